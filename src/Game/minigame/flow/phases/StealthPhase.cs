using Engine.Logging;
using Engine.Tasks;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The quiet hunt: the preys walk their paths, kills of the primary prey count as stealth kills, the radar may offer
/// a new set of preys, and the phase ends with the first of: every prey dead, the stealth shots used up, a respawn
/// asked for on the radar, the minigame's time run out. The radar's focus is switched off at the first shot and, in
/// any case, when the phase ends. One phase object serves one minigame. Main thread.
/// </summary>
public class StealthPhase : BaseMinigamePhase
{
    private static readonly ILog Logger = Log.For(nameof(StealthPhase));

    private readonly MinigameSettings settings;
    private readonly IMinigameModule radarModule;

#pragma warning disable CS0649, CS0169, IDE0052 // Filled by injection; the audio and content services are not read yet.
    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore CS0649, CS0169, IDE0052

    public StealthPhase(IContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        settings = model.Settings;
        radarModule = new RadarMinigameModule(context, model);
    }

    /// <summary>The radar's aim focus, switched on and off by this phase.</summary>
    public IMinigameModule RadarModule => radarModule;

    /// <exception cref="InvalidOperationException">The context has no shooting service.</exception>
    public override async Task Run(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (shootingSystem is null)
        {
            throw new InvalidOperationException($"{nameof(StealthPhase)}: the context has no {nameof(IShootingSystem)}.");
        }

        await EquipStealthWeapon(model, token);
        model.RadarModel.StartStealthPhase();
        model.SetPhase(MinigamePhase.Stealth);
        CreaturesStealthFlow(model);
        SetStealthBonus(true);
        try
        {
            await Frame.NextFrame(token);
            radarModule.Run();
            using var race = CancellationTokenSource.CreateLinkedTokenSource(token);
            var first = await Task.WhenAny(AllPreysDead(model, race.Token), ShootingFlow(model, race.Token), RadarFlow(model, race.Token), TimeRunsOut(model, race.Token));
            race.Cancel();

            // The winner's failure (or the session's cancellation) is the phase's.
            await first;
            await Frame.NextFrame(token);
        }
        finally
        {
            // However the phase ends, the radar's listeners must not outlive it.
            radarModule.End();
        }

        SetStealthBonus(false);
    }

    /// <summary>The weapon in hand takes the stealth damage factor.</summary>
    public Task EquipStealthWeapon(IMinigameModel model, CancellationToken token)
    {
        var factor = settings.stealth?.damageMultiplier;
        if (factor is null)
        {
            Logger.Warn("The settings have no stealth phase; the weapon keeps a damage factor of 1.");
        }

        shootingSystem?.WeaponModel.Value?.SetCurrentPhase(factor ?? 1f, MinigamePhase.Stealth);
        return Task.CompletedTask;
    }

    /// <summary>Every prey patrols along its path.</summary>
    public void CreaturesStealthFlow(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        foreach (var prey in model.PreyControllers)
        {
            prey.State = PreyState.Patrol;
            prey.PathingType = PathingType.Path;
        }
    }

    /// <summary>Completes at the first frame update at which the minigame's time has run out.</summary>
    public static async Task TimeRunsOut(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        await Frame.WaitUntil(() => model.IsTimeUp, FramePhase.Update, token);
    }

    /// <summary>Completes at the first frame update at which every prey of the minigame is dead.</summary>
    public async Task AllPreysDead(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        await Frame.WaitUntil(model.AllPreysDead, FramePhase.Update, token);
    }

    /// <summary>
    /// Counts the stealth shots: the first shot (or the end of the wait for it) uses one, hides the radar's panel and
    /// ends its focus; each further shot uses one, until none is left or the race is over.
    /// </summary>
    public async Task ShootingFlow(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        var shooting = shootingSystem ?? throw new InvalidOperationException($"{nameof(StealthPhase)}: the context has no {nameof(IShootingSystem)}.");
        await shooting.WaitForShoot(token).SuppressCancellation();
        model.ConsumeStealthShot();
        model.RadarModel.StartRushPhase();
        radarModule.End();
        while (!token.IsCancellationRequested && model.NumOfStealthShots > 0)
        {
            if (await shooting.WaitForShoot(token).SuppressCancellation())
            {
                break;
            }

            model.ConsumeStealthShot();
        }
    }

    /// <summary>Waits for a respawn asked for on the radar and then requests it from the minigame.</summary>
    public async Task RadarFlow(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!await model.RadarModel.WaitForRadarRespawnAction(token).SuppressCancellation())
        {
            model.RequestRespawn();
        }
    }

    private void SetStealthBonus(bool enabled)
    {
        if (scoringSystem is null)
        {
            Logger.Warn("The context has no scoring service; stealth kills are not counted.");
            return;
        }

        scoringSystem.StealthBonusEnabled = enabled;
    }
}
