/*
 * Checks how stars turn into starline milestones, by claim, by hunt, by login and by developer
 * grant. Tests seed BestStars, and sometimes matching prey records, directly in the fixture's
 * save, then call the starline or hunt answers and read back replies, pushes and the save. A
 * location's stars are summed over its lures, so seeding two lures is enough to stand just below
 * or at a threshold. One test runs on the shipped content model instead of the fixture's small
 * one.
 */
using Game.Tests.Net.Messages;
using Google.Protobuf;

namespace Game.Tests.LocalServer;

/// <summary>The starline's answers over the fixture's yard starline: y1 a pack at 1 star, y2 the forest and a pack at 3, y3 an empty location id at 5.</summary>
public sealed class StarlineAnswerTests
{
    private readonly GameContentFixture game = new();

    /// <summary>
    /// With thresholds of 1, 3 and 5 stars, each row fails for one reason only: y1 at 0 is too
    /// early, y3 at 5 is reached but holds no pack, y1 at 1 was just collected, and y9 does not
    /// exist however many stars there are.
    /// </summary>
    [Theory]
    [InlineData("y1", 0, false)] // not reached
    [InlineData("y3", 5, false)] // nothing to collect
    [InlineData("y1", 1, true)] // collected already
    [InlineData("y9", 5, false)] // no such milestone
    public void A_claim_that_is_not_due_is_refused_and_changes_no_save(string milestone, int stars, bool collectFirst)
    {
        game.Save.BestStars["walker"] = stars;
        // The first claim must succeed, or the refusal below would not prove that a second one is
        // turned down.
        if (collectFirst)
        {
            Assert.NotNull(Claim(milestone).Reply.Reward);
        }

        var packs = game.Save.UnclaimedPacks.Count;
        // NextPackId is compared as well as the pack count, so a refused claim may not even use up
        // a pack id.
        var next = game.Save.NextPackId;
        var (reply, changed) = Claim(milestone);

        Assert.Null(reply.Reward);
        Assert.False(changed);
        Assert.Equal((packs, next), (game.Save.UnclaimedPacks.Count, game.Save.NextPackId));
    }

    [Fact]
    public void A_reached_pack_is_granted_once_from_the_starline()
    {
        game.Save.BestStars["walker"] = 1;

        var (reply, changed) = Claim("y1");

        Assert.True(changed);
        Assert.Equal(GrantedItemPackInfo.Types.Source.StarlineMilestone, reply.Reward.Source);
        Assert.Equal(10, reply.Reward.Currencies.Single(c => c.Currency == Currency.Sc).Amount);
        // The reply's pack must also be waiting in the save under the same id, not merely be shown
        // to the client.
        Assert.Contains(game.Save.UnclaimedPacks, p => p.Id == reply.Reward.Id);
        Assert.Null(Claim("y1").Reply.Reward);
        // RewardUnclaimed is left at its default, so this message equality also requires it to be
        // false once the pack is collected.
        Assert.Equal(new StarlineInfo.Types.StarlineMilestoneInfo { Id = "y1", MilestoneClaimed = true }, game.Starlines.LoginStarlines(game.Save)["yard"].Milestones["y1"]);
    }

