/*
 * Checks that DravelEventsSender holds messages until the login reply, bounds that queue and lets
 * go of it on disposal. Each test pairs a NotificationRecorder, which shows what went out, with a
 * LoginReplySignal dispatched by hand, so the test decides when the sender opens. Names turns the
 * recorded messages into short strings, which makes their order easy to compare.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Code.Signals;
using Grast.Systems;

namespace Game.Tests.Meta.Analytics;

public sealed class DravelEventsSenderTests
{
    [Fact]
    public void Messages_wait_for_the_first_login_reply_then_go_in_order_and_later_ones_at_once()
    {
        var connection = new NotificationRecorder();
        var login = new LoginReplySignal();
        using var sender = new DravelEventsSender(connection, login);

        sender.Send(Activity("first"));
        sender.Send(new TimeElapsedSampleInfoRequest { Type = "connect", RelativeTime = 5 });
        sender.Send(Activity("third"));
        Assert.Empty(connection.Sent);

        login.Dispatch(new LoginReply());
        Assert.Equal(["first", "connect", "third"], Names(connection));

        // Needs no further reply to go out. The second reply must not replay the first three,
        // which would show up as repeated names.
        sender.Send(Activity("fourth"));
        login.Dispatch(new LoginReply());
        Assert.Equal(["first", "connect", "third", "fourth"], Names(connection));
        Assert.Equal(0, sender.Queued);
    }

    [Fact]
    public void Beyond_the_queue_s_bound_the_oldest_are_dropped_with_one_warning()
    {
        var connection = new NotificationRecorder();
        var login = new LoginReplySignal();
        using var sender = new DravelEventsSender(connection, login);
        var log = new TestLogSink();
        using (Log.Enter(new LogScope(log)))
        {
            // Five messages too many push out a0 to a4. The loop stays inside the log scope so
            // that the warning reaches the test's sink.
            for (var i = 0; i < DravelEventsSender.MaxQueued + 5; i++)
            {
                sender.Send(Activity($"a{i}"));
            }
        }

        Assert.Single(log.At(LogLevel.Warn));
        Assert.Equal(DravelEventsSender.MaxQueued, sender.Queued);
        login.Dispatch(new LoginReply());
        Assert.Equal(DravelEventsSender.MaxQueued, connection.Sent.Count);
        // The count alone would not tell which end was dropped; the first and last names do.
        Assert.Equal(["a5", $"a{DravelEventsSender.MaxQueued + 4}"], [Names(connection)[0], Names(connection)[^1]]);
    }

    [Fact]
    public void Disposing_drops_the_queue_and_stops_listening_for_the_login()
    {
        var connection = new NotificationRecorder();
        var login = new LoginReplySignal();
        var sender = new DravelEventsSender(connection, login);
        sender.Send(Activity("never"));

        sender.Dispose();
        login.Dispatch(new LoginReply());

        Assert.Empty(connection.Sent);
        Assert.Equal(0, sender.Queued);
    }

    private static PlayerActivityTrackRequest Activity(string type) => new() { ActivityType = type };

    /// <summary>
    /// Any other message falls back to its descriptor's name, so it shows up in a failed comparison
    /// instead of throwing.
    /// </summary>
    private static List<string> Names(NotificationRecorder connection) =>
        [.. connection.Sent.Select(static m => m switch
        {
            PlayerActivityTrackRequest a => a.ActivityType,
            TimeElapsedSampleInfoRequest s => s.Type,
            _ => m.Descriptor.Name,
        })];
}
