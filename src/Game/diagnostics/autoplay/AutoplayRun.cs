using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// Plays a list of <see cref="AutoplaySteps"/> in order, each once the one before has finished, and walks the
/// <see cref="AutoplayRoad"/> under them all, every tap through the one <see cref="Input"/>. A tutorial that is due is
/// played first, as the <c>tutorial</c> step plays it (by that step when the list has started one): while it runs the
/// other steps are held, so none of them taps, plays or counts anything of the tutorial's, and each begins only on the
/// main screen the tutorial ends on. Available in every build:
/// it reads windows and writes nothing but input. Lifecycle: <see cref="Start"/> registers the per-frame look and starts
/// the first step; <see cref="Dispose"/> removes the look and disposes the steps. Main thread, except
/// <see cref="ApplyInput"/>.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    private static readonly ILog Logger = Log.For("Autoplay");

    private readonly EngineRuntime runtime;
    private readonly IReadOnlyList<AutoplayStepRow> rows;
    private readonly AutoplayStep?[] steps;
    private readonly Dictionary<string, int> roadTaps = new(StringComparer.Ordinal);
    private readonly AutoplayContext context;
    private readonly TutorialAutoplay tutorialFirst;
    private FrameCallback? look;
    private int started;
    private IWindow? waitingOn;
    private float waitedFor;

    public AutoplayRun(EngineRuntime runtime, IReadOnlyList<AutoplayStepRow> rows, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            throw new ArgumentException("An autoplay plays at least one step.", nameof(rows));
        }

        this.runtime = runtime;
        this.rows = rows;
        steps = new AutoplayStep?[rows.Count];
        Input = new AutoplayInput();
        context = new AutoplayContext(runtime, Input, seed);
        tutorialFirst = new TutorialAutoplay(context);
    }

    /// <summary>The one hand every step and the road tap through.</summary>
    public AutoplayInput Input { get; }

    /// <summary>The steps started so far, in the order of the list.</summary>
    public IReadOnlyList<AutoplayStep> Started => [.. steps.Take(started).Select(static step => step!)];

    /// <summary>Whether the last step of the list has begun (by its row's measure).</summary>
    public bool LastStepBegun => steps[^1] is { } last && rows[^1].HasBegun(last);

    /// <summary>The step of the list's first row of type <typeparamref name="T"/> once it has started, or null.</summary>
    public T? Step<T>()
        where T : AutoplayStep => steps.OfType<T>().FirstOrDefault();

    /// <summary>How many tutorial windows were tapped before the steps of the list were let on.</summary>
    public int TutorialWindowsTappedFirst => tutorialFirst.WindowsTapped;

    /// <summary>How many windows of the road stop named by the view <paramref name="window"/> have been tapped through.</summary>
    public int RoadTaps(string window) => roadTaps.GetValueOrDefault(window);

    /// <summary>Starts the first step and the look at the windows from the next frame on; a second call does nothing.</summary>
    public void Start()
    {
        if (look is not null)
        {
            return;
        }

        StartNext();
        look = runtime.Loop.Register(FramePhase.Update, Step, order: int.MaxValue, name: nameof(AutoplayRun));
    }

    /// <summary>Writes a due tap into a frame's input; call once per frame before the frame's input is read.</summary>
    public void ApplyInput(InputSnapshot input) => Input.ApplyInput(input);

    public void Dispose()
    {
        look?.Dispose();
        look = null;
        tutorialFirst.Dispose();
        foreach (var step in steps)
        {
            step?.Dispose();
        }
    }

    private void StartNext()
    {
        var row = rows[started];
        steps[started++] = row.Create(context);
        Logger.Info($"Autoplay step {started} of {rows.Count}: {row.Name}.");
    }

    private void Step()
    {
        var top = GameComposition.TopWindow(runtime, WindowLayer.Default);
        var tutorialDue = PlayDueTutorial(top);
        for (var i = 0; i < started; i++)
        {
            if (!tutorialDue || steps[i] is TutorialAutoplay)
            {
                steps[i]!.Update(top);
            }
            else
            {
                steps[i]!.Hold();
            }
        }

        // A pop-up of the road (the consent) stands in front of the default layer's window, so it is tapped first.
        var popup = GameComposition.TopWindow(runtime, WindowLayer.Popup);
        WalkTheRoad(popup is not null && AutoplayRoad.StopOf(popup) is not null ? popup : top);
        if (started < rows.Count && steps[started - 1]!.Finished)
        {
            StartNext();
        }
    }

    /// <summary>
    /// Plays a due tutorial by the run's own tutorial player unless a <c>tutorial</c> step of the list plays it; true
    /// while a tutorial window shows or a book runs.
    /// </summary>
    private bool PlayDueTutorial(IWindow? top)
    {
        var tutorialStep = false;
        for (var i = 0; i < started && !tutorialStep; i++)
        {
            tutorialStep = steps[i] is TutorialAutoplay;
        }

        if (!tutorialStep)
        {
            tutorialFirst.Update(top);
        }

        return TutorialAutoplay.TutorialDue(runtime, top);
    }

    /// <summary>Taps the road window on top once it has been there, resumed, long enough; once per window.</summary>
    private void WalkTheRoad(IWindow? top)
    {
        if (top is not { CurrentState: WindowState.Resumed } || AutoplayRoad.StopOf(top) is not var (stop, button))
        {
            waitingOn = null;
            return;
        }

        if (!ReferenceEquals(top, waitingOn))
        {
            waitingOn = top;
            waitedFor = 0f;
        }

        waitedFor += Engine.Timing.Time.DeltaTime;
        if (waitedFor < AutoplayRoad.OnTopSeconds || !Input.Tap(button, stop.Button))
        {
            return;
        }

        // One tap per window: a window that stays on top (its claim still running) is not tapped again.
        waitedFor = float.NegativeInfinity;
        roadTaps[stop.Window] = RoadTaps(stop.Window) + 1;
    }
}
