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
/// the road's (<see cref="AutoplayRoad"/>). Available in every build: it reads windows and writes nothing but input.
/// Main thread.
/// </summary>
public sealed class HuntAutoplay : AutoplayStep
{
    /// <summary>How many frames the main screen stays on top, resumed, before a step that starts there taps.</summary>
    public const int SettleFrames = 10;

    private static readonly ILog Logger = Log.For(nameof(HuntAutoplay));

    private Hunter? hunter;
    private MinigameModel? played;
    private bool huntTapped;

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

    /// <summary>Taps the hunt button once more, the next time the main screen has settled on top.</summary>
    public void HuntAgain()
    {
        huntTapped = false;
        ResetSettling();
    }

    public override void Update(IWindow? top)
    {
        if (!huntTapped && Context.Input.IsIdle)
        {
            LookForHuntButton(top);
        }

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

        Finished = Finished || (WindowsPlayed > 0 && hunter is null && top is MainscreenView { CurrentState: WindowState.Resumed });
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

    private Grast.Controllers.PlayerController? Player()
    {
        var initializer = Runtime.Scenes.FindFirst<MetagameInitializer>();
        return initializer?.ObjectLocator.Instances.GetValueOrDefault(typeof(LocationLoadingSystem)) is LocationLoadingSystem loading ? loading.PlayerController : null;
    }

    private void StopHunter()
    {
        hunter?.Dispose();
        hunter = null;
    }
}
