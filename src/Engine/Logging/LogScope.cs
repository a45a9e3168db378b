namespace Engine.Logging;

/// <summary>A set of sinks that replaces the process-wide ones for one async flow (a host, a test).</summary>
public sealed class LogScope
{
    private volatile ILogSink[] sinks;

    public LogScope(params ILogSink[] sinks) => this.sinks = sinks;

    /// <summary>The sinks in force; a snapshot, safe to enumerate from any thread.</summary>
    public ILogSink[] Sinks => sinks;

    /// <summary>Adds a sink to this scope.</summary>
    public void Add(ILogSink sink)
    {
        lock (this)
        {
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Removes a sink added before; nothing happens when it is not in the scope.</summary>
    public void Remove(ILogSink sink)
    {
        lock (this)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }
}
