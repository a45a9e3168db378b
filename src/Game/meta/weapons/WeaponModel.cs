using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One weapon: built from the content when it is loaded, filled from the login reply and changed by card rewards,
/// upgrades and trait rolls, each raising <c>update</c> once. It follows one player's wallet at a time and raises
/// <c>update</c> when a wallet change moves the upgrade availability. Trait values are percentages: a formula reads
/// a value v as the factor 1 + v / 100. Main thread.
/// </summary>
public class WeaponModel : BaseObservable, IWeaponModel
{
    private const float TierValueOffset = 0.00001f;

    private static readonly ILog Logger = Log.For("WeaponModel");

    private readonly Dictionary<string, WeaponTraitModel> traits = [];
    private readonly Dictionary<WeaponTraitType, List<WeaponTraitModel>> traitsTypes = [];
    private readonly Dictionary<string, int> traitIdToUnlockLevel = [];
    private readonly List<WeaponTraitContentModel> traitsContent = [];
    private readonly List<WeaponLevelContentModel> levels;
    private readonly WeaponsSettings? settings;
    private readonly WeaponLevelContentModel defaultWeaponLevel;
    private readonly Action onPlayerChanged;
    private IPlayerModel? player;

    /// <summary>The availability listeners last heard of, through any raise of <c>update</c>.</summary>
    private WeaponUpgradeAvailability lastUpgradeAvailability = WeaponUpgradeAvailability.None;

    /// <summary><see cref="IsUpgradable"/> as it stood at the last raise of <c>update</c>.</summary>
    private bool isUpgradable;

    public WeaponModel(WeaponContentModel content, WeaponsSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
        CurrentPhase = MinigamePhase.Preparation;
        defaultWeaponLevel = WeaponLevelContentModel.GetDefaultWeaponLevel();
        this.settings = settings;
        levels = content.levels ?? [];
        onPlayerChanged = OnPlayerChanged;
        for (var i = 0; i < levels.Count; i++)
        {
            foreach (var trait in levels[i]?.unlockedWeaponTraits ?? [])
            {
                if (trait?.id is null)
                {
                    Logger.Warn($"weapon {content.id}: level {i + 1} lists a trait without an id; it is left out");
                    continue;
                }

                traitsContent.Add(trait);

                // A trait listed at several levels keeps the last, highest, level.
                traitIdToUnlockLevel[trait.id] = i + 1;
            }
        }
    }

    public MinigamePhase CurrentPhase { get; private set; }

    public float BasePhaseDamageModifier { get; private set; }

    public PriceModel? UpgradePrice { get; private set; }

    public int Level { get; private set; }

    public int Amount { get; private set; }

    public IReadOnlyDictionary<string, int> TraitIdToUnlockLevel => traitIdToUnlockLevel;

    public WeaponContentModel Content { get; }

    public IReadOnlyList<WeaponTraitContentModel> TraitsContent => traitsContent;

    public string? Id => Content.id;

    public string? NameId => Content.nameId;

    public string? DescriptionId => Content.descriptionId;

    public string? ThumbnailIcon => Content.thumbnailIcon;

    public string? Bundle => Content.bundle;

    public float BaseDamage => Content.baseDamage;

    public float TravelSpeed => Content.travelSpeed;

    public float DamageRadius => Content.damageRadius;

    public float Recoil => Content.recoil;

    public float TimeBetweenBursts => Content.timeBetweenBursts;

    public float StaggerForce => Content.staggerForce;

    public int Burst => Content.burst;

    public PostImpactBehaviourType PostImpactBehaviour => Content.postImpactBehaviour;

    public WeaponType Type => Content.type;

    public MinigamePhase Phase => Content.phase;

    public IEnumerable<WeaponTraitType> TraitTypesToShow => Content.traitTypesToShow ?? [];

    public int TraitRerollBulkSize => settings?.traitRerollBulkSize ?? 1;

    public float RoundsPerSecond => Content.rateOfFire * RateOfFireTraitMultiplier / 60f;

    public float SecondsPerRound
    {
        get
        {
            var roundsPerSecond = RoundsPerSecond;
            return roundsPerSecond == 0 ? 0 : 1 / roundsPerSecond;
        }
    }

    /// <summary>The factor the rate-of-fire traits speed the weapon up by; 1 without one.</summary>
    public float RateOfFireTraitMultiplier => TraitFactor(WeaponTraitType.RATE_OF_FIRE);

