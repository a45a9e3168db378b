using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>
/// Decides whether the player meets an event tier's content conditions: a lure level (optionally of one prey, one
/// rarity or one location) and a weapon level. Clan membership is never met, and player-level and date conditions
/// have no check here, so they are never met either. The checks keep no state and read the lures, weapons and content
/// from the context they are handed. Main thread.
/// </summary>
public class EventRequirementsSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(EventRequirementsSystem));

    private readonly Dictionary<EventConditionType, Func<EventConditionContentModel, IContext?, bool>> checkRequirementsByType;

    public EventRequirementsSystem()
    {
        checkRequirementsByType = new()
        {
            [EventConditionType.LURE_LEVEL] = CheckLureLevel,
            [EventConditionType.CLAN_MEMBER] = CheckClanMember,
            [EventConditionType.WEAPON_LEVEL] = CheckWeaponLevel,
        };
    }

    /// <summary>Runs the check of the condition's type over this system's context; a type without a check is not met.</summary>
    public virtual bool IsRequirementMet(EventConditionContentModel condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!checkRequirementsByType.TryGetValue(condition.type, out var check))
        {
            Logger.Error($"EventTierRequirementViewModel.IsRequirementMet: unknown requirement type {condition.type}");
            return false;
        }

        return check(condition, Context);
    }

    /// <summary>True for an absent or empty list; otherwise checks in order and stops at the first condition not met.</summary>
    public bool IsAllRequirementsAreMet(IEnumerable<EventConditionContentModel>? conditions)
    {
        if (conditions is null)
        {
            return true;
        }

        foreach (var condition in conditions)
        {
            if (!IsRequirementMet(condition))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="rarity"/> is the rarity the condition names; ANY names none.</summary>
    public static bool IsRarityEqual(RarityCondition condition, Rarity rarity) =>
        Enum.TryParse<RarityCondition>(rarity.ToString(), out var asCondition) && asCondition == condition;

    /// <summary>
    /// Without a location: some lure passes the prey, the level (at least the minimum and at least 1) and the rarity
    /// of its prey. With a location: some prey of that location of the right rarity has cards (minimum below 2) or
    /// a lure of at least the minimum level; the prey id is not read then.
    /// </summary>
    public static bool CheckLureLevel(EventConditionContentModel condition, IContext? context)
    {
        if (condition is not LureLevelEventConditionContentModel lureLevel)
        {
            return false;
        }

        var lures = context?.Get<ILureSystem>()?.Lures;
        var content = context?.Get<IContentSystem>();
        if (lures is null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(lureLevel.locationId))
        {
            foreach (var lure in lures.Values)
            {
                if ((string.IsNullOrEmpty(lureLevel.preyId) || string.Equals(lureLevel.preyId, lure.Id, StringComparison.Ordinal))
                    && lure.Level >= lureLevel.minLevel
                    && lure.Level >= 1
                    && (lureLevel.rarity == RarityCondition.ANY || (content?.GetPreyContentModel(lure.Id) is { } prey && IsRarityEqual(lureLevel.rarity, prey.rarity))))
                {
                    return true;
                }
            }

            return false;
        }

        if (content?.Content is null)
        {
            return false;
        }

        foreach (var prey in content.GetPreyContentModelsByLocation(lureLevel.locationId))
        {
            if (lureLevel.rarity != RarityCondition.ANY && !IsRarityEqual(lureLevel.rarity, prey.rarity))
            {
                continue;
            }

            if (prey.id is null || !lures.TryGetValue(prey.id, out var lure))
            {
                continue;
            }

            if (lureLevel.minLevel < 2 ? lure.Amount > 0 : lure.Level >= lureLevel.minLevel)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Without a weapon id, some weapon of at least the minimum level; otherwise that weapon, and a weapon the player
    /// lacks only when the minimum is 0 or less.
    /// </summary>
    public static bool CheckWeaponLevel(EventConditionContentModel condition, IContext? context)
    {
        if (condition is not WeaponLevelEventConditionContentModel weaponLevel)
        {
            return false;
        }

        var weapons = context?.Get<IWeaponSystem>()?.Weapons;
        if (string.IsNullOrEmpty(weaponLevel.weaponId))
        {
            return weapons is not null && weapons.Values.Any(weapon => weapon.Level >= weaponLevel.minLevel);
        }

        return weapons is not null && weapons.TryGetValue(weaponLevel.weaponId, out var owned)
            ? owned.Level >= weaponLevel.minLevel
            : weaponLevel.minLevel <= 0;
    }

    /// <summary>Clans do not exist in the game yet, so the condition is never met.</summary>
    public static bool CheckClanMember(EventConditionContentModel condition, IContext? context)
    {
        Logger.Error("EventTierRequirementViewModel.CheckClanMember: clans not implemented yet!");
        return false;
    }
}
