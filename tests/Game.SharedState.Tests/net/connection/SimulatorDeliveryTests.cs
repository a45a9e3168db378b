/*
 * Checks that a simulator's modifier runs once per delivered message and that its verdict is
 * shared by the registered listeners. A probe inside a simulator collection holds the modifiers,
 * and each harness is built on that collection. Messages arrive in three ways: as a server answer,
 * as a push from the probe, or as a reply the probe simulates. The tests compare what the modifier
 * recorded with what the listeners and the awaiting call received.
 */
using Game.Tests.Core;
using Game.Tests.Sim.Base;
using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Net.Connection;

/// <summary>The simulator sees each delivered message once, whatever the number of its listeners.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SimulatorDeliveryTests
{
    private readonly ComplexServerSimulator collection = new();
    private readonly ProbeSimulator probe = new();
    /// <summary>
    /// Gets one entry per modifier run, so its length is the number of runs and its content shows
    /// which request was passed.
    /// </summary>
    private readonly List<string> modified = [];

    public SimulatorDeliveryTests() => collection.AddSimulator(probe);

    [Fact]
    public void Two_lasting_listeners_and_an_awaiting_call_of_one_reply_run_the_modifier_once_with_the_answered_request()
    {
        probe.Modify<LoginRequest, LoginReply>((q, r) =>
        {
            modified.Add(q?.Version ?? "none");
            // Appending makes a repeated run visible: a second pass over the same reply would turn
            // a into a++.
            r.AuthId += "+";
        });
        using var h = new ConnectionHarness(answer: m => m is LoginRequest ? new LoginReply { AuthId = "a" } : null, simulator: collection);
        h.Connect();
        var seen = new List<string>();
        h.System.Register<LoginReply>(r => seen.Add("one " + r.AuthId));
        h.System.Register<LoginReply>(r => seen.Add("two " + r.AuthId));

        var call = h.System.SendRequestAsync<LoginReply>(new LoginRequest { Version = "v7" });
        // The call is asynchronous, so deliveries are pumped until it completes; only then are the
        // lists final.
        h.DeliverUntil(() => call.IsCompleted);

        Assert.Equal(["v7"], modified);
        Assert.Equal(["one a+", "two a+"], seen);
        Assert.Equal("a+", ConnectionHarness.ResultOf(call).AuthId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pushed_message_is_judged_once_and_the_verdict_holds_for_every_listener(bool deliver)
    {
        probe.ModifyOrSkip<LoginRequest, LoginReply>((q, _) =>
        {
            modified.Add(q is null ? "none" : "request");
            return deliver;
        });
        using var h = new ConnectionHarness(simulator: collection);
        var seen = 0;
        h.System.Register<LoginReply>(_ => seen++);
        h.System.Register<LoginReply>(_ => seen++);

        // The harness is not connected and nothing is pumped afterwards: a simulator's push
        // reaches the listeners without a connection, before Push returns.
        probe.Push(new LoginReply());

        Assert.Equal(["none"], modified);
        // One verdict covers both listeners, so the count is 2 or 0 and never 1.
        Assert.Equal(deliver ? 2 : 0, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_simulated_reply_is_modified_once_with_its_request_and_reaches_the_awaiting_call_changed_either_way(bool deliver)
    {
        probe.Simulate<SetNameRequest, SetNameReply>(_ => new SetNameReply());
        probe.ModifyOrSkip<SetNameRequest, SetNameReply>((q, r) =>
        {
            modified.Add(q?.NewName ?? "none");
            r.NameAllowed = true;
            return deliver;
        });
        using var h = new ConnectionHarness(simulator: collection);
        h.Connect();
        var seen = new List<bool>();
        h.System.Register<SetNameReply>(r => seen.Add(r.NameAllowed));

        var call = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "x" });
        // A simulated reply needs some game time to arrive; a quarter of a second is enough for
        // the call to complete.
        h.Host.RunFor(0.25);

        Assert.Equal(["x"], modified);
        // A false verdict holds the reply back from the registered listener only. The awaiting
        // call still completes and sees NameAllowed set by the modifier.
        Assert.Equal(deliver ? [true] : [], seen);
        Assert.True(ConnectionHarness.ResultOf(call).NameAllowed);
        // No frame reached the server, so the request was answered locally.
        Assert.Empty(h.Server.Frames);
    }

    [Fact]
    public void A_modifier_that_throws_leaves_the_reply_unchanged_for_its_listeners_with_an_error_line()
    {
        // ModifyResponse on a lone simulator lets such an exception out. On the connection's path
        // it is logged instead, and the reply is delivered as if it had been allowed.
        probe.ModifyAny<LoginReply>((_, _) => throw new InvalidOperationException("broken"));
        using var h = new ConnectionHarness(simulator: collection);
        var seen = 0;
        h.System.Register<LoginReply>(_ => seen++);

        probe.Push(new LoginReply());

        Assert.Equal(1, seen);
        Assert.Contains(h.Host.Log.At(Engine.Logging.LogLevel.Error), e => e.Message.Contains("broken", StringComparison.Ordinal));
    }
}
