using Grast.Code.Metagame.Runtime;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One weapon as the meta-game knows it: its content definition, the player's level, cards and unlocked traits, and
/// what follows from them (upgrade availability and prices, damage and trait multipliers, stats values). Trait values
/// are percentages. <c>update</c> tells that the state or the availability changed. Main thread.
/// </summary>
public interface IWeaponModel : IObservable, IPerGameModeAvailable
{
    string? Id { get; }

    float BaseDamage { get; }

    /// <summary>The content's rounds per minute, sped up by the rate-of-fire traits, per second.</summary>
    float RoundsPerSecond { get; }

    /// <summary>The reciprocal of <see cref="RoundsPerSecond"/>; 0 for a weapon that does not fire.</summary>
    float SecondsPerRound { get; }

    PostImpactBehaviourType PostImpactBehaviour { get; }

    float TravelSpeed { get; }

    float DamageRadius { get; }

    string? Bundle { get; }

    float Recoil { get; }

    int Burst { get; }

    float TimeBetweenBursts { get; }

    string? NameId { get; }

    string? DescriptionId { get; }

    string? ThumbnailIcon { get; }

    /// <summary>The rerolls of one bulk reroll; 1 without weapon settings.</summary>
    int TraitRerollBulkSize { get; }

    MinigamePhase CurrentPhase { get; }

    /// <summary>The price of the next single upgrade; none until the first refresh (an update from the player or the server, a card, an upgrade).</summary>
    PriceModel? UpgradePrice { get; }

    /// <summary>The summed price of every upgrade the cards cover; <see cref="UpgradePrice"/> when that is fewer than two.</summary>
    PriceModel? UpgradeMaxPrice { get; }

    /// <summary>True in <see cref="WeaponUpgradeAvailability.Available"/> and <see cref="WeaponUpgradeAvailability.NoMoney"/>.</summary>
    bool IsUpgradable { get; }

    /// <summary>0 for a weapon not owned; owned weapons have 1 to <see cref="MaxLevel"/>.</summary>
    int Level { get; }

    /// <summary>The number of levels the content lists.</summary>
    int MaxLevel { get; }

    /// <summary>The cards held toward the next level.</summary>
    int Amount { get; }

    /// <summary>The cards the next level asks; 0 at the last level.</summary>
    int NextLevelAmount { get; }

    /// <summary>The cards held over the cards asked, not clamped; 0 where no cards are asked.</summary>
    float LevelProgress { get; }

    WeaponUpgradeAvailability UpgradeAvailability { get; }

    /// <summary>
    /// The settings of leaving <paramref name="level"/>: the built-in free first level below 1, the content's entry
    /// otherwise, none above <see cref="MaxLevel"/>.
    /// </summary>
    WeaponLevelContentModel? GetLevelSettings(int level);

    /// <summary>The successive upgrades the cards cover, up to the maximum; 1 when not even one is covered below the maximum, 0 at it.</summary>
    int UpgradesAvailable { get; }

    /// <summary>The damage multiplier of the running session's phase; 0 until a session sets one.</summary>
    float BasePhaseDamageModifier { get; }

    /// <summary>The damage of one hit of <paramref name="baseDamage"/> on a prey with <paramref name="preyTags"/>, with the bonus, the traits, the weak point and the phase.</summary>
    float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage);

    /// <summary>The content's base damage with the bonus and the damage traits, without weak point or phase.</summary>
    float GetDamageWithTraitMultiplier(PreyTags preyTags);

    float StaggerForce { get; }

    WeaponType Type { get; }

    /// <summary>The content's weak-point multiplier with the weak-point boost traits added.</summary>
    float GetWeakpointDamageModifier();

    WeaponContentModel Content { get; }

    /// <summary>Trait id to the weapon level from which the trait can be unlocked.</summary>
    IReadOnlyDictionary<string, int> TraitIdToUnlockLevel { get; }

    /// <summary>Every trait definition of the weapon, in level order.</summary>
    IReadOnlyList<WeaponTraitContentModel> TraitsContent { get; }

    /// <summary>Stores the phase and its damage multiplier; raises nothing.</summary>
    void SetCurrentPhase(float multiplier, MinigamePhase phase);

    bool IsTraitUnlocked(string id);

    /// <summary>The unlocked trait's value; 0 when it is not unlocked.</summary>
    float GetTraitValue(string id);

    /// <summary>The tier of the unlocked trait's value (a value equal to a tier's bound belongs to that tier); <see cref="WeaponTraitLevel.Locked"/> when not unlocked.</summary>
    WeaponTraitLevel GetTraitLevel(string id);

    /// <summary>The value range of the unlocked trait's tier, in percent; none when the trait is not unlocked.</summary>
    DoubleRangeContentModel? GetTraitRange(string traitId);

    /// <summary>Takes level, cards and traits from the server; raises <c>update</c> once.</summary>
    void Update(WeaponInfo proto);

    /// <summary>Follows <paramref name="player"/>'s wallet from now on (and no earlier player's); refreshes the price; raises <c>update</c>.</summary>
    void Update(IPlayerModel player);

    /// <summary>Adds cards; a first positive amount makes a weapon not owned level 1. Raises <c>update</c>.</summary>
    void Add(int amount);

    /// <summary>Stores a rolled value unless the trait already holds a greater one; raises <c>update</c> when stored.</summary>
    void UnlockTrait(string traitId, float value);

    /// <summary>A new list of the unlocked trait ids.</summary>
    List<string> GetUnlockedTraits();

    float GetRadarPrecision();

    float GetAreaBonus();

    /// <summary>The session phase in which the weapon is used.</summary>
    MinigamePhase Phase { get; }

    float GetPrecisionPoints();

    /// <summary>The sum of the gold-tier maxima of every trait definition of <paramref name="trait"/>.</summary>
    double GetMaxValueForParameter(WeaponTraitType trait);

    /// <summary>The sum of the gold-tier maxima of the unlocked traits of <paramref name="trait"/>.</summary>
    double GetCurrentPotentialForParameter(WeaponTraitType trait);

    /// <summary>The sum of the values of the unlocked traits of <paramref name="type"/>; 0 without one.</summary>
    float GetTraitValue(WeaponTraitType type);

    IEnumerable<WeaponTraitType> TraitTypesToShow { get; }

    /// <summary>Spends the next level's cards and raises the level by one. Called only while upgradable.</summary>
    void Upgrade();

    /// <summary>Spends the cards of every covered upgrade and raises the level by <see cref="UpgradesAvailable"/>. Called only while upgradable.</summary>
    void MaxUpgrade();
}
