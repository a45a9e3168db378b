using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using PXM.DependencyInjection;
using PXM.Timer;
using TimerEntry = PXM.Timer.Timer;

namespace Grast.Systems;

/// <summary>
/// The time service of the common context. Its init installs the unit symbols and the shared time-to-text
/// converters, creates the timer library's frame object "timer", and starts a loop that dispatches
/// <see cref="SecondPassed"/> once every real second (unaffected by the time scale), the first one second after init.
/// Every frame it keeps the physics step in proportion to the time scale, never below a tenth of the step it found
/// at init. Stopping ends the tick loop; a wait already running still ends with one more dispatch. Main thread.
/// </summary>
public class TimeSystem : System
{
    /// <summary>The lowest factor applied to the physics step.</summary>
    public const float MinTimeScale = 0.1f;

#pragma warning disable CS0649, IDE0044 // Filled by injection before init.
    [Inject]
    private SecondPassed? secondPassed;
#pragma warning restore CS0649, IDE0044

    private readonly CancellationTokenSource secondToken = new();
    private float fixedDeltaTime;
    private bool hasEngine;

    /// <summary>The physics step found at init, in seconds.</summary>
    public float BaseFixedDeltaTime => fixedDeltaTime;

    /// <summary>The scene object carrying the timer library's frame component, once init ran.</summary>
    public SceneObject? TimerObject { get; private set; }

    protected override Task InitImpl()
    {
        var translationSource = new TranslationSource();
        TimerEntry.RegisterTimeToTextConverter(new DefaultTimeToTextConverter(translationSource, useTwoDigits: true));
        NoSecondsTimer.RegisterTimeToTextConverter(new NoSecondsDisplayTimeToTextConverter(translationSource));
        OneDigitTimerFormat.SetupConverter(new DefaultTimeToTextConverter(translationSource, useTwoDigits: false));
        if (EngineRuntime.Current is null)
        {
            // Only a context run outside any engine (a bare systems check) gets here: the texts work, nothing ticks.
            Log.EngineLog.Warn("TimeSystem.InitImpl: no engine runtime is running; there is no timer object and no SecondPassed.");
            return Task.CompletedTask;
        }

        hasEngine = true;
        fixedDeltaTime = Time.FixedDeltaTime;
        TimerObject = new SceneObject("timer");
        TimerObject.AddComponent<TimerManager>();

        // Started here on the main thread rather than on a worker: the frame waits belong to the main thread's loop.
        TickLoop().Forget();
        return Task.CompletedTask;
    }

    protected override void OnUpdateImpl()
    {
        if (!hasEngine)
        {
            return;
        }

        var scale = Time.TimeScale;
        Time.FixedDeltaTime = fixedDeltaTime * (scale >= MinTimeScale ? scale : MinTimeScale);
    }

    protected override async Task StopImpl()
    {
        await base.StopImpl();
        secondToken.Cancel();
    }

    private async Task TickLoop()
    {
        while (!secondToken.IsCancellationRequested)
        {
            // The wait does not watch the token, so a stop during it still ends with one dispatch.
            await Frame.Delay(1000, ClockKind.Real);
            secondPassed?.Dispatch();
        }
    }

    /// <summary>The fixed unit symbols of the count-down texts; not localised.</summary>
    public sealed class TranslationSource : DefaultTimeToTextConverter.ITranslationSource
    {
        public string Year => "y";

        public string Month => "mth";

        public string Day => "d";

        public string Hour => "h";

        public string Minute => "min";

        public string Second => "s";
    }
}
