using Engine.Scenes;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Systems;
using Project.Settings;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>The state of one minigame attempt as the flow, phases, modules, systems and views see it. Frame thread.</summary>
public interface IMinigameModel
{
    IObservableValue<MinigamePhase> Phase { get; }

    IMinigamePlayerModel Player { get; }

    /// <summary>A live view of the prey controllers, in the order they were added.</summary>
    IReadOnlyList<PreyController> PreyControllers { get; }

    /// <summary>Raised by <see cref="AddPreyController"/> with the controller just added.</summary>
    event Action<PreyController>? PreyControllerAdded;

    IReadOnlyList<PreyModel> PreyModels { get; }

    IReadOnlyList<BuffType> Buffs { get; }

    AimInfo CurrentFrameAimingInfo { get; }

    float EquippedWeaponAimAssistMultiplier { get; }

    string? EquippedLureId { get; }

    /// <summary>The id of the weapon in hand.</summary>
    IObservableValue<string?> CurrentWeapon { get; }

    MinigameSettings Settings { get; }

    /// <summary>The barrier module's model, or none when no module registered one.</summary>
    BarrierModel? BarrierModel { get; }

    RadarModel RadarModel { get; }

    bool Evacuated { get; }

    void RequestRespawn();

    void Evacuate();

    /// <summary>Whether the minigame's time has run out (<see cref="TimeUp"/>).</summary>
    bool IsTimeUp { get; }

    /// <summary>
    /// The minigame's time has run out (a duel's end came): the stealth or the rush under way ends at its next frame, no
    /// rush follows a stealth phase so ended, and the minigame ends as it would have, its kills so far counted.
    /// </summary>
    void TimeUp();

    void UpdateAimInfo(AimInfo aimEvent);

    /// <summary>Whether every prey is killed; true for a minigame without preys.</summary>
    bool AllPreysDead();

    void SetPhase(MinigamePhase newPhase);

    /// <exception cref="KeyNotFoundException">No prey has <paramref name="id"/>.</exception>
    PreyModel GetPreyModel(int id);

    ScoringModel ScoringModel { get; }

    IObservableValue<PreyModel?> BestTarget { get; }

    /// <exception cref="KeyNotFoundException">No controller has <paramref name="id"/>.</exception>
    PreyController GetPreyController(int id);

    LocationCameraController? LocationCameraController { get; }

    /// <exception cref="ArgumentException">A controller with the same id was added before.</exception>
    void AddPreyController(PreyController controller);

    void AddPathCreator(SceneObject pathCreator);

    RadarOutcome RadarOutcome { get; }

    GameMode GameMode { get; }

    string RushWeapon { get; }

    string StealthWeapon { get; }

    /// <summary>Switches from the stealth weapon to the rush weapon, or from any other to the stealth weapon; returns the new id.</summary>
    string NextWeapon();

    void SetCurrentWeapon(IMinigameWeaponModel weapon);

    int NumOfStealthShots { get; }

    /// <summary>Uses up one stealth shot; never below 0.</summary>
    void ConsumeStealthShot();
}
