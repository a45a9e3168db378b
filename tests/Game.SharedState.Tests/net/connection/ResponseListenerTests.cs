/*
 * Checks which callbacks ResponseListener runs for an incoming reply, and what remains registered
 * afterwards. Each test registers callbacks by reply type and request number, calls NotifyReply,
 * then compares the recorded calls with CountFor. Time comes from a field of the test class, and
 * the second test adds a stub simulator that refuses one particular request.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Google.Protobuf;
using Grast;
using Grast.Connection;
using Grast.Systems;
using PXM.Base;
using PXM.Tamsel;

namespace Game.Tests.Net.Connection;

// The request markers are shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class ResponseListenerTests
{
    /// <summary>
    /// The listener's clock. The lambda reads the field at each call, so assigning it moves time
    /// forward without waiting.
    /// </summary>
    private float now;

    [Fact]
    public void A_reply_reaches_its_exact_type_s_listeners_of_its_number_or_of_every_message_with_one_shot_ones_served_once()
    {
        var listener = new ResponseListener(null, () => now);
        var calls = new List<string>();
        now = 1f;
        listener.RegisterResponse<SetNameReply>(null, -1, false, (_, t) => calls.Add($"every {t}"));
        listener.RegisterResponse<SetNameReply>(null, 5, false, (_, t) => calls.Add($"five {t}"));
        listener.RegisterResponse<SetNameReply>(null, 6, false, (_, t) => calls.Add($"six {t}"));
        // SetNameReply implements IMessage, yet this callback must stay silent, because listeners
        // are matched by exact type and not by assignability.
        listener.RegisterResponse<IMessage>(null, -1, false, (_, _) => calls.Add("base type"));
        now = 3.5f;

        listener.NotifyReply(5, new SetNameReply());
        listener.NotifyReply(5, new SetNameReply());

        // Tied to a request number, a listener is one-shot whatever flag it was given; its seconds are game time since
        // registration, a permanent one's are 0.
        Assert.Equal(["every 0", "five 2.5", "every 0"], calls);
        // Three were registered for this type. The one for number 5 was used up, which leaves the
        // permanent one and the one still waiting for number 6.
        Assert.Equal(2, listener.CountFor(typeof(SetNameReply)));
    }

    [Fact]
    public void Listeners_run_from_a_copy_under_the_one_verdict_of_the_answered_request_and_a_throwing_one_leaves_the_rest_served()
    {
        using var host = new TestHost();
        var refused = new SetNameRequest { NewName = "refused" };
        var asked = new SetNameRequest { NewName = "asked" };
        var listener = new ResponseListener(new RefusingSimulator(refused), () => now);
        var calls = new List<string>();
        var marker = Tamsel.CreateMarker("Request/SetNameRequest");
        // This listener does two disruptive things in one pass: it adds another listener, which
        // must not run for the current reply, and then throws, which must not stop the ones after
        // it.
        listener.RegisterResponse<SetNameReply>(null, -1, false, (_, _) =>
        {
            calls.Add("first");
            listener.RegisterResponse<SetNameReply>(null, -1, false, (_, _) => calls.Add("added meanwhile"));
            throw new InvalidOperationException("listener broke");
        });
        listener.RegisterResponse<SetNameReply>(asked, 2, true, (_, _) => calls.Add("asked"));
        // It shares number 2 with the asked request and is itself the one the simulator refuses.
        // It still runs, which would not happen if the simulator were consulted for each
        // listener's own request.
        listener.RegisterResponse<SetNameReply>(refused, 2, true, (_, _) => calls.Add("refused"));
        // The span is still open while the reply is outstanding and must be finished once
        // NotifyReply returns, even though a listener threw on the way.
        Assert.False(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);

        listener.NotifyReply(2, new SetNameReply());

        // The simulator judged the message once, by the request it answers: its verdict holds for every listener.
        Assert.Equal(["first", "asked", "refused"], calls);
        // Both numbered listeners are gone. What remains is the permanent one that threw, so an
        // exception does not unregister it, and the one it added.
        Assert.Equal(2, listener.CountFor(typeof(SetNameReply)));
        Assert.StartsWith("ResponseListener: error at ", Assert.Single(host.Log.At(LogLevel.Error)).Message, StringComparison.Ordinal);
        Assert.True(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);
    }

    private sealed class RefusingSimulator(IMessage refused) : IServerSimulator
    {
        public event Action<IMessage>? asynchronousMessage
        {
            add { }
            remove { }
        }

        public void SetupContext(IContext context)
        {
        }

        public T? SimulateResponse<T>(IMessage request)
            where T : class, IMessage => null;

        /// <summary>
        /// Compares by identity, so only that very instance is refused; an equal copy or a null
        /// request is let through.
        /// </summary>
        public bool ModifyResponse(IMessage? request, IMessage reply) => !ReferenceEquals(request, refused);

        public IWebRequest? Get(string url) => null;

        public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) => null;

        public bool HasWebRequestSimulator(string url) => false;
    }
}
