/*
 * Checks how a connection system logs in, pairs replies with requests, survives drops and reports
 * a connection that stays down. Tests run either on ConnectionHarness, with a scripted local
 * server, or on a FakeClient whose state and incoming messages the test sets itself, often wrapped
 * in FakeConnection. Received frames are handled when the host runs a frame, so the usual path is
 * to send, wait for the reply to arrive, run a frame and then assert. Request numbers start at 2,
 * which explains the literal numbers. A system that a test builds itself is also stopped by that
 * test.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Net.Session;
using Google.Protobuf;
using Grast;
using Grast.Connection;
using Grast.Systems;
using LocalServer;
using Project.Settings;
using PXM.Base;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Connection;

// The simulated replies go through the process-wide timer entry point, and the reply listener's timing markers are
// shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class ConnectionSystemTests
{
    [Fact]
    public void Connect_and_login_sends_request_2_stores_the_new_auth_id_and_never_logs_it()
    {
        // Only a login request is answered; null leaves other messages without a reply.
        using var fresh = new ConnectionHarness(m => m is LoginRequest ? new LoginReply { AuthId = "secret-new-id" } : null);
        fresh.Store.SetString(ConnectionSystem.AUTH_ID_KEY, "secret-old-id");

        // The stored id is read at creation: a system created after it was stored sends it.
        var system = new ConnectionSystem(fresh.Settings, null, fresh.Signal, fresh.Services);
        system.Create(new Grast.GameContext(new Grast.ObjectLocator()));
        var connecting = system.ConnectAsync(fresh.Profile);
        var client = (OstrelClient.OstrelClient)system.SessionClient!;
        // The client works outside the frame loop, so the test first waits for its state, and
        // later for its pending frame. The RunFrame after each wait lets the system take the
        // change up.
        Game.Tests.Net.Session.ClientWatch.WaitFor(client, c => c.GetState() == OstrelClient.OstrelClient.State.CONNECTED, "connected");
        fresh.Host.RunFrame();
        var login = system.LoginAsync();
        Game.Tests.Net.Session.ClientWatch.WaitFor(client, c => c.PendingFrames == 1, "login reply");
        fresh.Host.RunFrame();

        Assert.True(connecting.IsCompletedSuccessfully);
        Assert.Equal("secret-new-id", ConnectionHarness.ResultOf(login).AuthId);
        var sent = fresh.Server.Frames.Single();
        Assert.Equal(2, sent.Frame.RequestNo);
        var request = (LoginRequest)MessageHandlers.Decode(sent.Frame);
        Assert.Equal(("secret-old-id", "1.2.3", Platform.Other, Store.EditorMock), (request.AuthId, request.Version, request.Platform, request.Store));
        Assert.Equal("Desktop", request.DeviceInfo.Model);
        Assert.Equal("secret-new-id", fresh.Store.GetString(ConnectionSystem.AUTH_ID_KEY));
        // Both ids contain the same word, so one search of the log covers the old and the new one.
        Assert.DoesNotContain(fresh.Host.Log.Entries, e => e.ToString()!.Contains("secret", StringComparison.Ordinal));
        Assert.Equal(0, system.HangingRequests.Count);
        ConnectionHarness.Stop(system);
    }

    /// <summary>
    /// Only the first two rows are refused: no encryption and a host that is not loopback. The
    /// third row repeats the first host with encryption on and passes; the last three cover
    /// loopback as IPv4, IPv6 and a name.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.1", false, true)]
    [InlineData("game.example", false, true)]
    [InlineData("192.0.2.1", true, false)]
    [InlineData("127.0.0.1", false, false)]
    [InlineData("::1", false, false)]
    [InlineData("localhost", false, false)]
    public void A_profile_without_encryption_is_refused_unless_its_host_is_a_loopback_address(string host, bool encrypted, bool refused)
    {
        // Counts the clients made, to show that a refusal comes before the factory is called.
        var made = 0;
        using var testHost = new TestHost();
        var services = new ConnectionSystemServices
        {
            Store = new MemoryKeyValueStore(),
            ClientFactory = (_, _, _) =>
            {
                made++;
                return new FakeClient();
            },
        };
        var system = new ConnectionSystem(new GameSettings(), null, null, services);
        system.Create(new GameContext(new ObjectLocator()));

        var connecting = system.ConnectAsync(new ConnectionConfig { Id = "far", Host = host, Port = 1, Encrypted = encrypted });
        testHost.RunFrame();
        // Stopped ahead of the asserts, so that a failing one does not leave the system running.
        ConnectionHarness.Stop(system);

        // A refusal comes through the returned task, not as an exception from the call, and goes
        // with one logged error naming the profile's id.
        Assert.Equal(refused, connecting.IsFaulted);
        Assert.Equal(refused ? 0 : 1, made);
        Assert.Equal(refused ? 1 : 0, testHost.Log.At(LogLevel.Error).Count(e => e.Message.Contains("profile far", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last two rows carry the same profile id and differ only in the kind of build, which
    /// alone changes the id sent from dev-id to stored.
    /// </summary>
    [Theory]
    [InlineData(true, "", "stored")]
    [InlineData(true, "dev-id", "dev-id")]
    [InlineData(false, "dev-id", "stored")]
    public void Only_a_developer_build_with_a_non_empty_override_logs_in_with_the_profile_s_auth_id(bool isDev, string profileId, string sent)
    {
        using var h = new ConnectionHarness(m => m is LoginRequest ? new LoginReply() : null, isDev: isDev);
        h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, "stored");
        var system = new ConnectionSystem(h.Settings, null, h.Signal, h.Services);
        system.Create(new Grast.GameContext(new Grast.ObjectLocator()));
        var profile = h.Profile;
        profile.OverrideAuthId = true;
        profile.AuthId = profileId;
        _ = system.ConnectAsync(profile);
        // Login is called without waiting for the connection, and the request must still reach the
        // server. Neither task is awaited, since only the frame sent matters here.
        _ = system.LoginAsync();
        h.Server.WaitUntil(s => s.Frames.Count == 1, "the login request");

        Assert.Equal(sent, ((LoginRequest)MessageHandlers.Decode(h.Server.Frames[0].Frame)).AuthId);
        ConnectionHarness.Stop(system);
    }

    [Fact]
    public void Two_requests_in_flight_are_completed_each_by_its_own_reply_whatever_the_order_and_permanent_listeners_see_both()
    {
        using var h = new ConnectionHarness();
        h.Connect();
        var seen = new List<bool>();
        h.System.Register<SetNameReply>(r => seen.Add(r.NameAllowed));

        var first = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "a" });
        var second = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "b" });
        h.Server.WaitUntil(s => s.Frames.Count == 2, "both requests");
        // The replies go out in reverse: number 3 with false, then number 2 with true. The first
        // call must therefore end with true and the second with false, while the permanent
        // listener sees false, true in order of arrival.
        MessageHandlers.Send(h.Session, new SetNameReply { NameAllowed = false }, 3);
        MessageHandlers.Send(h.Session, new SetNameReply { NameAllowed = true }, 2);
        h.Deliver(2);

        Assert.True(ConnectionHarness.ResultOf(first).NameAllowed);
        Assert.False(ConnectionHarness.ResultOf(second).NameAllowed);
        Assert.Equal([false, true], seen);
        Assert.Equal([2, 3], h.Server.Frames.Select(f => f.Frame.RequestNo));
    }

    [Fact]
    public void After_a_dropped_connection_the_session_resumes_with_no_request_lost_and_none_answered_twice()
    {
        // Raised with Interlocked because the server may build replies on another thread than the
        // one that reads the count.
        var answered = 0;
        using var h = new ConnectionHarness(m =>
        {
            if (m is not SetNameRequest request)
            {
                return null;
            }

            Interlocked.Increment(ref answered);
            // The answer depends on the name, so replies swapped between the two calls would show:
            // a gives false and b gives true.
            return new SetNameReply { NameAllowed = request.NewName == "b" };
        });
        h.Server.Script(ServerScripts.AcceptThenDrop(2));
        h.Connect();

        var first = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "a" });
        var second = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "b" });
        h.Server.WaitUntil(s => s.ClosedConnections == 1, "the drop");
        // Waits until the client has counted its first retry before the clock moves, so the 1.1 s
        // are spent on a connection already known to be lost.
        h.Client.WaitFor(c => c.Retry == 1, "the client noticed");
        h.Host.RunFor(1.1);
        h.DeliverUntil(() => first.IsCompleted && second.IsCompleted);
        h.Server.WaitUntil(s => s.Handshakes.Count == 2, "the resumed session");

        Assert.False(ConnectionHarness.ResultOf(first).NameAllowed);
        Assert.True(ConnectionHarness.ResultOf(second).NameAllowed);
        // A count above 2 would mean that a request was handled again after the session resumed;
        // the second handshake proves that there was a resumption.
        Assert.Equal(2, answered);
        Assert.Equal(2, h.Server.Handshakes.Count);
        Assert.Equal(0, h.System.HangingRequests.Count);
    }

    [Fact]
    public void Pushes_reach_permanent_listeners_and_a_frame_that_does_not_decode_is_logged_and_dropped_without_ending_the_loop()
    {
        using var h = new ConnectionHarness();
        h.Connect();
        var notices = new List<bool>();
        // Despite forOnce, this listener is expected to receive both notices.
        h.System.Register<NewModelAvailableNotice>(n => notices.Add(n.Mandatory), forOnce: true);
        // Throws on each of the two notices, which accounts for the two ResponseListener errors
        // counted at the end.
        h.System.Register<NewModelAvailableNotice>(_ => throw new InvalidOperationException("listener broke"));

        // Two kinds of undecodable frame come first: an unknown code, and a login reply's code
        // with a body that does not parse. The good notices follow, so they arrive only if the
        // loop outlives both failures.
        h.Session.Send(4000, 0, [1, 2]);
        h.Session.Send(new Grast.Connection.MessageCodeMap().GetCode(new LoginReply()), 0, [0xFF, 0xFF, 0xFF]);
        MessageHandlers.Send(h.Session, new NewModelAvailableNotice { Mandatory = true });
        MessageHandlers.Send(h.Session, new NewModelAvailableNotice { Mandatory = false });
        // The two bad frames count towards the four as well.
        h.Deliver(4);

        Assert.Equal([true, false], notices);
        var errors = h.Host.Log.At(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("code 4000, request 0", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("code 3, request 0", StringComparison.Ordinal));
        Assert.Equal(2, errors.Count(m => m.StartsWith("ResponseListener: error at", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_server_error_answering_a_request_raises_the_signal_and_fails_the_request_with_the_error()
    {
        using var h = new ConnectionHarness(m => m is SetNameRequest ? new ServerError { Error = "boom" } : null);
        h.Connect();
        var listeners = new List<string>();
        // This form takes a handler instead of returning a task. On a server error the handler
        // must not run, so the list has to stay empty.
        h.System.SendRequest<SetNameReply>(new SetNameRequest { NewName = "y" }, _ => listeners.Add("handler"));

        var failed = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "x" });
        h.Deliver(2);

        // The signal is raised once for each failed request, hence twice.
        Assert.Equal(["boom", "boom"], h.Errors.Select(e => e.Error));
        Assert.True(failed.IsFaulted, $"task is {failed.Status}");
        // Task.Exception is an AggregateException, so the real error is its inner one. It names
        // the request type beside the server's text.
        var error = Assert.IsType<ServerErrorException>(failed.Exception!.InnerException);
        Assert.Equal(("boom", "SetNameRequest"), (error.Error.Error, error.RequestType));
        Assert.Empty(listeners);
        Assert.Equal(0, h.System.HangingRequests.Count);

        // Neither request's listener is left behind to take a later reply of another request.
        Assert.Equal(0, h.System.Responses.CountFor(typeof(SetNameReply)));
    }

    [Fact]
    public void A_refusing_server_leaves_ConnectAsync_returning_after_its_time_out_and_raises_exactly_one_server_error()
    {
        using var h = new ConnectionHarness();
        h.Server.Script(ServerScripts.Refuse);

        var connecting = h.System.ConnectAsync(h.Profile);
        Game.Tests.Net.Session.ClientWatch.WaitFor(h.Client, c => c.GetState() == OstrelClient.OstrelClient.State.ERROR, "ERROR");
        // The client is already in ERROR, yet the call goes on waiting; only its time-out, just
        // over 5 s of game time later, ends it.
        h.Host.RunFrames(10);
        Assert.False(connecting.IsCompleted);
        h.Host.RunFor(5.1);

        // Giving up counts as normal completion, so a caller can't tell from the task that there
        // is no connection; the failure is reported through the signal.
        Assert.True(connecting.IsCompletedSuccessfully);
        Assert.Equal("ostrel client state switched to ERROR", Assert.Single(h.Errors).Error);
    }

    [Fact]
    public void A_simulated_reply_sends_nothing_reaches_permanent_listeners_at_once_and_completes_the_call_0_2_s_later()
    {
        var simulator = new ComplexServerSimulator();
        simulator.AddSimulator(new AnsweringSimulator(new SetNameReply { NameAllowed = true }));
        using var h = new ConnectionHarness(simulator: simulator);
        h.Connect();
        var seen = 0;
        h.System.Register<SetNameReply>(_ => seen++);

        var call = h.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "x" });
        // No frame has run since the call, so the permanent listener was called inside
        // SendRequestAsync itself.
        Assert.Equal(1, seen);
        // The two runs straddle the 0.2 s delay: 0.15 s is too early and 0.25 s is past it.
        h.Host.RunFor(0.15);
        Assert.False(call.IsCompleted);
        h.Host.RunFor(0.1);

        Assert.True(ConnectionHarness.ResultOf(call).NameAllowed);
        Assert.Empty(h.Server.Frames);
    }

    [Fact]
    public void A_connection_that_stays_down_opens_the_connection_issues_overlay_after_two_looks_one_interval_apart()
    {
        var opened = 0;
        using var h = new ConnectionHarness(openConnectionIssues: _ => { opened++; return Task.CompletedTask; });
        h.Server.Script(ServerScripts.StaySilent, ServerScripts.StaySilent);

        _ = h.System.ConnectAsync(h.Profile);
        h.Host.RunFor(5.1);
        // The clock stands at 9.6 s after this run and at 10.2 s after the next, so the overlay
        // has to open in between, at the second look.
        h.Host.RunFor(4.5);
        Assert.Equal(0, opened);
        h.Host.RunFor(0.6);

        Assert.Equal(1, opened);
    }

    /// <summary>
    /// The first three drops last 4.9, 4 and 4.9 s, each under the 5 s interval; the last takes 6.5
    /// s. The third is seen down only at 10 s, since it is over before the look at 15 s.
    /// </summary>
    public static TheoryData<double, double, bool> Drops => new()
    {
        // The check looks at 5 s, 10 s, 15 s...: down across one look and back before the next, or between two looks.
        { 4, 8.9, false },
        { 5.5, 9.5, false },
        { 9, 13.9, false },

        // Seen down at 5 s and again at 10 s.
        { 4, 10.5, true },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_shorter_than_one_check_interval_never_opens_the_overlay(double downAt, double upAt, bool opens)
    {
        var opened = 0;
        var client = new FakeClient();
        using var host = new TestHost();
        var services = new ConnectionSystemServices
        {
            Store = new MemoryKeyValueStore(),
            ClientFactory = (_, _, _) => client,
            OpenConnectionIssues = _ => { opened++; return Task.CompletedTask; },
        };
        var system = new ConnectionSystem(new GameSettings { connection = { ConnectionCheckInterval = 5 } }, null, null, services);
        system.Create(new GameContext(new ObjectLocator()));
        Assert.True(system.Init().IsCompletedSuccessfully);
        // With the fake client, connecting completes without a frame, so the looks are timed from
        // the host's zero, as the rows assume.
        Assert.True(system.ConnectAsync(new ConnectionConfig { Host = "127.0.0.1", Port = 1 }).IsCompletedSuccessfully);

        host.RunFor(downAt);
        client.State = ClientState.CONNECTING;
        host.RunFor(upAt - downAt);
        client.State = ClientState.CONNECTED;
        // Twelve more seconds hold at least two further looks, so an overlay opened late would
        // still be counted.
        host.RunFor(12);
        ConnectionHarness.Stop(system);

        Assert.Equal(opens ? 1 : 0, opened);
    }

    [Fact]
    public void An_overlay_that_fails_to_open_is_logged_and_the_check_goes_on()
    {
        var opened = 0;
        using var h = new ConnectionHarness(openConnectionIssues: _ =>
        {
            opened++;
            throw new InvalidOperationException("no template");
        });
        h.Server.Script(ServerScripts.StaySilent, ServerScripts.StaySilent, ServerScripts.StaySilent, ServerScripts.StaySilent);

        _ = h.System.ConnectAsync(h.Profile);
        h.Host.RunFor(5.1);
        // The clock ends at 20.6 s. Looks at 5 s and 10 s lead to the first attempt, those at 15 s
        // and 20 s to the second. Two attempts, not three, show that a failed opening starts the
        // count of looks afresh.
        h.Host.RunFor(15.5);

        Assert.Equal(2, opened);
        Assert.Equal(2, h.Host.Log.At(LogLevel.Error).Count(e => e.Message == "the connection-issues overlay could not be shown: no template"));
    }

    [Fact]
    public void A_reply_to_request_7_reaches_a_permanent_listener_registered_before_it_then_its_caller_then_later_listeners()
    {
        using var c = new FakeConnection();
        var order = new List<string>();
        c.System.Register<SetNameReply>(_ => order.Add("before"));
        // These five requests take numbers 2 to 6, so the next one is number 7. They are never
        // answered and must still be hanging at the end.
        for (var i = 0; i < 5; i++)
        {
            c.System.SendRequest<SetNameReply>(new SetNameRequest());
        }

        var call = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = "seventh" });
        // ExecuteSynchronously records the caller while its task is being completed, in the middle
        // of the dispatch. Otherwise the entry could come from another thread at any later moment
        // and the order would be down to chance.
        _ = call.ContinueWith(_ => order.Add("caller"), TaskContinuationOptions.ExecuteSynchronously);
        c.System.Register<SetNameReply>(_ => order.Add("after"));
        c.Client.Push(new SetNameReply { NameAllowed = true }, 7);
        c.Host.RunFrame();

        Assert.True(ConnectionHarness.ResultOf(call).NameAllowed);
        Assert.Equal(["before", "caller", "after"], order);
        Assert.Equal([2, 3, 4, 5, 6, 7], c.Client.Sent);
        // Only request 7 has left the list; a reply of the same type does not complete the five
        // earlier requests.
        Assert.Equal("SetNameRequest, SetNameRequest, SetNameRequest, SetNameRequest, SetNameRequest", c.System.HangingRequests.ToString());
    }

    [Fact]
    public void A_cancelled_caller_leaves_its_request_hanging_until_the_reply_which_still_reaches_permanent_listeners()
    {
        using var c = new FakeConnection();
        var seen = new List<bool>();
        c.System.Register<SetNameReply>(r => seen.Add(r.NameAllowed));
        using var cancel = new CancellationTokenSource();

        var call = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest(), cancel.Token);
        cancel.Cancel();
        Assert.True(call.IsCanceled);
        // Cancelling ends the caller's task at once but keeps request 2 on the list, because its
        // reply can still come and has to be matched.
        Assert.True(c.System.HangingRequests.Contains(2));

        c.Client.Push(new SetNameReply { NameAllowed = true }, 2);
        c.Host.RunFrame();

        Assert.Equal(0, c.System.HangingRequests.Count);
        Assert.Equal([true], seen);
        // A cancelled task is final, so the late reply clears the list without reviving the call.
        Assert.True(call.IsCanceled);
    }

    [Fact]
    public void A_throwing_listener_is_logged_with_its_error_and_inner_error_and_the_next_listener_is_still_called()
    {
        using var c = new FakeConnection();
        // Registered before the call, so it is called ahead of the caller's own listener; the call
        // completes only if dispatch goes on after the exception.
        c.System.Register<SetNameReply>(_ => throw new InvalidOperationException("listener broke", new FormatException("bad name")));

        var call = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest());
        c.Client.Push(new SetNameReply { NameAllowed = true }, 2);
        c.Host.RunFrame();

        Assert.True(ConnectionHarness.ResultOf(call).NameAllowed);
        var line = Assert.Single(c.Host.Log.At(LogLevel.Error)).Message;
        Assert.StartsWith("ResponseListener: error at ", line, StringComparison.Ordinal);
        // The inner error follows on a line of its own, as type and message.
        Assert.EndsWith(", message listener broke\nSystem.FormatException: bad name", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_type_without_a_code_throws_from_the_call_and_uses_up_its_number_leaving_nothing_hanging()
    {
        using var c = new FakeConnection();

        // Thrown by the call itself, not through the task.
        Assert.Throws<KeyNotFoundException>(() => { _ = c.System.SendRequestAsync<SetNameReply>(new Google.Protobuf.WellKnownTypes.Empty()); });
        Assert.Equal(0, c.System.HangingRequests.Count);
        // The failed call used up number 2, so this request goes out as 3.
        _ = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest());

        Assert.Equal([3], c.Client.Sent);
        Assert.True(c.System.HangingRequests.Contains(3));
    }

    [Fact]
    public void Stopping_cancels_every_caller_still_waiting_and_forgets_the_hanging_requests()
    {
        using var c = new FakeConnection();
        var first = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest());
        // A different reply type from the first, to show that stopping does not cancel the waiters
        // of one type only.
        var second = c.System.SendRequestAsync<LoginReply>(new LoginRequest());

        // Disposing the fake connection stops the system again, so stopping has to work a second
        // time.
        ConnectionHarness.Stop(c.System);

        Assert.True(first.IsCanceled);
        Assert.True(second.IsCanceled);
        Assert.Equal(0, c.System.HangingRequests.Count);
    }

    [Fact]
    public void Without_a_timer_manager_a_simulated_reply_completes_after_0_2_s_of_real_time_even_with_the_game_paused()
    {
        using var c = new FakeConnection(new AnsweringSimulator(new SetNameReply { NameAllowed = true }));
        // Scaled game time now stands still, so a delay counted in it would never end and the call
        // would stay open.
        Engine.Timing.Time.TimeScale = 0;

        var call = c.System.SendRequestAsync<SetNameReply>(new SetNameRequest());
        c.Host.RunFor(0.15);
        Assert.False(call.IsCompleted);
        c.Host.RunFor(0.1);

        Assert.True(ConnectionHarness.ResultOf(call).NameAllowed);
        Assert.Empty(c.Client.Sent);
        Assert.Equal(0, c.System.HangingRequests.Count);
    }

    /// <summary>
    /// Answers requests with the one reply it was given, whatever they contain.
    /// </summary>
    private sealed class AnsweringSimulator : IServerSimulator
    {
        private readonly IMessage reply;

        public AnsweringSimulator(IMessage reply) => this.reply = reply;

        /// <summary>
        /// Handlers are thrown away and the event is never raised: this simulator sends no messages
        /// of its own accord.
        /// </summary>
        public event Action<IMessage>? asynchronousMessage
        {
            add { }
            remove { }
        }

        public void SetupContext(Grast.IContext context)
        {
        }

        /// <summary>
        /// Gives null when the caller expects another type than the stored reply has. Repeated
        /// calls hand out the same instance.
        /// </summary>
        public T? SimulateResponse<T>(IMessage request)
            where T : class, IMessage => reply as T;

        /// <summary>
        /// Leaves the reply untouched; the parameter hides the field of the same name.
        /// </summary>
        public bool ModifyResponse(IMessage? request, IMessage reply) => true;

        public IWebRequest? Get(string url) => null;

        public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) => null;

        public bool HasWebRequestSimulator(string url) => false;
    }

    /// <summary>A connected system over a <see cref="FakeClient"/> on a test host's fake clock.</summary>
    private sealed class FakeConnection : IDisposable
    {
        /// <summary>
        /// Creates, initialises and connects in that order. The asserts require Init and
        /// ConnectAsync to complete without a frame, so a test starts out connected with its clock
        /// still at zero.
        /// </summary>
        public FakeConnection(IServerSimulator? simulator = null)
        {
            var services = new ConnectionSystemServices
            {
                Store = new MemoryKeyValueStore(),
                ClientFactory = (_, _, _) => Client,
                OpenConnectionIssues = _ => Task.CompletedTask,
            };
            System = new ConnectionSystem(new GameSettings(), simulator, null, services);
            System.Create(new GameContext(new ObjectLocator()));
            Assert.True(System.Init().IsCompletedSuccessfully);
            Assert.True(System.ConnectAsync(new ConnectionConfig { Host = "127.0.0.1", Port = 1 }).IsCompletedSuccessfully);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the host and the client exist
        /// by the time the system is created.
        /// </summary>
        public TestHost Host { get; } = new();

        public FakeClient Client { get; } = new();

        public ConnectionSystem System { get; }

        public void Dispose()
        {
            // The system is stopped while its host still exists; the host goes last.
            ConnectionHarness.Stop(System);
            Host.Dispose();
        }
    }
}
