using Engine.Scenes;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The state of one minigame attempt: its preys and their controllers, the weapons of the stealth and rush phases, the
/// phase, the stealth shots left, the radar outcome, the evacuation flag, the best target, this frame's aim, the
/// vignette, the prey paths and the module models. The launcher makes it from the begin reply and calls
/// <see cref="Destroy"/> when the attempt is over; the prey models, scoring and radar stay readable after that for
/// the summary. Frame thread.
/// </summary>
public class MinigameModel : CommonGrastWindowViewModel, IMinigameModel, IMinigameModuleModelLibrary
{
    private const string BulletTag = "Bullet";
    private const string SplatParticleTag = "SplatParticle";

    private readonly ModifiableValue<string?> currentWeapon = new(null);
    private readonly ModifiableValue<MinigamePhase> phase = new(MinigamePhase.None);
    private readonly Dictionary<int, PreyModel> preyDict = [];
    private readonly Dictionary<int, PreyController> preyControllers = [];
    private readonly List<PreyController> preyControllerList = [];
    private readonly List<PreyModel> preyModels;
    private readonly List<BuffType> buffs;
    private readonly ModifiableValue<PreyModel?> bestTarget;
    private readonly IMinigameModuleModelLibrary modelLibrary = new MinigameModuleModelLibrary();
    private readonly MinigamePhaseChangedSignal minigamePhaseChangedSignal;

    /// <exception cref="ArgumentException">Two preys share an <see cref="PreyModel.IdNumber"/>.</exception>
    public MinigameModel(
        IMinigamePlayerModel player,
        IPlayerSettingsModel playerSettingsModel,
        string currentWeaponId,
        MinigameSettings settings,
        List<PreyModel> preyModels,
        LocationCameraController? locationCameraController,
        List<BuffType> buffs,
        Pool poolSystem,
        GameMode gameMode,
        string stealthWeaponId,
        string rushWeaponId,
        int numOfStealthShots,
        IWindowContext context)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(preyModels);
        ArgumentNullException.ThrowIfNull(buffs);
        ArgumentNullException.ThrowIfNull(poolSystem);
        minigamePhaseChangedSignal = GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>();
        Player = player;
        PlayerSettingsModel = playerSettingsModel;
        Settings = settings;
        this.preyModels = preyModels;
        foreach (var prey in preyModels)
        {
            preyDict.Add(prey.IdNumber, prey);
        }

        ScoringModel = new ScoringModel(this);
        Paths = new List<SceneObject>(8);
        this.buffs = buffs;
        RadarOutcome = RadarOutcome.None;
        PoolSystem = poolSystem;
        currentWeapon.Setup(currentWeaponId);
        RadarModel = new RadarModel(this);
        LocationCameraController = locationCameraController;
        GameMode = gameMode;
        StealthWeapon = stealthWeaponId;
        RushWeapon = rushWeaponId;
        IsRunning = true;
        Evacuated = false;
        bestTarget = new ModifiableValue<PreyModel?>(GetBestTarget(preyModels));
        NumOfStealthShots = numOfStealthShots;
    }

    /// <summary>Raised by <see cref="SetPhase"/> with this model.</summary>
#pragma warning disable IDE1006 // The event's name is part of the models' shared contract.
    public event Action<MinigameModel> update = static _ => { };
