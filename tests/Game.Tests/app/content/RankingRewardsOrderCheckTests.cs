/*
 * Tests the content check that reports badly ordered places in ranking rewards. One test builds a
 * model with good and bad rankings and compares the exact problem lines; the other runs the check
 * over the model in the assets folder and expects none.
 */
using ContentTool;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;

namespace Game.Tests.App.Content;

/// <summary>The content check of the places of every ranking's reward ranges.</summary>
public sealed class RankingRewardsOrderCheckTests
{
    /// <summary>
    /// The search starts from the test binaries' folder. When it finds nothing, the exception is
    /// thrown during static initialization, so both tests fail at once.
    /// </summary>
    private static readonly string Shipped = ContentFiles.FindAssetsFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory);

    [Fact]
    public void Places_out_of_order_or_repeated_or_hidden_by_a_label_are_each_one_line_naming_the_ranking()
    {
        // A row pays from the place after the previous row up to its own label: in "gap", label 3
        // after 1 covers places 2 and 3, and in "wide" the first row covers 1 to 3. "calm" and the
        // country ranking yield no line, and "bare" has no ranking to check.
        var model = new ContentModel
        {
            events = new()
            {
                ["spring"] = new EventContentModel { rankingSettings = Settings(1, 10, 3) },
                ["calm"] = new EventContentModel { rankingSettings = Settings(1, 2, 10) },
                ["gap"] = new EventContentModel { rankingSettings = Settings(1, 3, 10) },
                ["wide"] = new EventContentModel { rankingSettings = Settings(3, 4, 10) },
            },
            challenges = new() { ["duo"] = new EventContentModel { rankingSettings = Settings(1, 2, 2) }, ["bare"] = new EventContentModel() },
            duels = new DuelsContentModel { globalRankingSettings = Settings(0, 5), countryRankingSettings = Settings(5, 50) },
        };
        var problems = new List<string>();

        RankingRewardsOrder.Check(model, problems);

        // The list is compared in order: events, then challenges, then duels. "spring" gives just
        // the ordering line at the step from 10 down to 3. The comparison starts from 0, so a
        // first place of 0 reads as "0 after 0".
        Assert.Equal(
            [
                "content/model.json: events.spring.rankingSettings.rankingRewards places are not strictly ascending from 1 (1, 10, 3): rankingRewards[2] is 3 after 10",
                "content/model.json: events.gap.rankingSettings.rankingRewards[1] is labelled 3 but also pays place 2: each of the first 3 places needs its own row",
                "content/model.json: events.wide.rankingSettings.rankingRewards[0] is labelled 3 but also pays places 1 to 2: each of the first 3 places needs its own row",
                "content/model.json: challenges.duo.rankingSettings.rankingRewards places are not strictly ascending from 1 (1, 2, 2): rankingRewards[2] is 2 after 2",
                "content/model.json: duels.globalRankingSettings.rankingRewards places are not strictly ascending from 1 (0, 5): rankingRewards[0] is 0 after 0",
            ],
            problems);
    }

    [Fact]
    public void The_shipped_rankings_pass()
    {
        var shipped = ContentModelSerializerRead(Path.Combine(Shipped, ContentFiles.Model));
        var problems = new List<string>();

        RankingRewardsOrder.Check(shipped, problems);

        Assert.Empty(problems);
        // An empty problem list would prove nothing for a model without rankings, so this demands
        // an event with at least two reward rows, and the next line a global duel ranking.
        Assert.NotNull(shipped.events?.Values.FirstOrDefault(e => e.rankingSettings?.rankingRewards is { Count: > 1 }));
        Assert.NotNull(shipped.duels?.globalRankingSettings?.rankingRewards);
    }

    private static ContentModel ContentModelSerializerRead(string file) =>
        Grast.Code.Content.Model.ContentModelSerializer.Read(File.ReadAllText(file));

    /// <summary>
    /// Builds one reward row per place, in the order given and without sorting, so that callers can
    /// produce invalid sequences.
    /// </summary>
    private static LeaderboardSettingsContentModel Settings(params int[] places) =>
        new() { rankingRewards = [.. places.Select(place => new RankingRewardItem { place = place })] };
}
