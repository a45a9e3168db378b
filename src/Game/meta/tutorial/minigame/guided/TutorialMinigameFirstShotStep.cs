using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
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
/// The first chapter's guided first shot. The prey aimed at when the step begins is remembered; shooting is unlocked
/// under the step's window, and the player's next shot (whatever it hits) ends the stealth: shooting locked again, the
/// weak-point markers hidden, the remembered prey killed (also when the shot missed it), the rush phase, and a slow
/// motion of <c>slomoDuration</c> seconds of real time; the window's outro then completes the step. A termination
/// ends the waits at once but the step still goes through all of it, outro included. Frame thread.
/// </summary>
public class TutorialMinigameFirstShotStep : TutorialMinigameStepBase
{
    private static readonly ILog Logger = Log.For(nameof(TutorialMinigameFirstShotStep));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private PlayerController? player;
#pragma warning restore IDE1006, IDE0044, CS0649

#pragma warning disable IDE1006 // The field keeps the name minigame steps are written with.
    protected readonly MinigameModel minigameModel;
#pragma warning restore IDE1006

    private TutorialMinigameFirstShotViewModel? viewModel;
    private bool slowMotionRunning;

    public TutorialMinigameFirstShotStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the step has made it.</summary>
    public TutorialMinigameFirstShotViewModel? ViewModel => viewModel;

    private MinigameSettings Settings => minigameSettings ?? throw Missing(nameof(MinigameSettings));

    private IShootingSystem Shooting => shootingSystem ?? throw Missing(nameof(IShootingSystem));

    private PlayerController? Player => player.OrNull() ?? locationSystem?.PlayerController.OrNull() ?? inputSystem?.PlayerController.OrNull();

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw Missing(nameof(IWindowSystem));
        var settings = Settings;
        var shooting = Shooting;
        var activePrey = minigameModel.CurrentFrameAimingInfo.activePrey;
        viewModel = new TutorialMinigameFirstShotViewModel(Context, StepModel, minigameModel);
        await windows.ChangeWindowNoOverlap<TutorialMinigameFirstShotView, TutorialMinigameFirstShotViewModel>(viewModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;

        TutorialMinigameFlow.UpdateAimingInfo(minigameModel, minigameModel.LocationCameraController, shooting, settings.distanceToShowWeakPoint, FlowToken)
            .Forget(Logger, nameof(TutorialMinigameFlow.UpdateAimingInfo));
        TutorialMinigameFlow.AimAssist(minigameModel, settings.aimAssistMinDistance, Player, FlowToken).Forget(Logger, nameof(TutorialMinigameFlow.AimAssist));

        if (scoringSystem is { } scoring)
        {
            scoring.StealthBonusEnabled = true;
        }

        shooting.Unlock();
        settings.input?.shootAction?.Enable();
        shooting.WeaponModel.Value?.SetCurrentPhase(TutorialFullMinigameStep.StealthDamageModifier, MinigamePhase.Stealth);

        await WaitForFirstShoot(FlowToken);
        shooting.Lock();
        HideWeakpoints();
        OnKillActivePrey(activePrey, minigameModel);
        minigameModel.SetPhase(MinigamePhase.Rush);
        await WaitForSlowMotion(FlowToken);

        if (scoringSystem is { } after)
        {
            after.StealthBonusEnabled = false;
        }

        viewModel.PlayOutroAndComplete();
    }

    /// <summary>Waits for the player's next shot; the first shot is noted also when the wait was cancelled.</summary>
    public async Task WaitForFirstShoot(CancellationToken token)
    {
        await Shooting.WaitForShoot(token).SuppressCancellation();
        minigameModel.NotifyFirstShot();
    }

    /// <summary>Tells the preys and the crosshair that nothing is aimed at, which takes the weak-point markers down.</summary>
    public static void HideWeakpoints() => GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(new AimInfo(null, false, false, false, false, false, 0f));

    /// <summary>
    /// The prey aimed at when the step began, if any, woken and killed, and its kill scored when the shot's own hit
    /// report has not scored it.
    /// </summary>
    public static void OnKillActivePrey(PreyController? activePrey, MinigameModel minigameModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        if (activePrey.OrNull() is not { } prey)
        {
            return;
        }

        prey.Resume();
        prey.ForceRagdollDeath();

        // The scripted death usually outruns the shot's hit, which then finds a dead prey and reports nothing. It is
        // the player's kill all the same, and the chapter's free rush ends only once every prey is scored killed.
        if (minigameModel.PreyModels.FirstOrDefault(p => p.IdNumber == prey.Id) is { IsKilled: false })
        {
            minigameModel.ScoringModel.KillingShot(new ShootInfo { success = true, prey = prey });
        }
    }

    /// <summary>
    /// The game at <see cref="TutorialFullMinigameStep.SlowMotionTimeScale"/> for <c>slomoDuration</c> seconds of real
    /// time (whole milliseconds), ended early by <paramref name="token"/>; however it ends, the time scale goes back to 1.
    /// </summary>
    public async Task WaitForSlowMotion(CancellationToken token)
    {
        Time.TimeScale = TutorialFullMinigameStep.SlowMotionTimeScale;
        slowMotionRunning = true;
        try
        {
            await Frame.Delay((int)(Settings.slomoDuration * 1000f), ClockKind.Real, FramePhase.Update, token).SuppressCancellation();
        }
        finally
        {
            StopSlowMotion();
        }
    }

    /// <summary>A completion while the slow motion runs puts the time scale back at once.</summary>
    protected override void DoStepCompletion(TutorialStepCompletionData data)
    {
        StopSlowMotion();
        base.DoStepCompletion(data);
    }

    private void StopSlowMotion()
    {
        if (!slowMotionRunning)
        {
            return;
        }

        slowMotionRunning = false;
        Time.TimeScale = 1f;
    }

    private InvalidOperationException Missing(string service) =>
        new($"The tutorial minigame step {StepModel.ChapterId}/{StepModel.StepId} has no {service}.");
}
