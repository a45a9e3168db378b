using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// A weapon of the local player: its content, the traits it has unlocked (by id and grouped by type) and the damage
/// and rate-of-fire rules with those traits. A trait type takes part in a rule once the weapon has a list for it, even
/// an empty one. The phase and the last shot's time are kept for the session and take no part in the damage. Raises
/// its update once per trait change. Main thread.
/// </summary>
public class LocalMetaGameWeaponModel : BaseObservable
{
    private readonly Dictionary<string, LocalMetagameWeaponTraitModel> traits = new(StringComparer.Ordinal);
    private readonly Dictionary<WeaponTraitType, List<LocalMetagameWeaponTraitModel>> traitsTypes = [];

    public LocalMetaGameWeaponModel(WeaponContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
        CurrentPhase = MinigamePhase.Preparation;

        // Every level's traits in level order; a trait two levels list is there twice.
        TraitContent = [.. (content.levels ?? []).SelectMany(static level => level.unlockedWeaponTraits ?? [])];
    }

    public MinigamePhase CurrentPhase { get; set; }

    public float BasePhaseDamageModifier { get; set; }

    public float LastShootTimestamp { get; set; }

    public WeaponContentModel Content { get; set; }

    public List<WeaponTraitContentModel> TraitContent { get; set; }

    public string? Id => Content.id;

    public float BaseDamage => Content.baseDamage;

    public PostImpactBehaviourType PostImpactBehaviour => Content.postImpactBehaviour;

    public float TravelSpeed => Content.travelSpeed;

    public float DamageRadius => Content.damageRadius;

    public string? Bundle => Content.bundle;

    public float Recoil => Content.recoil;

    public string? NameId => Content.nameId;

    public string? DescriptionId => Content.descriptionId;

    public float StaggerForce => Content.staggerForce;

    public WeaponType Type => Content.type;

    public MinigamePhase Phase => Content.phase;

    public int Burst => Content.burst;

    public float TimeBetweenBursts => Content.timeBetweenBursts;

    /// <summary>1 plus the rate-of-fire traits' sum over 100, when the type is present; else 1.</summary>
    public float RateOfFireTraitMultiplier => Factor(WeaponTraitType.RATE_OF_FIRE);

    /// <summary>The content's rate is per minute.</summary>
    public float RoundsPerSecond => Content.rateOfFire * RateOfFireTraitMultiplier / 60f;

    /// <summary>0 for a weapon that does not fire, rather than a division by zero.</summary>
    public float SecondsPerRound => RoundsPerSecond == 0f ? 0f : 1f / RoundsPerSecond;

    public void SetCurrentPhase(float baseModifier, MinigamePhase phase)
    {
        BasePhaseDamageModifier = baseModifier;
        CurrentPhase = phase;
    }

    public void SetLastShootTimestamp(float time) => LastShootTimestamp = time;

