using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// The first chapter's guided prey scream, which starts the rush: under a window without a guide, the crosshair goes,
/// the living prey nearest to the player's head gives its long scream while every prey charges, and the danger camera
/// of the step's scene object frames the screamer for a few seconds; then the crosshair comes back and the window's
/// outro completes the step. A termination ends the camera's waits at once (the camera still goes off) and the outro
/// still plays. When no prey is left alive there is nothing to scream: the step says so and goes straight to the
/// outro, so the chapter's minigame goes on. Frame thread.
/// </summary>
public class TutorialMinigamePreyScreamStep : TutorialMinigameStepBase
{
    /// <summary>The scene object that carries the danger camera.</summary>
    public const string SceneViewKey = "TutorialMinigamePreyScreamStep.prefab";

    private static readonly ILog Logger = Log.For(nameof(TutorialMinigamePreyScreamStep));

#pragma warning disable IDE1006, IDE0044, IDE0052, CS0169, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private TutorialMinigameSettings? settings;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private PlayerController? player;

    [Inject]
    private ChannelSystem? channelSystem;
#pragma warning restore IDE1006, IDE0044, IDE0052, CS0169, CS0649

#pragma warning disable IDE1006 // The fields keep the names minigame steps are written with.
    protected readonly MinigameModel minigameModel;

    /// <summary>The step's scene object's view, once loaded.</summary>
    protected TutorialMinigamePreyScreamGameView? gameSceneView;
#pragma warning restore IDE1006

    private TutorialMinigamePreyScreamViewModel? viewModel;

    public TutorialMinigamePreyScreamStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the step has made it.</summary>
    public TutorialMinigamePreyScreamViewModel? ViewModel => viewModel;

    /// <summary>The loaded scene object's view, once the step has loaded it.</summary>
    public TutorialMinigamePreyScreamGameView? GameSceneView => gameSceneView;

    /// <summary>The prey that screamed, once one has.</summary>
    public PreyController? Screamer { get; private set; }

    private IShootingSystem Shooting => shootingSystem ?? throw Missing(nameof(IShootingSystem));

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw Missing(nameof(IWindowSystem));
        var shooting = Shooting;
        viewModel = new TutorialMinigamePreyScreamViewModel(Context, StepModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;
        await windows.ChangeWindowNoOverlap<TutorialMinigamePreyScreamView, TutorialMinigamePreyScreamViewModel>(viewModel);
        gameSceneView = await MakeSceneView<TutorialMinigamePreyScreamGameView>(SceneViewKey);
        shooting.HideCrosshair();
        await DangerCamera(FlowToken);
        shooting.ShowCrosshair();
        viewModel.PlayOutroAndComplete();
    }

    /// <summary>The closest living prey screams and the danger camera frames it; with no living prey, nothing happens but a warning.</summary>
    public async Task DangerCamera(CancellationToken token)
    {
        if (GetClosestPrey() is not { } prey)
        {
            Logger.Warn($"No prey is alive as the scream of tutorial step {StepModel.ChapterId}/{StepModel.StepId} begins; the scream and its camera are skipped.");
            return;
        }

        await DoScream(prey, token);
    }

    /// <summary>
    /// The living prey nearest to the player's head (the first in the minigame's order among equals), or null when
    /// every prey is dead.
    /// </summary>
    public PreyController? GetClosestPrey()
    {
        var head = HeadPosition();
        return minigameModel.PreyControllers
            .Where(static p => p.IsAlive)
            .OrderBy(p => Vector3.Distance(p.Transform.Position, head))
            .FirstOrDefault(static p => !p.IsDead);
    }

    /// <summary>
    /// The channels handed out afresh, <paramref name="prey"/>'s long scream, every prey charging, the zoom off, and
    /// the danger camera's shot of the screamer's head.
    /// </summary>
    public async Task DoScream(PreyController prey, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(prey);
        Screamer = prey;
        channelSystem?.Assign(minigameModel.PreyControllers);
        prey.Resume();
        if (prey.Blackboard is { } blackboard)
        {
            blackboard.UseLongScream = true;
        }

        Rush();
        prey.AddModelPreyStateFlag(PreyState.Scream);
        Shooting.Zoom(false);
        if (gameSceneView.OrNull() is { } view)
        {
            await view.ActivateCamera(prey.HeadTransform ?? prey.Transform, token);
        }
    }

    /// <summary>Every prey of the minigame woken and charging.</summary>
    public void Rush()
    {
        var preys = minigameModel.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            preys[i].Resume();
            preys[i].Rush();
        }
    }

    // The player's head, or where the minigame's camera is when the step has no player.
    private Vector3 HeadPosition() =>
        player.OrNull() is { } rig ? rig.Head.Position : minigameModel.LocationCameraController?.Position ?? Vector3.Zero;

    private InvalidOperationException Missing(string service) =>
        new($"The tutorial minigame step {StepModel.ChapterId}/{StepModel.StepId} has no {service}.");
}
