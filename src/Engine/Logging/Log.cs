using System.Collections.Concurrent;

namespace Engine.Logging;

/// <summary>
/// Entry point of the engine's log. <see cref="For"/> gives a named log; <see cref="EngineLog"/> is the unnamed one.
/// Entries go to the sinks of the current <see cref="LogScope"/> (an async-local set by a host or a test), or to the
/// process-wide sinks when no scope is set. Safe from any thread.
/// </summary>
public static class Log
{
    private static readonly ConcurrentDictionary<string, ILog> Named = new(StringComparer.Ordinal);
    private static readonly AsyncLocal<LogScope?> CurrentScope = new();
    private static volatile ILogSink[] globalSinks = [StderrLogSink.Shared];

    /// <summary>Entries below this level are dropped before they reach a sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The engine's own, unnamed log.</summary>
    public static ILog EngineLog { get; } = new NamedLog(string.Empty);

    /// <summary>The log named <paramref name="name"/>; the same instance for the same name.</summary>
    public static ILog For(string name) => Named.GetOrAdd(name, static n => new NamedLog(n));

    /// <summary>The log named after <typeparamref name="T"/>.</summary>
    public static ILog For<T>() => For(typeof(T).Name);

    /// <summary>
    /// Routes the entries written in this async flow (and flows started from it) to <paramref name="scope"/>'s sinks
    /// until the returned handle is disposed. Tests use it to capture their own lines while running in parallel.
    /// </summary>
    public static IDisposable Enter(LogScope scope)
    {
        var previous = CurrentScope.Value;
        CurrentScope.Value = scope;
        return new Restore(previous);
    }

    /// <summary>The scope entered in this flow, or null.</summary>
    public static LogScope? Scope => CurrentScope.Value;

    /// <summary>Adds a process-wide sink, used when no scope is entered.</summary>
    public static void AddGlobalSink(ILogSink sink)
    {
        lock (Named)
        {
            globalSinks = [.. globalSinks, sink];
        }
    }

    /// <summary>Removes a process-wide sink added before.</summary>
    public static void RemoveGlobalSink(ILogSink sink)
    {
        lock (Named)
        {
            globalSinks = globalSinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Writes one entry to the sinks in force. A failing sink is skipped; logging never throws.</summary>
    public static void Write(LogLevel level, string logger, string message, Exception? exception)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(DateTime.UtcNow, level, logger, LogText.Bounded(message ?? string.Empty), exception);
        var sinks = CurrentScope.Value?.Sinks ?? globalSinks;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch
            {
                // A broken sink must not take the caller down with it.
            }
        }
    }

    private sealed class Restore(LogScope? previous) : IDisposable
    {
        public void Dispose() => CurrentScope.Value = previous;
    }
}
