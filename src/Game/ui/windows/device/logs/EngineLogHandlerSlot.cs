using Engine.Logging;

namespace Grast.Logging;

/// <summary>
/// The place where the engine's log hands its entries: <see cref="Handler"/> is the sink in force, and
/// <see cref="Install"/> puts another in its place. The log set-up keeps the first one to write to the console and
/// to give it back at the end. Main thread.
/// </summary>
public abstract class EngineLogHandlerSlot
{
    /// <summary>The process-wide slot: the engine's standard-error sink among the global sinks.</summary>
    public static EngineLogHandlerSlot Global { get; } = new GlobalSlot();

    /// <summary>The sink the engine's log writes to now.</summary>
    public abstract ILogSink Handler { get; }

    /// <summary>Makes the engine's log write to <paramref name="handler"/> in place of <see cref="Handler"/>.</summary>
    public abstract void Install(ILogSink handler);

    private sealed class GlobalSlot : EngineLogHandlerSlot
    {
        private ILogSink current = StderrLogSink.Shared;

        public override ILogSink Handler => current;

        public override void Install(ILogSink handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            if (ReferenceEquals(handler, current))
            {
                return;
            }

            Log.AddGlobalSink(handler);
            Log.RemoveGlobalSink(current);
            current = handler;
        }
    }
}
