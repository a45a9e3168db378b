namespace Grast.Logging;

/// <summary>
/// A ready-made remote-console appender with colour codes: each message is laid out by the default formatter,
/// coloured by level and sent over its own socket appender. Add <see cref="Appender"/> to a library to use it.
/// </summary>
public sealed class SocketAppenderWrapper : IDisposable
{
    private readonly DefaultLogFormatter defaultFormatter = new();
    private readonly ColorCodeFormatter colorFormater = new();
    private readonly SocketAppender socket;

    /// <summary>Starts connecting to <paramref name="address"/>:<paramref name="port"/> at once.</summary>
    public SocketAppenderWrapper(string address, int port, NamedLogger? log = null)
    {
        socket = new SocketAppender(log);
        socket.Connect(address, port);
    }

    public SocketAppender Socket => socket;

    /// <summary>The appender callback; drain thread.</summary>
    public void Appender(NamedLogger logger, LoggerLevel level, string message) =>
        socket.Send(colorFormater.Format(defaultFormatter.Format(logger, level, message), level), level);

    public void Dispose() => socket.Dispose();
}