    public int MaxLevel => levels.Count;

    public int NextLevelAmount => GetLevelSettings(Level)?.nextLevel ?? 0;

    public float LevelProgress
    {
        get
        {
            var next = NextLevelAmount;
            return next < 1 ? 0 : (float)Amount / next;
        }
    }

    public WeaponUpgradeAvailability UpgradeAvailability => GetUpgradeAvailability();

    /// <summary>
    /// <see cref="WeaponUpgradeAvailability.Available"/> or <see cref="WeaponUpgradeAvailability.NoMoney"/>: whether the cards cover the next
    /// level, so the wallet never changes it. Kept from the last raise of <c>update</c> (cards and levels change only
    /// together with one), as the upgradable-count watchers ask it of every item at every item's update.
    /// </summary>
    public bool IsUpgradable => isUpgradable;

    public int UpgradesAvailable => GetUpgradesAvailable();

    public PriceModel? UpgradeMaxPrice => GetPriceForMaxAvailableUpgrade();

    public bool IsAvailableForGameMod(GameMode mode) => Content.gameModes?.Contains(mode) == true;

    public WeaponLevelContentModel? GetLevelSettings(int level)
    {
        if (level < 1)
        {
            return defaultWeaponLevel;
        }

        return level <= levels.Count ? levels[level - 1] : null;
    }

    public void SetCurrentPhase(float multiplier, MinigamePhase phase)
    {
        BasePhaseDamageModifier = multiplier;
        CurrentPhase = phase;
    }

