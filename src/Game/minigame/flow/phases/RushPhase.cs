using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Engine.Timing;
using Grast;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The loud second half of a minigame: the preys stop patrolling and charge the barrier along the attack channels,
/// the game drops into slow motion for a moment, the rush weapon comes into hand, and the phase lasts until the rush is
/// finished (<see cref="FinishRushPhaseSignal"/>: every prey dead or the barrier broken), the minigame's time runs out
/// (and a rush the time ran out before does not begin) or the player evacuates. The channels are reassigned every
/// second of game time meanwhile; the evacuate action is enabled only while the phase waits for its end. However the
/// phase ends (a cancelled minigame too) the action is disabled again, the channel refresh stops and the phase stops
/// listening to the signal. One phase object serves one minigame. Frame thread.
/// </summary>
public class RushPhase : BaseMinigamePhase
{
    /// <summary>The time scale of the slow motion at the start of the rush.</summary>
    public const float SlomoTimeScale = 0.2f;

    /// <summary>How often the channels are reassigned, in milliseconds of game time.</summary>
    public const int RefreshMilliseconds = 1000;

    /// <summary>The budget that staggers the preys' charge, in milliseconds of game time.</summary>
    public const int IntroBudgetMilliseconds = 2000;

    /// <summary>A prey whose draw is at most this screams as it charges.</summary>
    public const float ScreamChance = 0.6f;

    /// <summary>How long the mix takes to turn to the rush snapshot, in seconds.</summary>
    public const float MixSeconds = 0.5f;

    private static readonly ILog Logger = Log.For(nameof(RushPhase));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private ChannelSystem? channelSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [GameplayInject]
    private FinishRushPhaseSignal? finishRushPhaseSignal;
#pragma warning restore CS0649

    private readonly SwitchWeaponSignal switchWeaponSignal;
    private readonly MinigameSettings settings;
    private readonly IEnumerable<PreyController> preys;
    private readonly Action onFinishRushPhaseSignal;
    private IMinigameModel? model;
    private bool finishRushPhaseSignalFired;

    /// <param name="preys">The minigame model's live view of its prey controllers, so the preys placed later count.</param>
    public RushPhase(IContext context, MinigameSettings settings, IEnumerable<PreyController> preys)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(preys);
        this.settings = settings;
        this.preys = preys;
        onFinishRushPhaseSignal = OnFinishRushPhaseSignal;

