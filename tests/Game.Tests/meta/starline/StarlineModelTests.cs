/*
 * Tests how stars collected per location turn into milestones, rewards and unlocked locations. The
 * constructor loads two starlines; a test then adds stars for a location and a lure and reads the
 * results. Milestone flags and the sets of unclaimed rewards are read after UpdateMilestones, the
 * featured milestone after SetFirstUnclaimedOrNextMilestone, and the unlock chain after
 * UpdateStarsToUnlockLocation, so the order of these calls matters. Server flags come in
 * separately and are matched against the content.
 */
using System.Collections.Immutable;
using Grast.Content.Model.Items;
using Grast.Content.Model.Starline;
using Grast.Model;

namespace Game.Tests.Meta.Starline;

/// <summary>
/// The starline model over a small content: the yard's pack at 10, the moon and a pack at 20, an empty location id
/// at 30; "odd" lists 20 before 10.
/// </summary>
public sealed class StarlineModelTests
{
    private readonly StarlineModel model = new();

    public StarlineModelTests()
    {
        model.UpdateModelMilestones("yard", Yard());
        model.UpdateModelMilestones("odd", new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["a"] = Milestone("a", 20, pack: true),
            ["b"] = Milestone("b", 10, pack: true),
        });
    }

    /// <summary>
    /// With 15 stars the yard is past 10 and heading for 20: 20 - 15 = 5 are left, the step is 20 -
    /// 10 = 10, and progress is (15 - 10) / 10 = 0.5. From 30 on there is no next milestone: its
    /// requirement reads 0, so the difference becomes 0 - 30 = -30, while the stars left stay at 0
    /// and progress at 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 10, 10, 10, 0f)]
    [InlineData(5, -1, 0, 10, 5, 10, 0.5f)]
    [InlineData(15, 0, 10, 20, 5, 10, 0.5f)]
    [InlineData(30, 2, 30, 0, 0, -30, 1f)]
    [InlineData(45, 2, 30, 0, 0, -30, 1f)]
    public void The_current_and_next_milestone_follow_the_location_s_stars(int stars, int index, int current, int next, int forNext, int diff, float progress)
    {
        model.AddStars("yard", "walker", stars);

        Assert.Equal((index, current, next, forNext, diff), (
            model.GetCurrentMilestoneIndex("yard"),
            model.GetCurrentMilestoneRequiredStars("yard"),
            model.GetNextMilestoneRequiredStars("yard"),
            model.GetStarsForNextMilestone("yard"),
            model.GetCurrentMilestoneDiff("yard")));
        Assert.Equal(progress, model.GetCurrentMilestoneProgress("yard"), 4);
    }

    [Fact]
    public void A_location_without_a_starline_has_no_milestone_and_counts_as_done()
    {
        var featured = model.GetMilestones("yard")![1];
        // A known milestone is featured beforehand, so the later check can show that a location
        // without a starline leaves it in place and does not clear it.
        model.firstUnclaimedOrNextMilestone.Setup(featured);
        // The forest gets stars of its own, so the zeros below come from the missing starline and
        // not from a lack of stars.
        model.AddStars("forest", "forester", 4);

        Assert.Equal((-1, 0, 0, 0), (model.GetCurrentMilestoneIndex("forest"), model.GetCurrentMilestoneRequiredStars("forest"), model.GetNextMilestoneRequiredStars("forest"), model.GetMaxStarsPerLocation("forest")));
        Assert.Equal((1f, 1f), (model.GetCurrentMilestoneProgress("forest"), model.GetCurrentLocationProgress("forest")));
        Assert.Null(model.GetMilestones("forest"));
        model.SetFirstUnclaimedOrNextMilestone("forest");
        Assert.Same(featured, model.FirstUnclaimedOrNextMilestone.Value);
        Assert.Null(model.FindFirstMilestoneWithRewardForLocation("y1-gun", "forest"));
    }

    [Fact]
    public void Lookups_by_index_and_id_and_the_empty_location()
    {
        model.AddStars("odd", "odd-prey", 25);

        Assert.Equal(1, model.GetCurrentMilestoneIndex("odd")); // the last position reached, not the highest requirement
        // An id that is not found gives 0, the same as the first milestone, so a 0 alone does not
        // prove that the id exists.
        Assert.Equal((0, 1, 0), (model.GetMilestoneIndex("yard", "y1"), model.GetMilestoneIndex("yard", "y2"), model.GetMilestoneIndex("yard", "nope")));
        Assert.Null(model.GetMilestoneByIndex("yard", 3));
        // -1 is also the current index before the first milestone, so that result can be passed on
        // and gives null.
        Assert.Null(model.GetMilestoneByIndex("yard", -1));
        // After the last milestone this lookup answers -1, whereas GetNextMilestoneRequiredStars
        // answers 0 in that position.
        Assert.Equal((20, -1), (StarlineModel.GetStarsOfNextMilestoneByIndex(model.GetMilestones("yard")!, 0), StarlineModel.GetStarsOfNextMilestoneByIndex(model.GetMilestones("yard")!, 2)));
        Assert.Null(model.GetStarsPerLocation(string.Empty));
        Assert.Null(model.GetStarsPerLocation(null));
        Assert.Equal(1f, model.GetCurrentLocationProgress(string.Empty)); // no starline under an empty id
        Assert.Equal(("y2", true), (model.FindFirstMilestoneWithRewardForLocation("y2-gun", "yard")?.Id, model.GetMilestones("yard")![2].IsLastMilestone));
    }

    [Theory]
    [InlineData(null, false, StarlineRewardType.Consumable)]
    [InlineData("", false, StarlineRewardType.Content)]
    [InlineData("", true, StarlineRewardType.Both)]
    [InlineData("moon", true, StarlineRewardType.Both)]
    [InlineData("moon", false, StarlineRewardType.Content)]
    public void The_reward_type_counts_an_empty_location_id_as_one(string? location, bool pack, StarlineRewardType type) =>
        Assert.Equal(type, StarlineModel.GetRewardType(new StarlineMilestoneContentModel
        {
            reward = new StarlineMilestoneRewardContentModel { unlockedLocationId = location, consumable = pack ? new ItemPackContentModel() : null },
        }));

    [Fact]
    public void A_set_watched_before_it_exists_hears_later_adds_and_sets_are_replaced_not_changed()
    {
        // The set is fetched before the yard has any stars, so the model must create it on request
        // and go on using that same object.
        var watched = model.GetUnclaimedRewardMilestones("yard");
        var seen = new List<IImmutableSet<string>>();
        watched.update += seen.Add;

        model.AddStars("yard", "walker", 20);
        model.UpdateMilestones();
        // The repeated pass must not report a milestone again; the three notifications are y1
        // added, y2 added and y1 removed.
        model.UpdateMilestones();
        model.RemoveUnclaimedRewardMilestone("yard", "y1");

        // A set promises no order, so its ids are sorted before they are compared.
        Assert.Equal([["y1"], ["y1", "y2"], ["y2"]], seen.Select(s => s.OrderBy(x => x, StringComparer.Ordinal).ToArray()));
        Assert.Same(watched, model.GetUnclaimedRewardMilestones("yard"));
        // The first set seen still holds y1 alone, although y2 was added later, so a listener may
        // keep what it was given.
        Assert.Empty(seen[0].Except(["y1"]));
        Assert.Same(model.GetStarsPerLure("yard", "walker"), model.GetStarsPerLure("yard", "walker"));
        Assert.Equal(20, model.GetStarsPerLure("yard", "walker").Value);
    }

    [Fact]
    public void Reach_unlock_and_the_featured_milestone_follow_the_stars_and_claims()
    {
        var (y1, y2, y3) = (model.GetMilestones("yard")![0], model.GetMilestones("yard")![1], model.GetMilestones("yard")![2]);
        model.SetFirstUnclaimedOrNextMilestone("yard");
        Assert.Same(y1, model.FirstUnclaimedOrNextMilestone.Value); // nothing reached: the next

        // 35 stars pass all three requirements, so whatever stays locked below is held back by
        // claims and not by stars.
        model.AddStars("yard", "walker", 35);
        model.UpdateMilestones();
        model.SetFirstUnclaimedOrNextMilestone("yard");
        Assert.Same(y1, model.FirstUnclaimedOrNextMilestone.Value); // the first pack waiting
        Assert.Equal((true, false, false), (y1.IsUnlocked.Value, y2.IsUnlocked.Value, y3.IsUnlocked.Value));
        // Being ready to claim follows the stars, even though y3 is not unlocked yet.
        Assert.True(y3.IsReadyToClaim.Value);

        y1.SetRewardClaimed();
        // Collecting the reward and claiming the milestone are separate steps; after both and
        // another update, y2 unlocks.
        y1.SetClaimed();
        model.UpdateMilestones();
        model.SetFirstUnclaimedOrNextMilestone("yard");
        Assert.Same(y2, model.FirstUnclaimedOrNextMilestone.Value);
        Assert.True(y2.IsUnlocked.Value);

        // Collecting the reward is enough to move the featured milestone on, without SetClaimed or
        // another UpdateMilestones.
        y2.SetRewardClaimed();
        model.SetFirstUnclaimedOrNextMilestone("yard");
        Assert.Same(y3, model.FirstUnclaimedOrNextMilestone.Value); // all reached, no pack waits: the last

        // A milestone without a pack has nothing to collect and never counts as unclaimed.
        Assert.DoesNotContain("y3", model.GetUnclaimedRewardMilestones("yard").Value);
    }

    [Fact]
    public void The_unlock_chain_and_stars_left_may_go_below_zero()
    {
        model.UpdateModelMilestones("moon", new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["m1"] = Milestone("m1", 5, pack: true, unlocks: "sea"),
            ["m2"] = Milestone("m2", 8, pack: false, unlocks: "sea"),
        });
        // The chain is built from the milestones loaded so far, so this follows the loading of the
        // moon's starline.
        model.UpdateStarsToUnlockLocation();
        model.AddStars("yard", "walker", 26);
        model.AddStars("moon", "moon-prey", 4);

        Assert.Equal((20, "yard", "yard"), (model.GetStarsToUnlockLocation("moon"), model.GetPreviousLocationId("moon"), model.GetLocationUnlocksIn("moon")));
        // Unlocking the moon takes 20 of the yard's stars and 26 are there: 20 - 26 = -6, which is
        // not cut off at zero.
        Assert.Equal(-6, model.GetStarsLeftToUnlockLocation("moon"));
        Assert.Equal(30, model.GetStarsForNextLocationUnlock("yard")); // the empty id at 30 overwrites the moon's 20
        Assert.Equal((8, 4), (model.GetStarsToUnlockLocation("sea"), model.GetStarsLeftToUnlockLocation("sea"))); // the later milestone wins
        // This looks ahead from the moon to the sea, which needs 8: 4 / 8 = 0.5.
        Assert.Equal(0.5f, model.GetNextLocationUnlockProgress("moon"), 4);
        // A location that nothing unlocks has 0 stars left, so adding 7 gives 7, and its progress
        // counts as complete.
        Assert.Equal((7, 1f), (model.GetStarsLeftToUnlockLocation("nowhere") + 7, model.GetNextLocationUnlockProgress("nowhere")));
    }

    [Fact]
    public void Server_flags_replace_the_reward_and_claim_and_a_starline_the_content_lacks_is_skipped()
    {
        var content = new Dictionary<string, StarlineContentModel> { ["yard"] = new() { id = "yard", milestones = Yard() } };
        var y1 = model.GetMilestones("yard")![0];
        var updates = 0;
        y1.update += () => updates++;

        // The id zz is not among the yard's milestones and must be passed over without disturbing
        // y1.
        model.UpdateLiveMilestones("yard", new Dictionary<string, StarlineInfo.Types.StarlineMilestoneInfo>
        {
            ["y1"] = new() { Id = "y1", MilestoneClaimed = true },
            ["zz"] = new() { Id = "zz", MilestoneClaimed = true },
        }, content);
        // The content map holds the yard alone, so no starline may be created for "gone".
        model.UpdateLiveMilestones("gone", new Dictionary<string, StarlineInfo.Types.StarlineMilestoneInfo> { ["g"] = new() { MilestoneClaimed = true } }, content);

        // The message sets just MilestoneClaimed, yet the reward reads as claimed too, and y1
        // raises its update twice.
        Assert.Equal((true, true, 2), (y1.IsClaimed.Value, y1.IsRewardClaimed, updates));
        Assert.False(model.GetMilestones("yard")![1].IsClaimed.Value);
        Assert.Null(model.GetMilestones("gone"));
    }

    /// <summary>
    /// Returns new objects on every call, so content built from it in a test shares no milestone
    /// with the model loaded in the constructor.
    /// </summary>
    private static Dictionary<string, StarlineMilestoneContentModel> Yard() => new()
    {
        ["y1"] = Milestone("y1", 10, pack: true),
        ["y2"] = Milestone("y2", 20, pack: true, unlocks: "moon"),
        ["y3"] = Milestone("y3", 30, pack: false, unlocks: string.Empty),
    };

    /// <summary>
    /// The card id is the milestone id plus "-gun", which the reward lookups search for. Leaving
    /// unlocks out gives null, meaning no location, which is not the same as the empty id that y3
    /// uses.
    /// </summary>
    private static StarlineMilestoneContentModel Milestone(string id, int stars, bool pack, string? unlocks = null) => new()
    {
        id = id,
        starsRequired = stars,
        reward = new StarlineMilestoneRewardContentModel
        {
            titleId = id + "-title",
            rewardImageId = id + "-image",
            unlockedLocationId = unlocks,
            consumable = pack ? new ItemPackContentModel { weaponCards = new() { [id + "-gun"] = 1 } } : null,
        },
    };
}
