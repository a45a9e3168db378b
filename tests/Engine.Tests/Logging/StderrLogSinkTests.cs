using Engine.Logging;

namespace Engine.Tests.Logging;

public class StderrLogSinkTests
{
    [Fact]
    public void FlushReturnsOnceWrittenEntriesAreOut()
    {
        StderrLogSink.Shared.Write(new LogEntry(DateTime.UtcNow, LogLevel.Debug, "test", "flushed", null));

        // A timeout long enough that hitting it would be the failure.
        var started = DateTime.UtcNow;
        StderrLogSink.Shared.Flush(TimeSpan.FromSeconds(30));

        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(30));
    }
}
