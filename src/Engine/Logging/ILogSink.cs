namespace Engine.Logging;

/// <summary>Receives log entries. <see cref="Write"/> may be called from any thread, so sinks are thread-safe.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry. Runs on the thread that logged; must not block for long.</summary>
    void Write(in LogEntry entry);
}