    /// <summary>(bonus + <paramref name="baseDamage"/>) times the damage traits' factor, times the weak-point factor on a weak-point hit.</summary>
    public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage)
    {
        var weakPoint = hitWeakPoint ? Content.weakpointDamageModifier * Factor(WeaponTraitType.WEAK_POINT_DAMAGE_BOOST) : 1f;
        return (Bonus(preyTags) + baseDamage) * Factor(WeaponTraitType.WEAPON_DAMAGE) * weakPoint;
    }

    public float GetDamageWithTraitMultiplier(PreyTags preyTags) =>
        (Content.baseDamage + Bonus(preyTags)) * Factor(WeaponTraitType.WEAPON_DAMAGE);

    public float GetWeaponTraitDamageMultiplier() => Share(WeaponTraitType.WEAPON_DAMAGE);

    public float GetWeakPointDamageBoostTraitModifier() => Share(WeaponTraitType.WEAK_POINT_DAMAGE_BOOST);

    /// <summary>The content's modifier plus the boost traits' share: a sum, where <see cref="GetDamage"/> multiplies.</summary>
    public float GetWeakpointDamageModifier() => Content.weakpointDamageModifier + GetWeakPointDamageBoostTraitModifier();

    /// <summary>The sum of the values of the unlocked traits of <paramref name="type"/>; 0 without any.</summary>
    public float GetTraitValue(WeaponTraitType type)
    {
        if (!traitsTypes.TryGetValue(type, out var list))
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var trait in list)
        {
            sum += trait.Value;
        }

        return sum;
    }

    public float GetTraitValue(string traitId) => traits.TryGetValue(traitId, out var trait) ? trait.Value : 0f;

    public bool IsTraitUnlocked(WeaponTraitType type) => traitsTypes.TryGetValue(type, out var list) && list.Count > 0;

    public bool IsTraitUnlocked(string traitId) => traits.ContainsKey(traitId);

    public LocalMetagameWeaponTraitModel? GetTraitModel(string traitId) => traits.GetValueOrDefault(traitId);

    public List<string> GetUnlockedTraits() => [.. traits.Keys];

    /// <summary>
    /// 0 while locked; else 1 to 3 by the trait's value against its content's tier bounds (each bound taken in single
    /// precision): 1 below the first bound or with fewer than two, 2 below the second, else 3 with three or more bounds.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The trait is unlocked but the weapon has no content for it.</exception>
    public int GetTraitLevel(string traitId)
    {
        if (!traits.TryGetValue(traitId, out var trait))
        {
            return 0;
        }

        var tiers = FindContent(traitId).tiers ?? [];
        if (tiers.Count == 0)
        {
            return 1;
        }

        var value = trait.Value;
        if (value < (float)tiers[0] || tiers.Count < 2)
        {
            return 1;
        }

        if (value < (float)tiers[1])
        {
            return 2;
        }

        return tiers.Count > 2 ? 3 : 2;
    }

    /// <summary>The value range of the trait's tier; none while it is locked.</summary>
    public DoubleRangeContentModel? GetTraitRange(string traitId) =>
        IsTraitUnlocked(traitId) ? FindContent(traitId).GetTierValue(GetTraitLevel(traitId) - 1) : null;

    public WeaponTraitContentModel? GetFirstLockedTrait() => TraitContent.FirstOrDefault(trait => GetTraitLevel(trait.id ?? string.Empty) == 0);

    /// <summary>Unlocks (or re-rolls) the trait at <paramref name="value"/>, keeping its place among the traits of its type.</summary>
    /// <exception cref="KeyNotFoundException">The weapon has no such trait.</exception>
    public void UnlockTrait(string traitId, float value)
    {
        var content = FindContent(traitId);
        var trait = new LocalMetagameWeaponTraitModel(content, value);
        traits[traitId] = trait;
        var list = ListOf(content.type);
        var index = list.FindIndex(t => string.Equals(t.Id, traitId, StringComparison.Ordinal));
        if (index >= 0)
        {
            list[index] = trait;
        }
        else
        {
            list.Add(trait);
        }

        SignalUpdate();
    }

    /// <summary>The traits of <paramref name="info"/>'s upgrades, in order, in place of all others; one update at the end.</summary>
    /// <exception cref="KeyNotFoundException">An upgrade names a trait the weapon does not have.</exception>
    /// <exception cref="ArgumentException">Two upgrades name one trait.</exception>
    public void Update(WeaponInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        traits.Clear();
        traitsTypes.Clear();
        foreach (var upgrade in info.Upgrades)
        {
            var content = FindContent(upgrade.Id);
            var trait = new LocalMetagameWeaponTraitModel(content, (float)upgrade.Value);
            traits.Add(upgrade.Id, trait);
            ListOf(content.type).Add(trait);
        }

        SignalUpdate();
    }

    private float Bonus(PreyTags preyTags) =>
        Content.bonus is { } bonus && preyTags.HasFlagFast(bonus.tags) ? bonus.damage : 0f;

    // 1 + sum / 100 once the type has a list; 1 without one.
    private float Factor(WeaponTraitType type) => traitsTypes.ContainsKey(type) ? 1f + (GetTraitValue(type) / 100f) : 1f;

    private float Share(WeaponTraitType type) => traitsTypes.ContainsKey(type) ? GetTraitValue(type) / 100f : 0f;

    private WeaponTraitContentModel FindContent(string traitId) =>
        TraitContent.FirstOrDefault(t => string.Equals(t.id, traitId, StringComparison.Ordinal))
        ?? throw new KeyNotFoundException($"The weapon {Id} has no trait {traitId}.");

    private List<LocalMetagameWeaponTraitModel> ListOf(WeaponTraitType type)
    {
        if (!traitsTypes.TryGetValue(type, out var list))
        {
            list = [];
            traitsTypes[type] = list;
        }

        return list;
    }
}
