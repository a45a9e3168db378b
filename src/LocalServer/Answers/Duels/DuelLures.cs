using Engine.Logging;
using Grast.Content.Model;
using LocalServer.Saves;

namespace LocalServer.Answers.Duels;

/// <summary>
/// The lures a duel offers: two or three preys of one location the account has unlocked, the location and the preys
/// all listing the duel mode, at least one of them owned (a level or cards), the owned ones first. A duel task's
/// requirements (prey, location, rarity) narrow the choice where the content allows; one that would leave nothing is
/// ignored, logged. Pure but for the log.
/// </summary>
public sealed class DuelLures
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;

    public DuelLures(ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
    }

    /// <summary>Whether the player owns the lure <paramref name="preyId"/>.</summary>
    public static bool Owns(PlayerSave save, string preyId)
    {
        ArgumentNullException.ThrowIfNull(save);
        return save.State.Lures.Any(l => l.PreyId == preyId && (l.Level > 0 || l.Amount > 0));
    }

    /// <summary>The location and its lures for <paramref name="duel"/>'s account, drawn from <paramref name="random"/>; null when no location qualifies.</summary>
    public (string LocationId, List<string> Lures)? Offer(PlayerSave save, SavedDuel duel, Random random)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(random);
        var candidates = Candidates(save);
        candidates = Narrow(candidates, duel.RequiredLocationId, "location", location => location == duel.RequiredLocationId, null);
        candidates = Narrow(candidates, duel.RequiredPreyId, "prey", null, prey => prey == duel.RequiredPreyId);
        candidates = Narrow(candidates, duel.RequiredRarity, "rarity", null, prey => string.Equals(content.Prey(prey)?.rarity.ToString(), duel.RequiredRarity, StringComparison.Ordinal));
        if (candidates.Count == 0)
        {
            return null;
        }

        var (locationId, preys, required) = candidates[random.Next(candidates.Count)];
        var owned = preys.Where(p => Owns(save, p)).ToList();
        var others = preys.Where(p => !Owns(save, p)).ToList();
        Shuffle(owned, random);
        Shuffle(others, random);
        var count = Math.Min(preys.Count, random.Next(2, 4));

        // A required prey is always among the offered; the first owned one keeps the duel huntable.
        var chosen = new List<string>();
        foreach (var prey in required.Concat(owned.Take(1)).Concat(owned).Concat(others))
        {
            if (chosen.Count < count && !chosen.Contains(prey))
            {
                chosen.Add(prey);
            }
        }

        return (locationId, [.. chosen.OrderBy(p => Owns(save, p) ? 0 : 1)]);
    }

    // Each location that qualifies, with its duel preys (in id order) and the preys a requirement asks for.
    private List<(string LocationId, List<string> Preys, List<string> Required)> Candidates(PlayerSave save)
    {
        var list = new List<(string, List<string>, List<string>)>();
        foreach (var locationId in save.AvailableLocations.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            if (content.Model.locations?.GetValueOrDefault(locationId) is not { } location || location.gameModes?.Contains(GameMode.Duel) != true)
            {
                continue;
            }

            var preys = (content.Model.prey ?? [])
                .Where(p => p.Value is { } prey && prey.locationId == locationId && prey.gameModes?.Contains(GameMode.Duel) == true)
                .Select(static p => p.Key)
                .Order(StringComparer.Ordinal)
                .ToList();
            if (preys.Count >= 2 && preys.Any(p => Owns(save, p)))
            {
                list.Add((locationId, preys, []));
            }
        }

        return list;
    }

    // Keeps the locations that meet a requirement (a prey requirement: that have a prey meeting it, which is then
    // always offered); a requirement that nothing meets is ignored.
    private static List<(string LocationId, List<string> Preys, List<string> Required)> Narrow(
        List<(string LocationId, List<string> Preys, List<string> Required)> candidates, string requirement, string what, Func<string, bool>? location, Func<string, bool>? prey)
    {
        if (requirement.Length == 0 || candidates.Count == 0)
        {
            return candidates;
        }

        var narrowed = new List<(string LocationId, List<string> Preys, List<string> Required)>();
        foreach (var candidate in candidates)
        {
            if (location is not null)
            {
                if (location(candidate.LocationId))
                {
                    narrowed.Add(candidate);
                }
            }
            else if (prey is not null && (candidate.Required.Any(prey) || candidate.Preys.Any(prey)))
            {
                var required = candidate.Required.Any(prey) ? candidate.Required : [.. candidate.Required, candidate.Preys.First(prey)];
                narrowed.Add((candidate.LocationId, candidate.Preys, required));
            }
        }

        if (narrowed.Count == 0)
        {
            Logger.Warn($"the duel task's {what} requirement \"{requirement}\" fits no lure the player can duel with: it is ignored");
            return candidates;
        }

        return narrowed;
    }

    private static void Shuffle(List<string> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
