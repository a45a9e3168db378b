using LocalServer.Answers.Events;
using LocalServer.Saves;

namespace LocalServer.Answers.Duels;

/// <summary>
/// A duel's points: a duel hunt's kills on the two picks and the bonuses it completes, the opponent's steps, the totals
/// as the client counts them (each side's points on both picks plus its completed bonuses) and the outcome they give.
/// Pure.
/// </summary>
public sealed class DuelScoring
{
    private readonly DuelTunables tunables;
    private readonly ServerContent content;

    public DuelScoring(DuelTunables tunables, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(tunables);
        ArgumentNullException.ThrowIfNull(content);
        this.tunables = tunables;
        this.content = content;
    }

    /// <summary>A side's total: its points on both picks and the values of its completed bonuses.</summary>
    public static long Total(SavedDuel duel, DuelEntryState entry)
    {
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(entry);
        long total = 0;
        foreach (var lure in new[] { duel.Player.PickedLure, duel.OpponentEntry.PickedLure }.Where(static l => l.Length > 0).Distinct(StringComparer.Ordinal))
        {
            total += entry.Points.GetValueOrDefault(lure);
        }

        return total + duel.Bonuses.Where(b => entry.CompletedBonuses.Contains(b.Type)).Sum(static b => (long)b.Value);
    }

    /// <summary>The outcome of the totals for the player: the higher total wins, equal totals draw.</summary>
    public static DuelOutcome Outcome(SavedDuel duel)
    {
        var player = Total(duel, duel.Player);
        var opponent = Total(duel, duel.OpponentEntry);
        return player > opponent ? DuelOutcome.Win : player < opponent ? DuelOutcome.Loss : DuelOutcome.Draw;
    }

    /// <summary>Adds a checked duel hunt to the player's side: kills on either pick, and the bonuses it completes; true when anything changed.</summary>
    public bool AddHunt(SavedDuel duel, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(hunt);
        var entry = duel.Player;
        var changed = false;
        var picks = new[] { duel.Player.PickedLure, duel.OpponentEntry.PickedLure };
        foreach (var kill in hunt.Preys.Where(k => k.Killed && k.Score > 0 && picks.Contains(k.PreyId, StringComparer.Ordinal)))
        {
            entry.Points[kill.PreyId] = (int)Math.Clamp(entry.Points.GetValueOrDefault(kill.PreyId) + kill.Score, 0, int.MaxValue);
            changed = true;
        }

        var weakHits = hunt.Preys.Sum(static k => (long)Math.Max(0, k.WeakPointHits));
        if (weakHits > 0)
        {
            entry.WeakPointHits = (int)Math.Clamp(entry.WeakPointHits + weakHits, 0, int.MaxValue);
            changed = true;
        }

        foreach (var bonus in duel.Bonuses)
        {
            var met = bonus.Type switch
            {
                DuelScoreBonusType.ClearLocation => hunt.Preys.Count > 0 && hunt.Preys.All(static k => k.Killed),
                DuelScoreBonusType.HitWeakPoints => entry.WeakPointHits >= tunables.WeakPointHitsForBonus,
                DuelScoreBonusType.WeakPointKill => hunt.Preys.Any(static k => k.Killed && k.WeakPointKill),
                DuelScoreBonusType.DefendBarricade => hunt.BarrierBasisPoint >= tunables.DefendBarricadeBasisPoints,
                DuelScoreBonusType.StealthKill => hunt.Preys.Any(static k => k.Killed && k.StealthKill),
                _ => false,
            };
            changed |= met && Complete(entry, bonus.Type);
        }

        return changed;
    }

    /// <summary>Plays one of the opponent's kill steps: the prey of that pick gains its share of the points range times the skill.</summary>
    public void AddOpponentStep(SavedDuel duel, DuelOpponentStep step)
    {
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(step);
        var lure = step.Slot == 0 ? duel.OpponentEntry.PickedLure : duel.Player.PickedLure;
        if (lure.Length > 0 && content.Prey(lure)?.pointsRange is { } range)
        {
            var points = range.min + (step.Draw * (range.max - range.min));
            var gain = (int)Math.Clamp(Math.Round(points * duel.Opponent.Skill), 0, int.MaxValue);
            duel.OpponentEntry.Points[lure] = (int)Math.Clamp((long)duel.OpponentEntry.Points.GetValueOrDefault(lure) + gain, 0, int.MaxValue);
        }

        if (step.Bonus is { } bonus && duel.Bonuses.Any(b => b.Type == bonus))
        {
            Complete(duel.OpponentEntry, bonus);
        }
    }

    private static bool Complete(DuelEntryState entry, DuelScoreBonusType type)
    {
        if (entry.CompletedBonuses.Contains(type))
        {
            return false;
        }

        entry.CompletedBonuses.Add(type);
        return true;
    }
}
