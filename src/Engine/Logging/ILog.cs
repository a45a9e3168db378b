namespace Engine.Logging;

/// <summary>A named log. Safe to call from any thread.</summary>
public interface ILog
{
    /// <summary>The logger's name, carried on every entry.</summary>
    string Name { get; }

    /// <summary>Whether entries of <paramref name="level"/> reach any sink; lets callers skip building costly messages.</summary>
    bool IsEnabled(LogLevel level);

    void Debug(string message);

    void Info(string message);

    void Warn(string message, Exception? exception = null);

    void Error(string message, Exception? exception = null);
}