        // The weapon service listens where the context keeps its signals; without one there, the gameplay scope's.
        switchWeaponSignal = context.Get<SwitchWeaponSignal>() ?? GameplayDependencies.GetSignal<SwitchWeaponSignal>();
    }

    /// <summary>Whether the rush was declared finished; set once and never cleared.</summary>
    public bool FinishRushPhaseSignalFired => finishRushPhaseSignalFired;

    public override async Task Run(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        if (model.IsTimeUp)
        {
            // The time ran out in the stealth phase: no rush begins.
            model.SetPhase(MinigamePhase.End);
            return;
        }

        // Every prey may have died in the stealth phase, when no rush listened to the module's signal.
        if (model.AllPreysDead())
        {
            OnFinishRushPhaseSignal();
        }

        var finish = finishRushPhaseSignal ?? GameplayDependencies.GetSignal<FinishRushPhaseSignal>();
        finish.AddListener(onFinishRushPhaseSignal);
        model.RadarModel.StartRushPhase();
        var evacuate = settings.input?.evacuateAction;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        try
        {
            channelSystem?.Assign(model.PreyControllers);
            RushIntroFlow().Forget(Logger);
            RefreshChannels(linked.Token).Forget(Logger);
            await Slomo();
            await EquipRushWeapon(model);
            model.SetPhase(MinigamePhase.Rush);
            shootingSystem?.Zoom(false);
            foreach (var prey in preys)
            {
                prey.ShowRegularHUD();
            }

            audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Rush, 1f).Transition(MixSeconds);
            evacuate?.Enable();
            await WaitForTheEnd(evacuate, linked.Token);
            linked.Cancel();
            evacuate?.Disable();
            model.SetPhase(MinigamePhase.End);
        }
        finally
        {
            // A cancelled or failing rush must not leave the action enabled, the refresh running or the listener on.
            evacuate?.Disable();
            linked.Cancel();
            finish.RemoveListener(onFinishRushPhaseSignal);
        }
    }

    /// <summary>The rush is declared finished.</summary>
    public void OnFinishRushPhaseSignal() => finishRushPhaseSignalFired = true;

    /// <summary>
    /// Puts the rush weapon in hand when the content switches weapons automatically (the weapon switch awaited, then
    /// aiming), and in either mode gives the weapon in hand the rush's damage multiplier.
    /// </summary>
    public async Task EquipRushWeapon(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var mode = contentSystem?.Content?.settings?.weaponsSettings?.switchMode ?? WeaponSwitchMode.AUTO;
        if (mode == WeaponSwitchMode.AUTO)
        {
            await switchWeaponSignal.Dispatch(model.RushWeapon);
            if (shootingSystem is not null)
            {
                await shootingSystem.StartAiming();
                if (shootingSystem.WeaponModel.Value is { } weapon)
                {
                    model.SetCurrentWeapon(weapon);
                }
            }
        }

        shootingSystem?.WeaponModel.Value?.SetCurrentPhase(settings.rush?.damageMultiplier ?? 1f, MinigamePhase.Rush);
    }

    /// <summary>
    /// Slows the game to <see cref="SlomoTimeScale"/> for <c>slomoDuration</c> seconds of real time; it cannot be
    /// cancelled and always puts the time scale back to 1.
    /// </summary>
    public async Task Slomo()
    {
        Time.TimeScale = SlomoTimeScale;
        try
        {
            await Frame.Delay((int)(settings.slomoDuration * 1000f), ClockKind.Real, FramePhase.Update, CancellationToken.None);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>Reassigns the channels every second of game time until <paramref name="token"/> is cancelled.</summary>
    public async Task RefreshChannels(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (model is not null)
            {
                channelSystem?.Assign(model.PreyControllers);
            }

            if (await Frame.Delay(RefreshMilliseconds, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Staggers the charge: each living prey in order draws a delay below the budget left by the one before (the
    /// first charges at once), waits it in game time, and then, still alive, rushes, screaming on a draw of at most
    /// <see cref="ScreamChance"/>.
    /// </summary>
    public Task RushIntroFlow()
    {
        var pool = 0;
        var random = RandomService.Shared;
        var charges = new List<Task>();
        foreach (var prey in preys)
        {
            if (prey.IsDead)
            {
                continue;
            }

            var delay = pool == 0 ? 0 : random.Range(0, pool);
            pool = IntroBudgetMilliseconds - delay;
            charges.Add(Charge(prey, delay, random));
        }

        return Task.WhenAll(charges);
    }

    private static async Task Charge(PreyController prey, int delay, EngineRandom random)
    {
        await Frame.Delay(delay, ClockKind.Scaled, FramePhase.Update, CancellationToken.None);
        if (prey.IsDead)
        {
            return;
        }

        var draw = random.Value;
        prey.Rush();
        if (draw <= ScreamChance)
        {
            prey.AddModelPreyStateFlag(PreyState.Scream);
        }
    }

    // The first of: the evacuate action performed, or the rush declared finished (tested once a frame).
    private async Task WaitForTheEnd(Engine.Input.InputAction? evacuate, CancellationToken token)
    {
        var finished = Frame.WaitUntil(() => finishRushPhaseSignalFired || model?.IsTimeUp == true, FramePhase.Update, token).AsTask();
        if (evacuate is null)
        {
            await finished;
            return;
        }

        var evacuated = Frame.WaitForPerformed(evacuate, token);
        var first = await Task.WhenAny(finished, evacuated);
        await first;
    }
}
