using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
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
/// A whole tutorial minigame played in one step, without guidance: a stealth phase until the player's first shot
/// (whatever it hits), a slow motion from that shot, a rush in which every prey charges until all are dead, and an end
/// that turns the view back and clears the minigame; then the window's outro completes the step. The window imitates
/// the minigame screen and leaves the player's input free throughout.
/// <para>
/// The body runs <see cref="Prepare"/>, <see cref="StealthPhase"/>, <see cref="RushPhase"/> and
/// <see cref="EndMinigame"/> in that order on <see cref="TutorialMinigameStepBase.FlowToken"/>. A termination ends
/// every wait at once, so the remaining actions still run, and the step then completes without the outro.
/// </para>
/// The engine's time scale is global: while the slow motion runs, every game-time wait of the game slows to 0.2, real
/// time does not. Frame thread.
/// </summary>
public class TutorialFullMinigameStep : TutorialMinigameStepBase
{
    /// <summary>The engine's time scale during the slow motion.</summary>
    public const float SlowMotionTimeScale = 0.2f;

    /// <summary>How long the stealth mix takes to blend in, in seconds of game time.</summary>
    public const float StealthTransitionSeconds = 1f;

    /// <summary>The weapon's damage factor in the stealth phase and in the rush.</summary>
    public const float StealthDamageModifier = 100f;

    public const float RushDamageModifier = 1f;

    /// <summary>How long the mix takes to turn to the rush snapshot, in seconds.</summary>
    public const float RushMixSeconds = 0.5f;

    /// <summary>How often the attack channels are reassigned, and the pause after the end of play, in milliseconds of game time.</summary>
    public const int RefreshMilliseconds = 1000;

    public const int EndPauseMilliseconds = 1000;

    /// <summary>How long the view takes to turn back to straight ahead, in seconds.</summary>
    public const float TurnBackSeconds = 1f;

    private static readonly ILog Logger = Log.For(nameof(TutorialFullMinigameStep));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;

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
    private EffectMinigameModule? effectMinigameModule;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private PlayerController? player;
#pragma warning restore IDE1006, IDE0044, CS0649

    private readonly MinigameModel minigameModel;
    private TutorialFullMinigameViewModel? viewModel;

    // Set while this step's slow motion holds the engine's time scale; whoever clears it puts the scale back to 1.
    private bool slowMotionRunning;

    public TutorialFullMinigameStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the body has made it.</summary>
    public TutorialFullMinigameViewModel? ViewModel => viewModel;

    /// <summary>Whether this step's slow motion holds the time scale now.</summary>
    public bool IsSlowMotionRunning => slowMotionRunning;

    private MinigameSettings Settings => minigameSettings ?? throw Missing(nameof(MinigameSettings));

    private IShootingSystem Shooting => shootingSystem ?? throw Missing(nameof(IShootingSystem));

    private ScoringSystem Scoring => scoringSystem ?? throw Missing(nameof(ScoringSystem));

    // The rig whose aim assist is steered and whose view turns back: the one registered, else the loaded location's.
    private PlayerController? Player => player.OrNull() ?? locationLoadingSystem?.PlayerController.OrNull() ?? inputSystem?.PlayerController.OrNull();

