using Grast.Content.Model;
using Grast.Content.Model.Events;

namespace ContentTool;

/// <summary>
/// The reward ranges of every ranking (events, challenges, and the duels' global and country rankings) are read as
/// ascending by their last place: a row's range starts after the row above, and a place's reward is the first range
/// that reaches it. A place out of order or repeated would give an empty or a wrong range, so each ranking whose
/// places do not strictly rise is one line naming it. A row ending at one of the first three places is labelled by that
/// place alone, so a row there that reaches further up (a "3" after a "1" also paying place 2) is one line too.
/// </summary>
public static class RankingRewardsOrder
{
    /// <summary>The last place whose row shows the place alone rather than the range's two ends.</summary>
    public const int LabelledByItsPlace = 3;

    /// <summary>Adds a line to <paramref name="problems"/> for each ranking of <paramref name="model"/> whose places do not strictly rise or whose label hides a place.</summary>
    public static void Check(ContentModel model, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var (id, record) in model.events ?? [])
        {
            Check(record?.rankingSettings, $"events.{id}.rankingSettings", problems);
        }

        foreach (var (id, record) in model.challenges ?? [])
        {
            Check(record?.rankingSettings, $"challenges.{id}.rankingSettings", problems);
        }

        Check(model.duels?.globalRankingSettings, "duels.globalRankingSettings", problems);
        Check(model.duels?.countryRankingSettings, "duels.countryRankingSettings", problems);
    }

    private static void Check(LeaderboardSettingsContentModel? settings, string where, List<string> problems)
    {
        var items = settings?.rankingRewards;
        if (items is null)
        {
            return;
        }

        var previous = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item)
            {
                continue;
            }

            if (item.place <= previous)
            {
                var places = string.Join(", ", items.Where(x => x is not null).Select(x => x!.place));
                problems.Add($"{ContentFiles.Model}: {where}.rankingRewards places are not strictly ascending from 1 ({places}): rankingRewards[{i}] is {item.place} after {previous}");
                return;
            }

            if (item.place <= LabelledByItsPlace && item.place - previous > 1)
            {
                var hidden = item.place - previous == 2 ? $"place {previous + 1}" : $"places {previous + 1} to {item.place - 1}";
                problems.Add($"{ContentFiles.Model}: {where}.rankingRewards[{i}] is labelled {item.place} but also pays {hidden}: each of the first {LabelledByItsPlace} places needs its own row");
                return;
            }

            previous = item.place;
        }
    }
}
