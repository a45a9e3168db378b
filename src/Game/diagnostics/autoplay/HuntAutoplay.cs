using Engine.Logging;
using Engine.Scenes;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.States;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>hunt</c> step, by input only: once the main screen has settled on top it taps the hunt button once,
/// and the minigame of each minigame window that opens is played by a <see cref="Hunter"/> of the autoplay's seed
/// until that minigame stops running. It has finished once it has played a window and the main screen is back on
/// top; it goes on playing any minigame window that opens later. The summary and the claim window after the hunt are
/// the road's (<see cref="AutoplayRoad"/>). In the local game's test scene (<see cref="LocalTestScene"/>) it taps the
/// local main screen's play button instead, and the local summary's OK button once that summary has been on top for
/// <see cref="LocalSummarySeconds"/> of game time, so a whole local session ends on a new local main screen.
/// Available in every build: it reads windows and writes nothing but input. Main thread.
/// </summary>
public sealed class HuntAutoplay : AutoplayStep
{
    /// <summary>How many frames the main screen stays on top, resumed, before a step that starts there taps.</summary>
    public const int SettleFrames = 10;

    /// <summary>The test scene of the offline local game, where the step plays local sessions.</summary>
    public const string LocalTestScene = "localgame";

    /// <summary>The game seconds the local summary stays on top before its OK button is tapped.</summary>
    public const float LocalSummarySeconds = 1f;

    private static readonly ILog Logger = Log.For(nameof(HuntAutoplay));

    private Hunter? hunter;
    private MinigameModel? played;
    private bool huntTapped;
    private int framesOnLocalMainscreen;
    private IWindow? summaryOnTop;
    private float summarySeconds;

    public HuntAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    /// <summary>Whether the hunt button has been tapped and released.</summary>
    public bool Tapped => huntTapped && Context.Input.IsIdle;

    /// <summary>How many minigame windows a hunter has played.</summary>
    public int WindowsPlayed { get; private set; }

    /// <summary>The hunter of the minigame window on top, if any.</summary>
    public Hunter? Hunter => hunter;

    /// <summary>How many local summaries have had their OK button tapped.</summary>
    public int LocalSummariesClosed { get; private set; }

    /// <summary>Whether the step plays in the run of <paramref name="testScene"/> (null: the game itself), where <paramref name="name"/> would not otherwise.</summary>
    public static bool RunsInTestScene(string name, string? testScene) =>
        string.Equals(name, "hunt", StringComparison.Ordinal) && string.Equals(testScene, LocalTestScene, StringComparison.Ordinal);

    /// <summary>From now on the step only plays minigame windows that others open; it taps nothing.</summary>
    public void PlayOnly() => huntTapped = true;

    /// <summary>Taps the hunt button once more, the next time the main screen has settled on top.</summary>
    public void HuntAgain()
    {
        huntTapped = false;
        framesOnLocalMainscreen = 0;
        ResetSettling();
    }

    public override void Update(IWindow? top)
    {
        if (!huntTapped && Context.Input.IsIdle)
        {
            LookForHuntButton(top);
            LookForPlayButton(top);
        }

        CloseLocalSummary(top);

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

            hunter = new Hunter(model, player, Context.Seed);
            hunter.Start();
            WindowsPlayed++;
            Logger.Info($"A hunter plays minigame window {WindowsPlayed}.");
        }
        else if (hunter is not null && played is { IsRunning: false })
        {
            StopHunter();
        }

        Finished = Finished || (WindowsPlayed > 0 && hunter is null && top is MainscreenView or LocalMainscreenView && top.CurrentState == WindowState.Resumed);
    }

    public override void Dispose()
    {
        StopHunter();
        base.Dispose();
    }

    private void LookForHuntButton(IWindow? top)
    {
        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        huntTapped = true;
        if (mainscreen.huntViewWrapper?.View?.button.OrNull() is not { } button || !Tap(button, "the hunt button"))
        {
            // Nothing to play: the list goes on without this hunt.
            Logger.Error("The main screen has no hunt button to tap.");
            Finished = true;
        }
    }

    // The local main screen's play button, as the meta-game's hunt button: once, after the screen has settled on top.
    private void LookForPlayButton(IWindow? top)
    {
        if (top is not LocalMainscreenView { CurrentState: WindowState.Resumed } local || GameComposition.TopWindow(Runtime, WindowLayer.Popup) is not null)
        {
            framesOnLocalMainscreen = 0;
            return;
        }

        if (++framesOnLocalMainscreen < SettleFrames)
        {
            return;
        }

        huntTapped = true;
        if (local.beginMinigameButton.OrNull() is not { } button || !Tap(button, "the local play button"))
        {
            Logger.Error("The local main screen has no play button to tap.");
            Finished = true;
        }
    }

    // The local summary's OK button, once per summary, after it has been on top for a second of game time.
    private void CloseLocalSummary(IWindow? top)
    {
        if (top is not LocalGameSummaryView { CurrentState: WindowState.Resumed } summary)
        {
            summaryOnTop = null;
            return;
        }

        if (!ReferenceEquals(summary, summaryOnTop))
        {
            summaryOnTop = summary;
            summarySeconds = 0f;
        }

        summarySeconds += Engine.Timing.Time.DeltaTime;
        if (summarySeconds < LocalSummarySeconds || summary.okButton?.View.OrNull() is not { } ok || !Tap(ok, "the local summary's OK button"))
        {
            return;
        }

        summarySeconds = float.NegativeInfinity;
        LocalSummariesClosed++;
    }

    private Grast.Controllers.PlayerController? Player()
    {
        var locator = Runtime.Scenes.FindFirst<MetagameInitializer>()?.ObjectLocator ?? Runtime.Scenes.FindFirst<LocalMinigameInitializer>()?.ObjectLocator;
        return locator?.Instances.GetValueOrDefault(typeof(LocationLoadingSystem)) is LocationLoadingSystem loading ? loading.PlayerController : null;
    }

    private void StopHunter()
    {
        hunter?.Dispose();
        hunter = null;
    }
}
