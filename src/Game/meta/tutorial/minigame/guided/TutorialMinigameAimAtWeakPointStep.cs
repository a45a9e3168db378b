using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Code.Audio;
using Grast.Code.Metagame.Runtime.Tutorial;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// The first guided step of the first chapter's minigame: the hunt is set up in stealth (scoring running, the hunt's
/// sounds, the view straightened, aiming on, shooting locked) and the player looks around until the aim rests on a
/// weak point; then every prey stops, the view turns onto the aimed prey's first weak point, and the window's outro
/// completes the step. A termination ends the wait and skips the turn, and the step completes at once without the
/// outro. The step reports its start. Frame thread.
/// </summary>
public class TutorialMinigameAimAtWeakPointStep : TutorialMinigameStepBase
{
    /// <summary>How long the view takes to straighten before aiming starts.</summary>
    public const float StraightenSeconds = 0.7f;

    /// <summary>How long the view takes to turn onto the weak point once it is aimed at.</summary>
    public const float CenterSeconds = 1.0f;

    /// <summary>The ramp of the stealth transition's aim following.</summary>
    public const float StealthTransitionSeconds = 1.0f;

    private static readonly ILog Logger = Log.For(nameof(TutorialMinigameAimAtWeakPointStep));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private PlayerController? player;
#pragma warning restore IDE1006, IDE0044, CS0649

#pragma warning disable IDE1006 // The field keeps the name minigame steps are written with.
    protected readonly MinigameModel minigameModel;
#pragma warning restore IDE1006

    private TutorialMinigameAimAtWeakPointViewModel? viewModel;

    public TutorialMinigameAimAtWeakPointStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the step has made it.</summary>
    public TutorialMinigameAimAtWeakPointViewModel? ViewModel => viewModel;

    private MinigameSettings Settings => minigameSettings ?? throw Missing(nameof(MinigameSettings));

    private IShootingSystem Shooting => shootingSystem ?? throw Missing(nameof(IShootingSystem));

    // The location's player rig: the one whose transform the turn starts from.
    private PlayerController? LocationPlayer => locationSystem?.PlayerController.OrNull() ?? player.OrNull() ?? inputSystem?.PlayerController.OrNull();

    private PlayerController? Player => player.OrNull() ?? LocationPlayer;

    public override async Task Start()
    {
        ReportStepStartToAnalytics();
        var windows = WindowSystem ?? throw Missing(nameof(IWindowSystem));
        var settings = Settings;
        var shooting = Shooting;
        viewModel = new TutorialMinigameAimAtWeakPointViewModel(Context, StepModel, minigameModel);
        await windows.ChangeWindowNoOverlap<TutorialMinigameAimAtWeakPointView, TutorialMinigameAimAtWeakPointViewModel>(viewModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;

        if (scoringSystem is { } scoring)
        {
            scoring.Setup(minigameModel.ScoringModel);
            scoring.Run();
        }

        minigameModel.SetPhase(MinigamePhase.Stealth);
        PlayAudioEvents();
        if (LocationPlayer is { } rig)
        {
            await rig.AnimateLocalRotation(Quaternion.Identity, StraightenSeconds);
        }

        inputSystem?.StartAiming();
        settings.input?.shootAction?.Enable();
        shooting.StartAiming().Forget(Logger, nameof(IShootingSystem.StartAiming));
        shooting.Lock();

        TutorialMinigameFlow.UpdateAimingInfo(minigameModel, minigameModel.LocationCameraController, shooting, settings.distanceToShowWeakPoint, FlowToken)
            .Forget(Logger, nameof(TutorialMinigameFlow.UpdateAimingInfo));
        TutorialMinigameFlow.AimAssist(minigameModel, settings.aimAssistMinDistance, Player, FlowToken).Forget(Logger, nameof(TutorialMinigameFlow.AimAssist));
        TutorialMinigameFlow.StealthSmoothTransition(minigameModel, audioSystem, shooting, StealthTransitionSeconds, FlowToken)
            .Forget(Logger, nameof(TutorialMinigameFlow.StealthSmoothTransition));

        shooting.WeaponModel.Value?.SetCurrentPhase(TutorialFullMinigameStep.StealthDamageModifier, MinigamePhase.Stealth);

        // Again: the model notifies and dispatches the phase a second time, as the stealth flow always has.
        minigameModel.SetPhase(MinigamePhase.Stealth);

        await WaitForWeakPointAim(FlowToken);
        inputSystem?.StopAiming();
        Pause();
        await CenterOnTheWeakPoint(FlowToken);

        if (FlowToken.IsCancellationRequested)
        {
            CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
        }
        else
        {
            viewModel.PlayOutroAndComplete();
        }
    }

    /// <summary>The hunt's sound once, the mix put on Preparation at once, and the minigame's ambient.</summary>
    public void PlayAudioEvents()
    {
        if (audioSystem is not { } audio)
        {
            return;
        }

        audio.PlayOneShot(Settings.audio?.hunt);
        audio.Reset().SetWeight(AudioSystem.SnapshotName.Preparation, 1f).Transition(0f);
        audio.PlayAmbient(AmbientAudio.MiniGame);
    }

    /// <summary>Ends in the frame the aim rests on a weak point (at once when it already does), or when <paramref name="token"/> is cancelled.</summary>
    public async Task WaitForWeakPointAim(CancellationToken token)
    {
        while (!token.IsCancellationRequested && !minigameModel.CurrentFrameAimingInfo.isWeakPointAimed)
        {
            await Frame.NextFrame();
        }
    }

    /// <summary>Every prey of the minigame stopped where it is.</summary>
    public void Pause()
    {
        var preys = minigameModel.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            preys[i].Pause();
        }
    }

    /// <summary>Turns the location's rig to look at the aimed prey's first weak point; nothing when <paramref name="token"/> is cancelled or no prey is aimed at.</summary>
    public async Task CenterOnTheWeakPoint(CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return;
        }

        if (minigameModel.CurrentFrameAimingInfo.activePrey.OrNull() is not { } prey || LocationPlayer is not { } rig)
        {
            Logger.Warn("The aim rests on a weak point of no prey, or the location has no player; the view is not turned.");
            return;
        }

        var from = rig.Transform.Position;
        var to = prey.GetFirstWeakPoint().Position;
        if (Vector3.DistanceSquared(from, to) < 1e-8f)
        {
            return;
        }

        await rig.AnimateRotation(Quat.LookRotation(Vector3.Normalize(to - from)), CenterSeconds);
    }

    private InvalidOperationException Missing(string service) =>
        new($"The tutorial minigame step {StepModel.ChapterId}/{StepModel.StepId} has no {service}.");
}
