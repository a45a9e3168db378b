/*
 * Checks how log entries are routed to sinks. Log.Enter makes a LogScope current until it is
 * disposed, and loggers from Log.For write to the scope current at the time of the call. Scopes
 * nest, and a sink that throws must not keep an entry from the sinks after it.
 */
using Engine.Logging;
using Engine.Testing;

namespace Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void EntriesReachTheScopeOfTheirFlowOnly()
    {
        var mine = new TestLogSink();
        var other = new TestLogSink();
        using (Log.Enter(new LogScope(mine)))
        {
            Log.For("A").Warn("one");
            using (Log.Enter(new LogScope(other)))
            {
                Log.For("B").Error("two", new InvalidOperationException("x"));
            }

            // The inner scope is disposed by now, so this entry goes to the outer sink again.
            Log.EngineLog.Info("three");
        }

        Assert.Equal(["[Warn] A: one", "[Info] three"], mine.Entries.Select(e => e.ToString()));
        Assert.Single(other.At(LogLevel.Error));
        Assert.IsType<InvalidOperationException>(other.Entries[0].Exception);
    }

    [Fact]
    public void AThrowingSinkDoesNotStopTheOthers()
    {
        var kept = new TestLogSink();
        // The throwing sink comes first, so the second gets the entry only if the exception is
        // contained.
        using (Log.Enter(new LogScope(new ThrowingSink(), kept)))
        {
            Log.For("A").Info("still here");
        }

        Assert.Single(kept.Entries);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException();
    }
}
