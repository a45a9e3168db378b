using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;

namespace LocalServer.Answers.Events;

/// <summary>Whether a checked hunt, or one prey of it, meets a task's conditions. Pure.</summary>
public static class EventConditions
{
    /// <summary>The first condition of <paramref name="task"/> that no hunt result can tell, or null when a hunt can judge them all.</summary>
    public static string? Unknowable(EventTaskContentModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return task switch
        {
            PreyHuntTaskContentModel { comboLevel: > 0 } => "comboLevel",
            PreyHuntTaskContentModel { randomPrey: true } => "randomPrey",
            HuntFinishedTaskContentModel { weaponTraitValues.Count: > 0 } => "weaponTraitValues",
            HuntFinishedTaskContentModel { randomLocation: true } => "randomLocation",
            _ => null,
        };
    }

    /// <summary>The conditions every hunt task puts on the hunt as a whole: lure, its rarity, location, weapon and its level.</summary>
    public static bool HuntMatches(HuntFinishedTaskContentModel task, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(hunt);
        return Same(task.lureId, hunt.LureId) &&
            Rarity(task.lureRarity, hunt.Lure) &&
            Same(task.locationId, hunt.LocationId) &&
            Same(task.weaponId, hunt.WeaponId) &&
            hunt.WeaponLevel >= task.weaponLevel;
    }

    /// <summary>Whether <paramref name="kill"/> is one the prey task counts (its hunt already matching).</summary>
    public static bool KillMatches(PreyHuntTaskContentModel task, HuntKill kill)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(kill);
        var tags = (task.preyTags ?? []).Aggregate((PreyTags)0, static (all, t) => all | t);
        return kill.Killed == task.killed &&
            Same(task.preyId, kill.PreyId) &&
            Rarity(task.preyRarity, kill.Prey) &&
            kill.Stars >= task.preyStars &&
            kill.Score >= task.preyScore &&
            (!task.weakPointKill || kill.WeakPointKill) &&
            (!task.stealthKill || kill.StealthKill) &&
            (!task.stealthWeakPointHit || kill.StealthWeakPointHit) &&
            kill.WeakPointHits >= task.weakPointHits &&
            (tags == 0 || (kill.Prey is { } prey && (prey.tags & tags) == tags)) &&
            task.preyStatus switch
            {
                PreyStatusCondition.PRIMARY => kill.Primary,
                PreyStatusCondition.SECONDARY => !kill.Primary,
                _ => true,
            };
    }

    /// <summary>Whether the hunt's result meets a round-result task: the win, its points, weak-point hits, lure level and the barrier left.</summary>
    public static bool RoundMatches(RoundResultTaskContentModel task, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(hunt);
        var killed = hunt.Preys.Where(static p => p.Killed).ToList();
        return (!task.win || hunt.Won) &&
            killed.Sum(static p => p.Score) >= task.totalPoints &&
            killed.Where(static p => p.Primary).Sum(static p => p.Score) >= task.primaryPreysPoints &&
            killed.Where(static p => !p.Primary).Sum(static p => p.Score) >= task.secondaryPreysPoints &&
            hunt.Preys.Sum(static p => (long)p.WeakPointHits) >= task.totalWeakPointHits &&
            hunt.LureLevel >= task.lureLevel &&
            hunt.BarrierBasisPoint / 100 >= task.minBarricadePercentage;
    }

    /// <summary>Whether a lure of <paramref name="prey"/> meets a lure id and rarity condition (an empty id and ANY meet every lure).</summary>
    public static bool LureMatches(string? lureId, RarityCondition rarity, string preyId, PreyContentModel? prey) =>
        Same(lureId, preyId) && Rarity(rarity, prey);

    private static bool Same(string? wanted, string actual) => string.IsNullOrEmpty(wanted) || string.Equals(wanted, actual, StringComparison.Ordinal);

    private static bool Rarity(RarityCondition condition, PreyContentModel? prey) =>
        condition == RarityCondition.ANY || (prey is not null && condition.IsEqual(prey.rarity));
}
