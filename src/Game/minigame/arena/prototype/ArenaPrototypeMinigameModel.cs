using Engine.Scenes;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Veskin;

namespace Grast.Arena;

/// <summary>
/// The minigame model a live arena wave announces: its preys keyed by id, the equipped lure, the aim-assist factor and
/// this frame's aim; everything a full hunt would also hold (player, weapons, scoring, radar, barrier model) stays
/// empty, and the operations only a hunt flow uses are not supported. Main thread.
/// </summary>
public class ArenaPrototypeMinigameModel : IMinigameModel
{
#pragma warning disable IDE0044, IDE0052, CS0414, CS0649 // Kept as the wave leaves them: the prototype gives these no value.
    private readonly ModifiableValue<MinigamePhase> phase = new(MinigamePhase.None);
    private readonly IMinigamePlayerModel player = new EmptyPlayer();
    private readonly Dictionary<int, PreyController> preyControllers = [];
    private string rushWeapon = string.Empty;
    private string stealthWeapon = string.Empty;
    private readonly List<PreyModel> preyModels = [];
    private readonly List<BuffType> buffs = [];
    private AimInfo currentFrameAimingInfo;
    private readonly float equippedWeaponAimAssistMultiplier;
    private readonly string? equippedLureId;
    private readonly ModifiableValue<string?> currentWeapon = new(null);
    private readonly List<IMinigameWeaponModel> weapons = [];
    private readonly MinigameSettings settings = new();
    private bool evacuated;
    private readonly ModifiableValue<PreyModel?> bestTarget = new(null);
    private readonly GameMode gameMode = GameMode.Arena;
    private int numOfStealthShots;
#pragma warning restore IDE0044, IDE0052, CS0414, CS0649

    // Made on first read: both hook into the gameplay registry, which a wave that never reads them need not touch.
    private ScoringModel? scoringModel;
    private RadarModel? radarModel;

    /// <summary>
    /// A model over <paramref name="preys"/>, keyed by their ids, with <paramref name="equippedLureId"/> and
    /// <paramref name="aimAssistMultiplier"/>; the phase starts at none.
    /// </summary>
    /// <exception cref="ArgumentException">Two preys have one id.</exception>
    public ArenaPrototypeMinigameModel(IEnumerable<PreyController> preys, string? equippedLureId, float aimAssistMultiplier)
    {
        ArgumentNullException.ThrowIfNull(preys);
        foreach (var prey in preys)
        {
            if (!preyControllers.TryAdd(prey.Id, prey))
            {
                throw new ArgumentException($"Two preys of the wave have the id {prey.Id}.", nameof(preys));
            }
        }

        this.equippedLureId = equippedLureId;
        equippedWeaponAimAssistMultiplier = aimAssistMultiplier;
    }

    /// <summary>Never raised: the wave's preys are all given to the constructor.</summary>
    public event Action<PreyController>? PreyControllerAdded
    {
        add { }
        remove { }
    }

    public IObservableValue<MinigamePhase> Phase => phase;

    public IMinigamePlayerModel Player => player;

    public IReadOnlyList<PreyController> PreyControllers => [.. preyControllers.Values];

    public IReadOnlyList<PreyModel> PreyModels => preyModels;

    public IReadOnlyList<BuffType> Buffs => buffs;

    public AimInfo CurrentFrameAimingInfo
    {
        get => currentFrameAimingInfo;
        set => currentFrameAimingInfo = value;
    }

    public float EquippedWeaponAimAssistMultiplier => equippedWeaponAimAssistMultiplier;

    public string? EquippedLureId => equippedLureId;

    public IObservableValue<string?> CurrentWeapon => currentWeapon;

    public MinigameSettings Settings => settings;

    public BarrierModel? BarrierModel => null;

    public RadarModel RadarModel => radarModel ??= new RadarModel(this);

    public bool Evacuated => evacuated;

    public ScoringModel ScoringModel => scoringModel ??= new ScoringModel(this);

    public IObservableValue<PreyModel?> BestTarget => bestTarget;

    public LocationCameraController? LocationCameraController => null;

    public RadarOutcome RadarOutcome => throw new NotSupportedException("The arena prototype has no radar outcome.");

    public GameMode GameMode => gameMode;

    string IMinigameModel.RushWeapon => rushWeapon;

    string IMinigameModel.StealthWeapon => stealthWeapon;

    public int NumOfStealthShots => numOfStealthShots;

    /// <summary>The weapon models of a hunt; the prototype has none.</summary>
    public IReadOnlyList<IMinigameWeaponModel> Weapons => weapons;

    /// <summary>The live barrier of a hunt's model; the prototype keeps none.</summary>
    public BarrierController? BarrierController => null;

    /// <summary>The rush weapon's model; the prototype has none.</summary>
    public IMinigameWeaponModel? RushWeapon => null;

    /// <summary>The stealth weapon's model; the prototype has none.</summary>
    public IMinigameWeaponModel? StealthWeapon => null;

    public void RequestRespawn()
    {
    }

    public void Evacuate()
    {
    }

    /// <summary>The prototype's hunt is not timed from outside.</summary>
    public bool IsTimeUp => false;

    public void TimeUp()
    {
    }

    public void UpdateAimInfo(AimInfo aimEvent) => currentFrameAimingInfo = aimEvent;

    public bool AllPreysDead()
    {
        foreach (var prey in preyControllers.Values)
        {
            if (prey.Hp != 0f)
            {
                return false;
            }
        }

        return true;
    }

    public void SetPhase(MinigamePhase newPhase) => phase.Setup(newPhase);

    /// <summary>The prototype keeps no prey models, so no id has one.</summary>
    /// <exception cref="KeyNotFoundException">Always.</exception>
    public PreyModel GetPreyModel(int id) => throw new KeyNotFoundException($"The arena prototype keeps no prey model (asked for {id}).");

    public PreyController GetPreyController(int id) =>
        preyControllers.TryGetValue(id, out var prey) ? prey : throw new KeyNotFoundException($"The wave has no prey {id}.");

    public void AddPreyController(PreyController controller) => throw new NotSupportedException("The arena prototype takes its preys when it is made.");

    public void AddPathCreator(SceneObject pathCreator) => throw new NotSupportedException("The arena prototype keeps no paths.");

    string IMinigameModel.NextWeapon() => NextWeapon();

    /// <summary>Not supported: the prototype switches no weapons.</summary>
    public string NextWeapon() => throw new NotSupportedException("The arena prototype switches no weapons.");

    public void SetCurrentWeapon(IMinigameWeaponModel weapon) => throw new NotSupportedException("The arena prototype switches no weapons.");

    public void ConsumeStealthShot() => throw new NotSupportedException("The arena prototype has no stealth shots.");

    // The player of a model that has none: no lure, no buffs, no records.
    private sealed class EmptyPlayer : IMinigamePlayerModel
    {
        public string? EquippedLureId => null;

        public float EquippedWeaponAimAssistMultiplier => 1f;

        public float WeakpointScale => 1f;

        public float RadarRange => 0f;

        public int BuffAmount(BuffType type) => 0;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0f;
    }
}
