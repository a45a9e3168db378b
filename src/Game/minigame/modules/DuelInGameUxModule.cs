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
/// hunting) the minigame's time is up, so its kills so far are scored while the server still waits for them. While the
/// hunt runs, its kills on either pick show on the player's side as they are scored, since the server counts them
/// only once the hunt is sent. Frame thread.
/// </summary>
public class DuelInGameUxModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(DuelInGameUxModule));

    private CancellationTokenSource? watch;

    private IMinigameModel? scored;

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
        scored = minigame;
        minigame.ScoringModel.update += ShowHuntPoints;
        ShowHuntPoints();
    }

    // The hunt's kill scores so far on each of the two picks, as the server will add them once the hunt is sent.
    private void ShowHuntPoints()
    {
        if (scored is not { } minigame)
        {
            return;
        }

        var picks = new[] { Model.Player.PickedLure, Model.Opponent.PickedLure };
        var points = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var prey in minigame.PreyModels)
        {
            if (prey.IsKilled && prey.Id is { Length: > 0 } id && picks.Contains(id, StringComparer.Ordinal) && minigame.ScoringModel.GetPreyScore(prey.IdNumber) is > 0 and var score)
            {
                points[id] = points.GetValueOrDefault(id) + score;
            }
        }

        Model.Player.SetHuntPoints(points);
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
        if (scored is { } minigame)
        {
            minigame.ScoringModel.update -= ShowHuntPoints;
            scored = null;
            Model.Player.SetHuntPoints(new Dictionary<string, int>());
        }
    }
}