    public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage)
    {
        var damage = (Bonus(preyTags) + baseDamage) * TraitFactor(WeaponTraitType.WEAPON_DAMAGE);
        var weakPoint = hitWeakPoint ? Content.weakpointDamageModifier * TraitFactor(WeaponTraitType.WEAK_POINT_DAMAGE_BOOST) : 1f;
        return damage * weakPoint * BasePhaseDamageModifier;
    }

    public float GetDamageWithTraitMultiplier(PreyTags preyTags) =>
        (Content.baseDamage + Bonus(preyTags)) * TraitFactor(WeaponTraitType.WEAPON_DAMAGE);

    public float GetWeakpointDamageModifier() =>
        Content.weakpointDamageModifier + GetTraitValue(WeaponTraitType.WEAK_POINT_DAMAGE_BOOST) / 100f;

    /// <summary>The damage traits' values over 100; 0 without one.</summary>
    public float GetWeaponTraitDamageMultiplier() => GetTraitValue(WeaponTraitType.WEAPON_DAMAGE) / 100f;

    /// <summary>The weak-point boost traits' values over 100; 0 without one.</summary>
    public float GetWeakPointDamageBoostTraitModifier() => GetTraitValue(WeaponTraitType.WEAK_POINT_DAMAGE_BOOST) / 100f;

    public float GetRadarPrecision() => GetTraitValue(WeaponTraitType.RADAR_ACCURACY) / 100f;

    public float GetPrecisionPoints() => GetTraitValue(WeaponTraitType.PRECISION_POINTS) / 100f;

    public float GetAreaBonus() => GetTraitValue(WeaponTraitType.AREA) / 100f;

    public bool IsTraitUnlocked(string id) => traits.ContainsKey(id);

    /// <summary>Whether at least one trait of <paramref name="type"/> is unlocked.</summary>
    public bool IsTraitUnlocked(WeaponTraitType type) => traitsTypes.TryGetValue(type, out var list) && list.Count > 0;

    public float GetTraitValue(string id) => traits.TryGetValue(id, out var trait) ? trait.Value : 0;

    public float GetTraitValue(WeaponTraitType type)
    {
        if (!traitsTypes.TryGetValue(type, out var list))
        {
            return 0;
        }

        var sum = 0f;
        foreach (var trait in list)
        {
            sum += trait.Value;
        }

        return sum;
    }

    public List<string> GetUnlockedTraits() => [.. traits.Keys];

    public WeaponTraitLevel GetTraitLevel(string id)
    {
        if (!traits.TryGetValue(id, out var trait))
        {
            return WeaponTraitLevel.Locked;
        }

        var tiers = FindDefinition(id)?.tiers;
        if (tiers is null || tiers.Count == 0)
        {
            return WeaponTraitLevel.Bronze;
        }

        // A value equal to a tier's bound belongs to that tier, also after its trip through single precision.
        var value = trait.Value - TierValueOffset;
        if (value < (float)tiers[0] || tiers.Count < 2)
        {
            return WeaponTraitLevel.Bronze;
        }

        if (value < (float)tiers[1])
        {
            return WeaponTraitLevel.Silver;
        }

        return tiers.Count >= 3 ? WeaponTraitLevel.Gold : WeaponTraitLevel.Silver;
    }

    public DoubleRangeContentModel? GetTraitRange(string traitId)
    {
        if (!IsTraitUnlocked(traitId))
        {
            return null;
        }

        return FindDefinition(traitId)?.GetTierValue((int)GetTraitLevel(traitId) - 1);
    }

    public double GetMaxValueForParameter(WeaponTraitType trait)
    {
        var sum = 0.0;
        foreach (var definition in traitsContent)
        {
            if (definition.type == trait)
            {
                sum += MaxValueOf(definition);
            }
        }

        return sum;
    }

    public double GetCurrentPotentialForParameter(WeaponTraitType trait)
    {
        var sum = 0.0;
        if (traitsTypes.TryGetValue(trait, out var list))
        {
            foreach (var unlocked in list)
            {
                sum += MaxValueOf(unlocked.Content);
            }
        }

        return sum;
    }

    public void Update(IPlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);

        // One subscription at a time, whichever player came before (the same one included): each login hands the
        // player over again, and a handler added per login would run once more per wallet change every time.
        if (this.player is not null)
        {
            this.player.update -= onPlayerChanged;
        }

        this.player = player;
        player.update += onPlayerChanged;
        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void Update(WeaponInfo proto)
    {
        ArgumentNullException.ThrowIfNull(proto);
        Level = proto.Level;
        Amount = proto.Amount;
        UpdateUpgradePrice(Level);
        traits.Clear();
        traitsTypes.Clear();
        foreach (var upgrade in proto.Upgrades)
        {
            var definition = FindDefinition(upgrade.Id);
            if (definition is null)
            {
                Logger.Warn($"weapon {Id}: the server's trait {upgrade.Id} is not a trait of the weapon; it is left out");
                continue;
            }

            if (traits.ContainsKey(upgrade.Id))
            {
                Logger.Warn($"weapon {Id}: the server lists the trait {upgrade.Id} twice; the first value is kept");
                continue;
            }

            var trait = new WeaponTraitModel(definition, (float)upgrade.Value);
            traits.Add(upgrade.Id, trait);
            ListOf(definition.type).Add(trait);
        }

        RaiseUpdate();
    }

    public void Add(int amount)
    {
        Amount += amount;
        if (amount > 0 && Level == 0)
        {
            Level = 1;
        }

        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void Upgrade()
    {
        Amount -= NextLevelAmount;
        Level++;
        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void MaxUpgrade()
    {
        var upgrades = UpgradesAvailable;
        for (var i = 0; i < upgrades; i++)
        {
            Amount -= GetLevelSettings(Level + i)?.nextLevel ?? 0;
        }

        Level += upgrades;
        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void UnlockTrait(string traitId, float value)
    {
        ArgumentNullException.ThrowIfNull(traitId);

        // A roll never lowers a trait: a lower result leaves the stored one; an equal one replaces the object.
        if (traits.TryGetValue(traitId, out var current) && current.Value > value)
        {
            return;
        }

        var definition = FindDefinition(traitId);
        if (definition is null)
        {
            Logger.Warn($"weapon {Id}: trait {traitId} to unlock is not a trait of the weapon; it is left out");
            return;
        }

        var trait = new WeaponTraitModel(definition, value);
        traits[traitId] = trait;
        var list = ListOf(definition.type);
        var index = list.FindIndex(t => string.Equals(t.Content.id, traitId, StringComparison.Ordinal));
        if (index >= 0)
        {
            list[index] = trait;
        }
        else
        {
            list.Add(trait);
        }

        RaiseUpdate();
    }

    /// <summary>The upper bound of a definition's gold tier; a definition without one counts its highest tier's bound, or 0 without tiers.</summary>
    private static double MaxValueOf(WeaponTraitContentModel definition)
    {
        var tierCount = definition.tiers?.Count ?? 0;
        var gold = definition.tierOrder?.IndexOf(WeaponTraitTierType.Gold) ?? -1;
        if (gold >= 0 && gold < tierCount)
        {
            return definition.GetTierValue(gold).max;
        }

        return tierCount > 0 ? definition.GetTierValue(tierCount - 1).max : 0;
    }

    private float Bonus(PreyTags preyTags)
    {
        var bonus = Content.bonus;
        if (bonus is null)
        {
            return 0;
        }

        // A bonus without tags applies to every prey.
        return bonus.tags == 0 || (preyTags & bonus.tags) != 0 ? bonus.damage : 0;
    }

    /// <summary>1 + the values of the unlocked traits of <paramref name="type"/> / 100; 1 without one.</summary>
    private float TraitFactor(WeaponTraitType type) =>
        IsTraitUnlocked(type) ? 1 + (GetTraitValue(type) / 100f) : 1;

    private WeaponTraitContentModel? FindDefinition(string id)
    {
        foreach (var definition in traitsContent)
        {
            if (string.Equals(definition.id, id, StringComparison.Ordinal))
            {
                return definition;
            }
        }

        return null;
    }

    private List<WeaponTraitModel> ListOf(WeaponTraitType type)
    {
        if (!traitsTypes.TryGetValue(type, out var list))
        {
            list = [];
            traitsTypes[type] = list;
        }

        return list;
    }

    private WeaponUpgradeAvailability GetUpgradeAvailability() =>
        GetUpgradeAvailabilityBeforePrice() ?? GetPriceAvailability();

    /// <summary>The availability of an upgrade the cards cover: whether the player can pay for it.</summary>
    private WeaponUpgradeAvailability GetPriceAvailability()
    {
        // Without a player, or before the first price refresh, nothing is affordable.
        return player is not null && UpgradePrice.IsPriceAffordable(player)
            ? WeaponUpgradeAvailability.Available
            : WeaponUpgradeAvailability.NoMoney;
    }

    /// <summary>The availability where the price does not decide it; none where the cards cover the next level.</summary>
    private WeaponUpgradeAvailability? GetUpgradeAvailabilityBeforePrice()
    {
        if (Level == 0 && Amount == 0)
        {
            return WeaponUpgradeAvailability.None;
        }

        var next = GetLevelSettings(Level)?.nextLevel ?? 0;
        if (next == 0 || Level >= MaxLevel)
        {
            return WeaponUpgradeAvailability.MaxLevel;
        }

        return Amount < next ? WeaponUpgradeAvailability.NotEnoughAmount : null;
    }

    private int GetUpgradesAvailable()
    {
        var settings = GetLevelSettings(Level);
        var cards = Amount;
        var upgrades = settings is null ? 0 : 1;
        while (settings is not null)
        {
            var cost = settings.nextLevel;
            if (cost < 1 || cards < cost)
            {
                upgrades--;
                break;
            }

            if (Level + upgrades >= MaxLevel)
            {
                break;
            }

            settings = GetLevelSettings(Level + upgrades);
            cards -= cost;
            if (settings is null)
            {
                break;
            }

            upgrades++;
        }

        if (upgrades > 0)
        {
            return upgrades;
        }

        return Level < MaxLevel ? 1 : 0;
    }

    private PriceModel? GetPriceForMaxAvailableUpgrade()
    {
        var upgrades = UpgradesAvailable;
        if (upgrades < 2)
        {
            return UpgradePrice;
        }

        var items = new List<SinglePriceContentModel>();
        for (var i = 0; i < upgrades; i++)
        {
            if (GetLevelSettings(Level + i)?.cost?.priceItems is { } priceItems)
            {
                items.AddRange(priceItems);
            }
        }

        return new PriceModel(items);
    }

    private void UpdateUpgradePrice(int level)
    {
        var cost = level > MaxLevel ? null : GetLevelSettings(level)?.cost;
        UpgradePrice = cost is null ? new PriceModel() : new PriceModel(cost);
    }

    private void OnPlayerChanged()
    {
        // A wallet change moves only the price's part: the cards, and so IsUpgradable, stay as the last raise left them.
        var availability = GetUpgradeAvailability();
        if (availability != lastUpgradeAvailability)
        {
            lastUpgradeAvailability = availability;
            SignalUpdate();
        }
    }

    /// <summary>Raises <c>update</c>, noting the availability that listeners now read.</summary>
    private void RaiseUpdate()
    {
        // Kept at every raise, not only at wallet changes, so a wallet change that brings the availability back to
        // what it was before an upgrade or a server update is still told.
        var beforePrice = GetUpgradeAvailabilityBeforePrice();
        isUpgradable = beforePrice is null;
        lastUpgradeAvailability = beforePrice ?? GetPriceAvailability();
        SignalUpdate();
    }
}