    /// <summary>Opens the window, plays the four parts of the minigame, then leaves the completion to the outro (or completes at once after a termination).</summary>
    public override async Task Start()
    {
        var windows = WindowSystem ?? throw Missing(nameof(IWindowSystem));
        viewModel = new TutorialFullMinigameViewModel(Context, StepModel, minigameModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;
        await windows.ChangeWindowNoOverlap<TutorialFullMinigameView, TutorialFullMinigameViewModel>(viewModel);
        try
        {
            Prepare(FlowToken);
            await StealthPhase(FlowToken);
            await RushPhase(FlowToken);
            await EndMinigame(FlowToken);
        }
        catch
        {
            // The step stays open after a failure, but the game must not stay slowed down with it.
            StopSlowMotion();
            throw;
        }

        if (FlowToken.IsCancellationRequested)
        {
            CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
        }
        else
        {
            viewModel.PlayOutroAndComplete();
        }
    }

    /// <summary>Scoring on, shooting and aiming on, and the aiming and aim-assist routines started on <paramref name="token"/>.</summary>
    public void Prepare(CancellationToken token)
    {
        var settings = Settings;
        var shooting = Shooting;
        Scoring.Setup(minigameModel.ScoringModel);
        Scoring.Run();
        shooting.Unlock();
        settings.input?.shootAction?.Enable();
        inputSystem?.StartAiming();
        shooting.StartAiming().Forget(Logger, nameof(Prepare));
        TutorialMinigameFlow.UpdateAimingInfo(minigameModel, minigameModel.LocationCameraController, shooting, settings.distanceToShowWeakPoint, token)
            .Forget(Logger, nameof(TutorialMinigameFlow.UpdateAimingInfo));
        TutorialMinigameFlow.AimAssist(minigameModel, settings.aimAssistMinDistance, Player, token).Forget(Logger, nameof(TutorialMinigameFlow.AimAssist));
    }

    /// <summary>The stealth phase until the player's first shot, whatever it hits; the slow motion starts with that shot.</summary>
    public async Task StealthPhase(CancellationToken token)
    {
        var shooting = Shooting;
        using var stealth = CancellationTokenSource.CreateLinkedTokenSource(token);
        TutorialMinigameFlow.StealthSmoothTransition(minigameModel, audioSystem, shooting, StealthTransitionSeconds, stealth.Token)
            .Forget(Logger, nameof(TutorialMinigameFlow.StealthSmoothTransition));
        minigameModel.SetPhase(MinigamePhase.Stealth);
        Scoring.StealthBonusEnabled = true;
        PlayAudioEvents();
        shooting.WeaponModel.Value?.SetCurrentPhase(StealthDamageModifier, MinigamePhase.Stealth);

        // Again: the model notifies and dispatches the phase a second time, as the stealth flow always has.
        minigameModel.SetPhase(MinigamePhase.Stealth);
        await WaitForFirstShoot(token);
        stealth.Cancel();
        SlowMotion(FlowToken).Forget(Logger, nameof(SlowMotion));
    }

    /// <summary>The rush: every prey resumed and charging, the channels kept fresh, until every prey is dead (or the token is cancelled).</summary>
    public async Task RushPhase(CancellationToken token)
    {
        var shooting = Shooting;
        Scoring.StealthBonusEnabled = false;
        shooting.Zoom(false);
        shooting.WeaponModel.Value?.SetCurrentPhase(RushDamageModifier, MinigamePhase.Rush);
        minigameModel.SetPhase(MinigamePhase.Rush);
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Rush, 1f).Transition(RushMixSeconds);
        channelSystem?.Assign(minigameModel.PreyControllers);
        Rush();
        RefreshChannels(token).Forget(Logger, nameof(RefreshChannels));
        await TutorialMinigameFlow.AllPreysDead(minigameModel, token).SuppressCancellation();
    }

    /// <summary>Scoring and shooting off, a pause, the critical windows closed, the view turned back, and the minigame cleared.</summary>
    public async Task EndMinigame(CancellationToken token)
    {
        var shooting = Shooting;
        Scoring.Finish();
        minigameModel.SetPhase(MinigamePhase.End);
        Settings.input?.shootAction?.Disable();
        await shooting.Idle();
        await Frame.Delay(EndPauseMilliseconds, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation();
        if (windowSystem is { } windows)
        {
            await windows.BackToPreviousWindow(WindowLayer.Critical);
            await windows.BackToPreviousWindow(WindowLayer.Critical);
        }

        if (Player is { } rig)
        {
            await rig.AnimateLocalRotation(Quaternion.Identity, TurnBackSeconds);
        }

        effectMinigameModule?.End();
        minigameModel.Destroy();
        locationLoadingSystem?.BarrierController.OrNull()?.Reset();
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

    /// <summary>Waits for the player's next shot; the first shot is noted also when the wait was cancelled.</summary>
    public async Task WaitForFirstShoot(CancellationToken token)
    {
        await Shooting.WaitForShoot(token).SuppressCancellation();
        minigameModel.NotifyFirstShot();
    }

    /// <summary>
    /// Slows the game to <see cref="SlowMotionTimeScale"/> for <c>slomoDuration</c> seconds of real time (whole
    /// milliseconds), ended early by <paramref name="token"/>; however it ends, the time scale goes back to 1.
    /// </summary>
    public async Task SlowMotion(CancellationToken token)
    {
        Time.TimeScale = SlowMotionTimeScale;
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

    /// <summary>Reassigns the attack channels every second of game time until <paramref name="token"/> is cancelled.</summary>
    public async Task RefreshChannels(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            channelSystem?.Assign(minigameModel.PreyControllers);
            if (await Frame.Delay(RefreshMilliseconds, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
            {
                return;
            }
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
