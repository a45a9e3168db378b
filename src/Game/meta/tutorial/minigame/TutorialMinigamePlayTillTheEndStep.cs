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
/// The first chapter's free rush: after the guided steps, the player finishes the preys without guidance under a
/// window that imitates the minigame screen; once every prey is dead the play ends (scoring finished, phase
/// <see cref="MinigamePhase.End"/>, shooting off) and, after a pause, the window's outro completes the step. A
/// termination ends the waits at once: the play still ends, and the step completes without the outro. Completion stops
/// the channel refresh, aiming and aim-assist routines (aim assist back to 1). Frame thread.
/// </summary>
public class TutorialMinigamePlayTillTheEndStep : TutorialMinigameStepBase
{
    private static readonly ILog Logger = Log.For(nameof(TutorialMinigamePlayTillTheEndStep));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private ChannelSystem? channelSystem;

    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private PlayerController? player;
#pragma warning restore IDE1006, IDE0044, CS0649

    private readonly MinigameModel minigameModel;
    private TutorialMinigamePlayTillTheEndViewModel? viewModel;

    public TutorialMinigamePlayTillTheEndStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the body has made it.</summary>
    public TutorialMinigamePlayTillTheEndViewModel? ViewModel => viewModel;

    private PlayerController? Player => player.OrNull() ?? inputSystem?.PlayerController.OrNull();

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw Missing(nameof(IWindowSystem));
        var settings = minigameSettings ?? throw Missing(nameof(MinigameSettings));
        var shooting = shootingSystem ?? throw Missing(nameof(IShootingSystem));
        shooting.Unlock();
        viewModel = new TutorialMinigamePlayTillTheEndViewModel(Context, StepModel, minigameModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;
        await windows.ChangeWindowNoOverlap<TutorialMinigamePlayTillTheEndView, TutorialMinigamePlayTillTheEndViewModel>(viewModel);
        minigameModel.SetPhase(MinigamePhase.Rush);
        shooting.Zoom(false);
        shooting.WeaponModel.Value?.SetCurrentPhase(TutorialFullMinigameStep.RushDamageModifier, MinigamePhase.Rush);
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Rush, 1f).Transition(TutorialFullMinigameStep.RushMixSeconds);
        inputSystem?.StartAiming();
        Rush();

        // The first assignment happens here, after the preys have started to charge.
        RefreshChannels(FlowToken).Forget(Logger, nameof(RefreshChannels));
        TutorialMinigameFlow.UpdateAimingInfo(minigameModel, minigameModel.LocationCameraController, shooting, settings.distanceToShowWeakPoint, FlowToken)
            .Forget(Logger, nameof(TutorialMinigameFlow.UpdateAimingInfo));
        TutorialMinigameFlow.AimAssist(minigameModel, settings.aimAssistMinDistance, Player, FlowToken).Forget(Logger, nameof(TutorialMinigameFlow.AimAssist));
        await TutorialMinigameFlow.AllPreysDead(minigameModel, FlowToken).SuppressCancellation();

        scoringSystem?.Finish();
        minigameModel.SetPhase(MinigamePhase.End);
        settings.input?.shootAction?.Disable();
        await shooting.Idle();
        await Frame.Delay(TutorialFullMinigameStep.EndPauseMilliseconds, ClockKind.Scaled, FramePhase.Update, FlowToken).SuppressCancellation();

        if (FlowToken.IsCancellationRequested)
        {
            CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
        }
        else
        {
            viewModel.PlayOutroAndComplete();
        }
    }

    /// <summary>Every prey of the minigame resumed, then sent charging.</summary>
    public void Rush()
    {
        var preys = minigameModel.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            preys[i].Resume();
            preys[i].Rush();
        }
    }

    /// <summary>Reassigns the attack channels every second of game time until <paramref name="token"/> is cancelled.</summary>
    public async Task RefreshChannels(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            channelSystem?.Assign(minigameModel.PreyControllers);
            if (await Frame.Delay(TutorialFullMinigameStep.RefreshMilliseconds, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
            {
                return;
            }
        }
    }

    private InvalidOperationException Missing(string service) =>
        new($"The tutorial minigame step {StepModel.ChapterId}/{StepModel.StepId} has no {service}.");
}