#pragma warning restore IDE1006

    /// <summary>Raised by <see cref="SetVignette"/>.</summary>
    public event Action OnVignetteUpdated = static () => { };

    public event Action<PreyController>? PreyControllerAdded;

    public RadarModel RadarModel { get; }

    /// <summary>The last vignette request: the percent to fade to and over how many seconds.</summary>
    public (float Percent, float Duration) VignetteState { get; private set; }

    public AimInfo CurrentFrameAimingInfo { get; private set; }

    public IPlayerSettingsModel PlayerSettingsModel { get; }

    public IObservableValue<string?> CurrentWeapon => currentWeapon;

    /// <summary>The pool <see cref="Destroy"/> returns the minigame's scene objects to.</summary>
    public Pool PoolSystem { get; }

    public ScoringModel ScoringModel { get; }

    public LocationCameraController? LocationCameraController { get; }

    public IObservableValue<MinigamePhase> Phase => phase;

    public MinigameSettings Settings { get; }

    public IReadOnlyList<PreyModel> PreyModels => preyModels;

    public bool DidFirstShot { get; private set; }

    /// <summary>A live view of the prey controllers, in the order they were added.</summary>
    public IReadOnlyList<PreyController> PreyControllers => preyControllerList;

    /// <summary>The path objects of the placed preys.</summary>
    public List<SceneObject> Paths { get; }

    public IReadOnlyList<BuffType> Buffs => buffs;

    public RadarOutcome RadarOutcome { get; private set; }

    public GameMode GameMode { get; }

    public string RushWeapon { get; }

    public string StealthWeapon { get; }

    public int NumOfStealthShots { get; private set; }

    public IMinigamePlayerModel Player { get; }

    /// <summary>True from construction until <see cref="Destroy"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool Evacuated { get; private set; }

    public bool IsTimeUp { get; private set; }

    /// <summary>The target chosen when the model was made; none for a minigame without preys.</summary>
    public IObservableValue<PreyModel?> BestTarget => bestTarget;

    public float EquippedWeaponAimAssistMultiplier => Player.EquippedWeaponAimAssistMultiplier;

    public string? EquippedLureId => Player.EquippedLureId;

    public BarrierModel? BarrierModel => modelLibrary.GetModuleModel<BarrierModel>();

    /// <summary>
    /// The primary prey with the highest score (the first in list order among equal scores); the first prey when none
    /// is primary; none for an empty list.
    /// </summary>
    public static PreyModel? GetBestTarget(IReadOnlyList<PreyModel> preyModels)
    {
        ArgumentNullException.ThrowIfNull(preyModels);
        PreyModel? best = null;
        foreach (var prey in preyModels)
        {
            if (prey.IsPrimary && (best is null || prey.Score > best.Score))
            {
                best = prey;
            }
        }

        return best ?? (preyModels.Count > 0 ? preyModels[0] : null);
    }

    /// <summary>Stores the phase (observers hear only a change), raises <see cref="update"/>, then dispatches <see cref="MinigamePhaseChangedSignal"/>.</summary>
    public void SetPhase(MinigamePhase newPhase)
    {
        phase.Setup(newPhase);
        update(this);
        minigamePhaseChangedSignal.Dispatch(newPhase);
    }

    public void SetVignette(float percent, float duration)
    {
        VignetteState = (percent, duration);
        OnVignetteUpdated();
    }

    public void UpdateAimInfo(AimInfo aimEvent) => CurrentFrameAimingInfo = aimEvent;

    public void SetCurrentWeapon(IMinigameWeaponModel weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        currentWeapon.Setup(weapon.WeaponId);
    }

    public string NextWeapon()
    {
        var next = currentWeapon.Value == StealthWeapon ? RushWeapon : StealthWeapon;
        currentWeapon.Setup(next);
        return next;
    }

    public void AddPreyController(PreyController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        preyControllers.Add(controller.Id, controller);
        preyControllerList.Add(controller);
        PreyControllerAdded?.Invoke(controller);
    }

    public void AddPathCreator(SceneObject pathCreator)
    {
        ArgumentNullException.ThrowIfNull(pathCreator);
        Paths.Add(pathCreator);
    }

    public PreyModel GetPreyModel(int id) => preyDict[id];

    public PreyController GetPreyController(int id) => preyControllers[id];

    public bool AllPreysDead()
    {
        foreach (var prey in preyModels)
        {
            if (!prey.IsKilled)
            {
                return false;
            }
        }

        return true;
    }

    public void RequestRespawn() => RadarOutcome = RadarOutcome.Respawn;

    public void Evacuate() => Evacuated = true;

    public void TimeUp() => IsTimeUp = true;

    public void NotifyFirstShot() => DidFirstShot = true;

    public void ConsumeStealthShot() => NumOfStealthShots = Math.Max(0, NumOfStealthShots - 1);

    public T? GetModuleModel<T>()
        where T : class, IMinigameModuleModel => modelLibrary.GetModuleModel<T>();

    public T RegisterModel<T>(T model)
        where T : class, IMinigameModuleModel => modelLibrary.RegisterModel(model);

    /// <summary>
    /// Hands the minigame's bullets, splats and preys back to the pool (each prey's life ended first), destroys the
    /// path objects and marks the model as no longer running. The prey models, scoring and radar are kept.
    /// </summary>
    public void Destroy()
    {
        foreach (var bullet in Scenes.FindAllWithTag(BulletTag))
        {
            PoolSystem.ReleaseItem(bullet);
        }

        foreach (var splat in Scenes.FindAllWithTag(SplatParticleTag))
        {
            PoolSystem.ReleaseItem(splat);
        }

        foreach (var controller in preyControllerList)
        {
            controller.OnPoolRelease();
            PoolSystem.ReleaseItem(controller.SceneObject);
        }

        preyControllers.Clear();
        preyControllerList.Clear();
        foreach (var path in Paths)
        {
            if (path.OrNull() is { } alive)
            {
                EngineObject.Destroy(alive);
            }
        }

        Paths.Clear();
        IsRunning = false;
    }
}