    [Fact]
    public void A_hunt_that_reaches_the_unlock_pushes_one_unlock_and_the_next_login_lists_its_flags()
    {
        // Two stars are past y1 and one short of y2, so the next kill can cross the threshold of
        // 3. The empty list below shows that a pack milestone that is merely due is not listed.
        game.Save.BestStars["runner"] = 2;
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "runner", Score = 5, Stars = 2 });
        Assert.Empty(game.Starlines.LoginStarlines(game.Save)["yard"].Milestones);

        game.Begin();
        var (_, _, pushes) = game.AskWithPushes<MinigameResultSubmitReply>(game.Hunts.Result, Result(GameContentFixture.Kill(1)));
        var unlock = Assert.IsType<LocationUnlockedInfo>(Assert.Single(pushes));
        // The push names the location but carries no reward; y2's pack has to be claimed
        // separately, as the end of the test does.
        Assert.Equal(("forest", null), (unlock.LocationId, unlock.Reward));
        Assert.Contains("forest", game.Save.AvailableLocations);

        // A second hunt above the same threshold must stay silent, since the forest is already in
        // the save's available locations.
        game.Begin();
        Assert.Empty(game.AskWithPushes<MinigameResultSubmitReply>(game.Hunts.Result, Result(GameContentFixture.Kill(1))).Pushes);

        // y1, a pack, is due but waits in its first state; y2 is claimed with its pack still to collect.
        var yard = game.Starlines.LoginStarlines(game.Save)["yard"];
        Assert.Equal(["y2"], yard.Milestones.Keys);
        Assert.Equal((true, true), (yard.Milestones["y2"].MilestoneClaimed, yard.Milestones["y2"].RewardUnclaimed));
        Assert.NotNull(Claim("y2").Reply.Reward);
        Assert.False(game.Starlines.LoginStarlines(game.Save)["yard"].Milestones["y2"].RewardUnclaimed);
    }

    [Fact]
    public void A_login_reply_carries_the_starline_as_a_second_reader_of_the_schema_sees_it()
    {
        // Gives the yard 3 + 2 = 5 stars without any hunt, so the login listing itself has to mark
        // y2 and y3 as reached.
        game.Save.BestStars["walker"] = 3;
        game.Save.BestStars["runner"] = 2;
        var reply = new LoginReply();
        reply.LocationToStarline.Add(game.Starlines.LoginStarlines(game.Save));

        var text = Protoc.OneLine(Protoc.Decode(LoginReply.Descriptor.FullName, reply.ToByteArray()));

        Assert.Contains(@"locationToStarline { key: ""yard"" value { location_id: ""yard""", text, StringComparison.Ordinal);
        // Only y2 shows reward_unclaimed. For y3, with no pack, the field is false and so missing
        // from the decoded text.
        Assert.Contains(@"key: ""y2"" value { id: ""y2"" milestone_claimed: true reward_unclaimed: true } }", text, StringComparison.Ordinal);
        Assert.Contains(@"key: ""y3"" value { id: ""y3"" milestone_claimed: true } }", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Granted_stars_fill_each_lure_to_its_maximum_in_content_order_and_a_full_lure_reports_zero()
    {
        game.Save.BestStars["walker"] = 3;

        var (full, _, caughtUp) = game.AskWithPushes<GibStarlineStarsReply>(game.Starlines.Gib, new GibStarlineStarsRequest { LureId = "walker", Amount = 2 });
        // A full lure is reported with 0 and not left out; reading a missing key would throw.
        Assert.Equal(0, full.LureToStarAdded["walker"]);
        Assert.Equal(3, full.PreyRecords.Single().Stars);
        Assert.Equal("forest", Assert.IsType<LocationUnlockedInfo>(Assert.Single(caughtUp)).LocationId); // the yard's 3 stars already reach it

        // Read after the first grant, so the difference below comes from the second grant alone.
        var stars = game.Save.State.Stars;
        var (spread, changed, pushes) = game.AskWithPushes<GibStarlineStarsReply>(game.Starlines.Gib, new GibStarlineStarsRequest { LocationId = "yard", Amount = 4 });

        Assert.True(changed);
        // Four stars spread in content order: walker is full at 3 and takes 0, runner takes 3, and
        // the last one goes to crawler. The sequence is compared, so the order counts too.
        Assert.Equal([("walker", 0), ("runner", 3), ("crawler", 1)], spread.LureToStarAdded.Select(e => (e.Key, e.Value)));
        Assert.Equal((1, 1), (game.Save.PreyRecords.Single(r => r.PreyId == "crawler").Score, game.Save.PreyRecords.Single(r => r.PreyId == "crawler").Stars));
        // UnlockedStars holds only the 4 granted stars, while the location total below is those
        // plus the 3 walker had already, 7.
        Assert.Equal((stars + 4, 4), (game.Save.State.Stars, game.Save.Starlines["yard"].UnlockedStars));
        Assert.Equal(7, game.Starlines.LocationStars(game.Save, "yard"));
        // Seven stars pass y3's threshold of 5, but its location id is empty and the forest was
        // pushed by the first grant, so nothing is left to announce.
        Assert.Empty(pushes);
    }

    [Fact]
    public void A_kill_with_more_stars_at_a_lower_score_still_raises_the_record_s_stars()
    {
        game.Save.BestStars["walker"] = 0;
        // The seeded score is far above what the kill earns, which separates the two maxima: the
        // score must stay while the stars rise.
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = 1_000_000, Stars = 0 });

        game.Begin();
        game.Submit(GameContentFixture.Kill(1));

        var record = game.Save.PreyRecords.Single(r => r.PreyId == "walker");
        Assert.Equal((1_000_000, game.Save.BestStars["walker"]), (record.Score, record.Stars));
        // Needed beside the equality above, which would also hold if both star counts had stayed
        // at 0.
        Assert.True(record.Stars > 0);
    }

    [Fact]
    public void On_the_shipped_content_a_yard_hunt_crossing_six_stars_unlocks_the_catacomb_once_and_the_next_login_lists_it()
    {
        var shipped = new GameContentFixture(model: File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "content", "model.json")));
        // Starts the yard at 3 + 2 = 5 stars, one below the threshold, so a kill on a third lure
        // worth 1 to 3 stars gives the 6 to 8 checked below.
        shipped.Save.BestStars["brute"] = 3;
        shipped.Save.BestStars["spitter"] = 2;
        shipped.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "brute", Score = 5, Stars = 3 });
        shipped.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "spitter", Score = 5, Stars = 2 });
        Assert.DoesNotContain("catacomb", shipped.Save.AvailableLocations);

        shipped.Begin();
        var (_, _, pushes) = shipped.AskWithPushes<MinigameResultSubmitReply>(shipped.Hunts.Result, Result(GameContentFixture.Kill(1)));

        Assert.InRange(shipped.Starlines.LocationStars(shipped.Save, "yard"), 6, 8);
        var unlock = Assert.IsType<LocationUnlockedInfo>(Assert.Single(pushes));
        Assert.Equal(("catacomb", null), (unlock.LocationId, unlock.Reward));
        Assert.Contains("catacomb", shipped.Save.AvailableLocations);
        Assert.DoesNotContain("neworleans", shipped.Save.AvailableLocations);
        var yard = shipped.Starlines.LoginStarlines(shipped.Save)["yard"];
        Assert.Equal((true, true), (yard.Milestones["yard_3"].MilestoneClaimed, yard.Milestones["yard_3"].RewardUnclaimed));
        Assert.Contains("catacomb", shipped.Starlines.LoginStarlines(shipped.Save).Keys);

        shipped.Begin();
        Assert.Empty(shipped.AskWithPushes<MinigameResultSubmitReply>(shipped.Hunts.Result, Result(GameContentFixture.Kill(1))).Pushes);
        // The list must hold the location exactly once, so the second hunt may not append it
        // again.
        Assert.Single(shipped.Save.AvailableLocations, l => l == "catacomb");
    }

    /// <summary>
    /// Tests run from a build output folder, so this climbs from there until a folder contains the
    /// solution file. At the drive's root Parent is null, and the exception then names the starting
    /// folder.
    /// </summary>
    private static string RepositoryRoot()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repository.FullName, "Qolt.sln")))
        {
            repository = repository.Parent ?? throw new DirectoryNotFoundException("No Qolt.sln above " + AppContext.BaseDirectory);
        }

        return repository.FullName;
    }

    private static MinigameResultSubmitRequest Result(params HuntedPrey[] preys)
    {
        var result = new MinigameResultInfo();
        result.HuntedPreys.Add(preys);
        return new MinigameResultSubmitRequest { MinigameResult = result };
    }

    /// <summary>
    /// Claims for the yard only, the location whose milestones these tests seed.
    /// </summary>
    private (ClaimStarlineMilestoneRewardReply Reply, bool Changed) Claim(string milestone) =>
        game.Ask<ClaimStarlineMilestoneRewardReply>(game.Starlines.Claim, new ClaimStarlineMilestoneRewardRequest { LocationId = "yard", MilestoneId = milestone });
}
