using Engine.Logging;

namespace Grast.Logging;

/// <summary>
/// A sink that forwards every entry to its current handler, and the slot that swaps that handler. Put it in a
/// <see cref="LogScope"/> to give that scope's log a handler the log set-up can replace. Any thread for
/// <see cref="Write"/>.
/// </summary>
public sealed class LogHandlerSwitch : EngineLogHandlerSlot, ILogSink
{
    private volatile ILogSink current;

    public LogHandlerSwitch(ILogSink initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        current = initial;
    }

    public override ILogSink Handler => current;

    public override void Install(ILogSink handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        current = handler;
    }

    public void Write(in LogEntry entry) => current.Write(entry);
}
