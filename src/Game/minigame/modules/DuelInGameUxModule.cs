using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast;
using Grast.Model;
using Grast.View;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Project.Code.MiniGame.Modules;

/// <summary>
/// Brings the duel display into a duel's hunt: enables the hunt's duel hub and borrows the one display of the scene
/// (the duel main screen's, paused under the hunt) into it, so the display follows the hunt window's commands. When
/// the hub goes with the hunt's screen the display returns to its window. No display found: one error, and the hunt
/// goes on without it. The hunt ends with the duel: once the duel's end time has come (or the duel is no longer
/// hunting) the minigame's time is up, so its kills so far are scored while the server still waits for them.
/// Frame thread.
/// </summary>
public class DuelInGameUxModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(DuelInGameUxModule));

    private CancellationTokenSource? watch;

    public DuelInGameUxModule(IContext context, IDuelModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(OnMinigameStarted);
    }

    public IDuelModel Model { get; }

    /// <summary>Whether the duel's hunt is over: its end time has come, or the duel has left the hunt.</summary>
    public static bool IsHuntOver(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return duel.State != DuelState.Game || duel.DuelEndTime?.IsAchieved == true;
    }

    /// <summary>Stops watching the duel's end.</summary>
    public override void End()
    {
        StopWatching();
        base.End();
    }

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
        ArgumentNullException.ThrowIfNull(viewLibrary);
        if (viewLibrary.GetModuleView<DuelInGameUxHub>() is not { } hub)
        {
            Logger.Error("The minigame window has no duel hub; the duel display stays in its window.");
            base.ApplyToView(context, viewLibrary);
            return;
        }

        hub.SetEnabled(true);
        hub.Setup(new DuelInGameUxHubViewModel(context));
        var display = Scenes.FindFirst<DuelInGameUxView>(includeInactive: true);
        if (display is null)
        {
            Logger.Error("No duel display is in the scene; the hunt runs without it.");
        }
        else
        {
            hub.Borrow(display);
        }

        base.ApplyToView(context, viewLibrary);
    }

    private void OnMinigameStarted(IMinigameModel minigame)
    {
        StopWatching();
        watch = new CancellationTokenSource();
        EndWithTheDuel(minigame, watch.Token).Forget(Logger);
    }

    private async Task EndWithTheDuel(IMinigameModel minigame, CancellationToken token)
    {
        if (await Frame.WaitUntil(() => IsHuntOver(Model), FramePhase.Update, token).AsTask().SuppressCancellation())
        {
            return;
        }

        Logger.Info("The duel's time is up: its hunt ends.");
        minigame.TimeUp();
    }

    private void StopWatching()
    {
        watch?.Cancel();
        watch?.Dispose();
        watch = null;
    }
}
