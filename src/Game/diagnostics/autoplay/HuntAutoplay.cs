using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.States;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// Drives the running game through its hunts as a player would, by input only: once the main screen has settled on
/// top of the default layer, it taps the hunt button once (a press and a release at its centre, fed into the frame's
/// input by <see cref="ApplyInput"/>), and the minigame of each minigame window that opens is played by a
/// <see cref="Hunter"/> of <see cref="Seed"/> until that minigame stops running. Past the hunt it goes on along the
/// road: once a summary has been on top for <see cref="SummarySeconds"/> of game time it taps the summary's close
/// button, and once a claim window has been on top as long it taps the claim button, so a run can stop at any window
/// of the road. Available in every build: it reads windows and writes nothing but input. Lifecycle:
/// <see cref="Start"/> registers the per-frame look; <see cref="Dispose"/> removes it and stops the hunter. Main
/// thread, except <see cref="ApplyInput"/>, which only reads and writes its own state.
/// </summary>
public sealed class HuntAutoplay : IDisposable
{
    /// <summary>How many frames the main screen stays on top, resumed, before the hunt button is tapped.</summary>
    public const int SettleFrames = 10;

    /// <summary>How long, in game seconds, a summary or a claim window stays on top, resumed, before its button is tapped.</summary>
    public const float SummarySeconds = 1f;

    private static readonly ILog Logger = Log.For(nameof(HuntAutoplay));

    private readonly EngineRuntime runtime;
    private FrameCallback? step;
    private Hunter? hunter;
    private MinigameModel? played;
    private int framesOnMainscreen;
    private bool huntTapped;
    private IWindow? waitingOn;
    private float waitedFor;

    // The tap: where, and how far it has gone (0 none, 1 to press, 2 to release, 3 done).
    private Vector2 tapAt;
    private volatile int tapStage;

    public HuntAutoplay(EngineRuntime runtime, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Seed = seed;
    }

    /// <summary>The seed of every hunter's touches.</summary>
    public int Seed { get; }

    /// <summary>Whether the hunt button has been tapped.</summary>
    public bool Tapped => huntTapped && tapStage == 3;

    /// <summary>How many summaries' close buttons have been tapped.</summary>
    public int SummariesClosed { get; private set; }

    /// <summary>How many claim windows' buttons have been tapped.</summary>
    public int ClaimsTapped { get; private set; }

    /// <summary>How many minigame windows a hunter has played.</summary>
    public int WindowsPlayed { get; private set; }

    /// <summary>The hunter of the minigame window on top, if any.</summary>
    public Hunter? Hunter => hunter;

    /// <summary>Taps the hunt button once more, the next time the main screen has settled on top.</summary>
    public void HuntAgain()
    {
        huntTapped = false;
        framesOnMainscreen = 0;
    }

    /// <summary>Starts looking at the windows from the next frame on; a second call does nothing.</summary>
    public void Start() => step ??= runtime.Loop.Register(FramePhase.Update, Step, order: int.MaxValue, name: nameof(HuntAutoplay));

    /// <summary>Writes the tap into a frame's input, when one is due; call once per frame before the frame's input is read.</summary>
    public void ApplyInput(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (tapStage)
        {
            case 1:
                input.MousePosition = tapAt;
                input.MouseButtons[0] = true;
                tapStage = 2;
                break;
            case 2:
                input.MousePosition = tapAt;
                input.MouseButtons[0] = false;
                tapStage = 3;
                break;
        }
    }

    public void Dispose()
    {
        step?.Dispose();
        step = null;
        StopHunter();
    }

    private void Step()
    {
        var top = GameComposition.TopWindow(runtime, WindowLayer.Default);
        if (!huntTapped && tapStage is 0 or 3)
        {
            LookForHuntButton(top);
        }

        LookForRoadButton(top);

        // A minigame is played from the frame its window first comes on top until its model stops running; the
        // loading view that covers the window for a moment does not interrupt it.
        if (top is MinigameWindow { model: { IsRunning: true } model } && !ReferenceEquals(model, played))
        {
            StopHunter();
            played = model;
            if (Player() is not { } player)
            {
                Logger.Error("The minigame window opened without a player in the location; it is not played.");
                return;
            }

            hunter = new Hunter(model, player, Seed);
            hunter.Start();
            WindowsPlayed++;
            Logger.Info($"A hunter plays minigame window {WindowsPlayed}.");
        }
        else if (hunter is not null && played is { IsRunning: false })
        {
            StopHunter();
        }
    }

    private void LookForHuntButton(IWindow? top)
    {
        if (top is not MainscreenView { CurrentState: WindowState.Resumed } mainscreen)
        {
            framesOnMainscreen = 0;
            return;
        }

        if (++framesOnMainscreen < SettleFrames)
        {
            return;
        }

        huntTapped = true;
        if (mainscreen.huntViewWrapper?.View?.button.OrNull() is not { } button || button.Transform is not RectTransform rect)
        {
            Logger.Error("The main screen has no hunt button to tap.");
            tapStage = 3;
            return;
        }

        Tap(rect, "the hunt button");
    }

    /// <summary>Taps the summary's close button or the claim window's button once it has been on top long enough.</summary>
    private void LookForRoadButton(IWindow? top)
    {
        var button = top switch
        {
            MinigameSummaryView { CurrentState: WindowState.Resumed } summary => summary.okButton?.View.OrNull(),
            ClaimRewardsView { CurrentState: WindowState.Resumed } claim => claim.claimButton.OrNull(),
            _ => null,
        };
        if (button is null)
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
        if (waitedFor < SummarySeconds || tapStage is 1 or 2 || button.Transform is not RectTransform rect)
        {
            return;
        }

        // One tap per window: a window that stays on top (its claim still running) is not tapped again.
        waitedFor = float.NegativeInfinity;
        if (top is MinigameSummaryView)
        {
            SummariesClosed++;
            Tap(rect, "the summary's close button");
        }
        else
        {
            ClaimsTapped++;
            Tap(rect, "the claim button");
        }
    }

    private void Tap(RectTransform rect, string what)
    {
        tapAt = rect.GetWorldRect().Center;
        tapStage = 1;
        Logger.Info($"Tapping {what}.");
    }

    private Grast.Controllers.PlayerController? Player()
    {
        var initializer = runtime.Scenes.FindFirst<MetagameInitializer>();
        return initializer?.ObjectLocator.Instances.GetValueOrDefault(typeof(LocationLoadingSystem)) is LocationLoadingSystem loading ? loading.PlayerController : null;
    }

    private void StopHunter()
    {
        hunter?.Dispose();
        hunter = null;
    }
}
