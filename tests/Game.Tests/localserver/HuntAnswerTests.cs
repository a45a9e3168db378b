/*
 * Checks how a hunt is dealt, scored and rewarded by HuntAnswers, on the small content of
 * GameContentFixture except where a test loads the shipped one. A hunt has two steps: Begin stores
 * dealt preys in the save, and Submit scores the reported kills against them. Many tests skip the
 * first step and write LastDealing themselves, because that fixes the points and stars to expect.
 * The later tests follow one result further, into records, badges, stars, the walker's ranking and
 * the chests of the reward line.
 */
using LocalServer.Answers;
using static Game.Tests.LocalServer.GameContentFixture;

namespace Game.Tests.LocalServer;

public sealed class HuntAnswerTests
{
    /// <summary>
    /// The preys whose locationId is the yard. The walker's scenarios also name a forester and a
    /// ghost, which must not be dealt there.
    /// </summary>
    private static readonly string[] YardPreys = ["walker", "runner", "crawler", "brute"];

    /// <summary>
    /// Several seeds, because the scenario is picked by weight and some of its preys come only by
    /// chance, so one seed would show just one outcome.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_fixed_seed_deals_a_fixed_set_led_by_the_lure_s_prey_and_only_of_the_yard(int seed)
    {
        var fixture = new GameContentFixture();
        var dealing = fixture.Hunts.Deal("walker", new Random(seed));
        // A new Random with the same seed, since the first one has already moved on.
        var again = fixture.Hunts.Deal("walker", new Random(seed));

        Assert.Equal(dealing, again);
        // The lure's own prey comes first and carries number 1. Other tests count on that when
        // they submit Kill(1) after a Begin.
        Assert.Equal(("walker", 1), (dealing[0].PreyModelId, dealing[0].PreyIdNumber));
        Assert.All(dealing, p => Assert.Contains(p.PreyModelId, YardPreys));
        // Prey numbers run from 1 with no gaps, even when a prey of the scenario is left out.
        Assert.Equal(Enumerable.Range(1, dealing.Count), dealing.Select(static p => p.PreyIdNumber));
        var walker = dealing[0];
        Assert.InRange(walker.Hp, 50, 60);
        Assert.InRange(walker.Points, 100, 399);
        Assert.Equal(HuntAnswers.StarsOf(walker.Points, fixture.Content.Prey("walker")!.pointsRange, 3), walker.Stars);
    }

    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.11)]
    [InlineData(5, 0.64)]
    public void A_higher_lure_level_deals_its_own_prey_stronger_and_every_other_prey_as_drawn(int level, double lift)
    {
        // Uses the shipped content because the lifts expected above belong to its walker, not to
        // the one in the fixture.
        var shipped = new ServerContent(() => File.ReadAllText(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets", "content", "model.json")));
        var tunables = new ServerTunables();
        var hunts = new HuntAnswers(shipped, tunables, new RewardLine(shipped, tunables, TimeProvider.System));
        var walker = shipped.Prey("walker")!;
        // Compared to two decimals, so the numbers in the cases are rounded and the checks below
        // take the exact lift from the method.
        Assert.Equal(lift, HuntAnswers.Lift(walker, level), 2);

        for (var seed = 1; seed <= 20; seed++)
        {
            var first = hunts.Deal("walker", new Random(seed));
            // Runs on the same seed as the plain deal. The other preys can only match if the lift
            // draws no random numbers of its own, as one more draw would shift all that follow.
            var lifted = hunts.Deal("walker", new Random(seed), level);

            var (drawn, strong) = (first[0], lifted[0]);
            Assert.Equal(first.Skip(1), lifted.Skip(1));
            Assert.InRange(strong.Points, drawn.Points, walker.pointsRange!.max);
            Assert.InRange(strong.Hp, drawn.Hp, walker.healthRange!.max);
            // The lift closes that share of the gap between the drawn points and the top of the
            // range. A walker drawn 100 points below the top gains about 64 at level 5 and nothing
            // at level 1, and so can never pass the top.
            Assert.Equal(drawn.Points + (int)Math.Round((walker.pointsRange.max - drawn.Points) * HuntAnswers.Lift(walker, level)), strong.Points);
            // Stars are judged on the lifted points, so a lift can also move the prey into a
            // higher band.
            Assert.Equal(HuntAnswers.StarsOf(strong.Points, walker.pointsRange, 3), strong.Stars);
        }
    }

    [Fact]
    public void The_dealing_is_seeded_per_account_and_hunt_and_kept_in_the_save()
    {
        // Two separate fixtures hold the same player at the same hunt number, so their first
        // dealings must agree.
        var first = new GameContentFixture();
        var second = new GameContentFixture();

        var a = first.Begin();
        var b = second.Begin();

        Assert.Equal(a, b);
        // Submit later reads the preys from the save, so what is stored has to be exactly what the
        // player was shown.
        Assert.Equal(a.Preys, first.Save.LastDealing);
        Assert.Equal(2, a.NumOfStealthShots);
        Assert.Equal(1, first.Save.HuntNumber);
    }

    [Fact]
    public void A_lure_the_content_lacks_is_hunted_as_the_starting_lure()
    {
        var fixture = new GameContentFixture();
        // No prey in the content has this id, so the hunt falls back to the walker, the content's
        // startingLure.
        fixture.Save.State.EquippedLure = "retired";

        Assert.Equal("walker", fixture.Begin().Preys[0].PreyModelId);
    }

    /// <summary>
    /// From 100 to 399 there are 300 values, so each of the three stars spans 100: 199 still gives
    /// 1, 200 gives 2 and 300 gives 3. Points above the range, such as 900, stay at the top star.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(399, 3)]
    [InlineData(900, 3)]
    public void Stars_follow_the_third_of_the_points_range_the_points_fall_in(int points, int stars) =>
        Assert.Equal(stars, HuntAnswers.StarsOf(points, new Grast.Content.Model.Range { min = 100, max = 399 }, 3));

    /// <summary>
    /// The trait is a percentage and the fraction is dropped: 250 * 1.15 = 287.5 scores 287, and
    /// 250 * 1.155 = 288.75 scores 288. One weak hit is enough for the whole bonus and more add
    /// nothing. Without a weak hit, or without the trait, the plain 250 stands.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 250L)]
    [InlineData(0, 2, 250L)]
    [InlineData(15, 0, 250L)]
    [InlineData(15, 1, 287L)]
    [InlineData(15.5, 4, 288L)]
    public void A_kill_scores_its_points_plus_the_precision_bonus_when_a_weak_point_was_hit(double trait, int weakHits, long score)
    {
        var fixture = new GameContentFixture();
        // A trait of 0 in the cases means that the rifle has none at all.
        if (trait > 0)
        {
            fixture.Save.State.Weapons.Single().Upgrades.Add(new WeaponTraitInfo { Id = "rifle_precision", Value = trait });
        }

        fixture.Save.LastDealing = [new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = 250, Stars = 2, Hp = 50 }];
        var reply = fixture.Submit(Kill(1, hits: 4, weakHits: weakHits));

        Assert.Equal(score, reply.TotalScore);
    }

    [Fact]
    public void Two_begins_then_one_result_score_only_the_second_dealing()
    {
        var fixture = new GameContentFixture();
        fixture.Begin();
        // Replaces the dealing of the first Begin. Both number their preys from 1, so the numbers
        // alone could not tell which one was scored; the points do.
        var second = fixture.Begin();

        var reply = fixture.Submit([.. second.Preys.Select(static p => Kill(p.PreyIdNumber))]);

        // A plain sum is right because the rifle has no precision trait here and Kill reports no
        // weak hits by default.
        Assert.Equal(second.Preys.Sum(static p => p.Points), reply.TotalScore);
        Assert.Equal(second.Preys.Select(static p => p.PreyIdNumber), reply.PreyDetails.Select(static d => d.PreyIdNumber));
        // Scoring empties the dealing, so the same hunt cannot be paid twice.
        Assert.Empty(fixture.Save.LastDealing);
    }

    [Fact]
    public void A_result_is_reduced_to_the_dealt_preys_once_each_with_sane_counts()
    {
        var fixture = new GameContentFixture();
        // Makes a miscounted weak hit show in the total: with the bonus prey 1 would score 150
        // instead of 100, and prey 2 would score 15 instead of 10.
        fixture.Save.State.Weapons.Single().Upgrades.Add(new WeaponTraitInfo { Id = "rifle_precision", Value = 50 });
        fixture.Save.LastDealing =
        [
            new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = 100, Stars = 1, Hp = 50 },
            new PreysInfo { PreyModelId = "runner", PreyIdNumber = 2, Points = 10, Stars = 1, Hp = 5 },
        ];

        var reply = fixture.Submit(
            Kill(9, hits: 5, weakHits: 5),
            Kill(1, hits: -3, weakHits: 2),
            Kill(1, hits: 9, weakHits: 9),
            Kill(2, hits: 1, weakHits: -4));

        // Prey 9 was not dealt, the second entry of prey 1 is a repeat, and weak hits never exceed the hits (0 here).
        Assert.Equal(110, reply.TotalScore);
        Assert.Equal([1, 2], reply.PreyDetails.Select(static d => d.PreyIdNumber));
    }

    /// <summary>
    /// The first number is the walker's old record, the second the brute's. Against 200 and 900, a
    /// score of 250 beats the walker's own record but not the best of all preys, so it earns one
    /// badge. Against 300 and 100 it beats no record, yet it still brings a star, because stars are
    /// compared with the best stars and not with the score. An empty list and a walker record of 0
    /// both mean the walker was never killed before.
    /// </summary>
    public static TheoryData<int[], int, BadgeType[], int> Badges => new()
    {
        // earlier scores of walker and of the best other prey (0: none), this score, badges, new stars (walker 2 stars, best 1 before)
        { [], 250, [BadgeType.NewPrey, BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord], 2 },
        { [200, 900], 250, [BadgeType.PlayerPreyRecord], 1 },
        { [200, 240], 250, [BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord], 1 },
        { [300, 100], 250, [], 1 },
        { [0, 100], 250, [BadgeType.NewPrey, BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord], 2 },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_kill_earns_badges_against_the_records_and_the_stars_above_its_best(int[] records, int score, BadgeType[] badges, int newStars)
    {
        var fixture = new GameContentFixture();
        var save = fixture.Save;
        if (records.Length == 2)
        {
            if (records[0] > 0)
            {
                save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = records[0], Stars = 1 });
                // Best stars are kept apart from the records, so an earlier kill has to be written
                // in both places.
                save.BestStars["walker"] = 1;
            }

            save.PreyRecords.Add(new HuntedPreyScore { PreyId = "brute", Score = records[1], Stars = 3 });
        }

        save.LastDealing = [new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = score, Stars = 2, Hp = 50 }];
        // Read before the hunt, so that the check below measures only what this kill added.
        var starsBefore = save.State.Stars;

        var details = fixture.Submit(Kill(1)).PreyDetails.Single();

        // A climb in the walker's ranking is judged apart below.
        Assert.Equal(badges, details.Badges.Where(static b => b != BadgeType.PreyRankUp));
        Assert.Equal(newStars, details.NewStars);
        Assert.Equal(starsBefore + newStars, save.State.Stars);
        // The yard's starline has had no stars so far, since the best stars above were written
        // straight into the save, so it holds exactly the new ones.
        Assert.Equal(newStars, save.Starlines["yard"].UnlockedStars);
        // The record keeps the higher score: 300 stays when 250 follows it. With no earlier scores
        // FirstOrDefault gives 0, and the new score becomes the record.
        Assert.Equal(Math.Max(score, records.FirstOrDefault()), save.PreyRecords.Single(r => r.PreyId == "walker").Score);
    }

    [Fact]
    public void A_kill_s_place_is_the_one_its_prey_s_ranking_then_shows_and_a_record_that_climbs_ranks_up()
    {
        var fixture = new GameContentFixture();
        var rankings = new RankingAnswers(fixture.Content, fixture.Board);
        // The ranking reply counts places from 0 and NewRank counts them from 1, hence the added
        // 1.
        long Shown() => fixture.Ask<GetPreyRankingReply>(rankings.Prey, new GetPreyRankingRequest { PreyId = "walker" }).Reply.PlayerRankingPosition.Self.Rank + 1;
        MinigameResultSubmitReply.Types.PreyDetails Hunt(int points)
        {
            fixture.Save.LastDealing = [new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = points, Stars = 1, Hp = 50 }];
            return fixture.Submit(Kill(1)).PreyDetails.Single();
        }

        var first = Hunt(150);
        var firstShown = Shown();
        // Lower than the record of 150, so the player's place must stay where the 150 put it.
        var lower = Hunt(120);
        var lowerShown = Shown();
        // The top of the walker's range, so the place is sure to improve on that of 150.
        var better = Hunt(399);

        Assert.Equal(firstShown, first.NewRank);
        Assert.True(first.NewRank > 1, "150 of 399 points leads no ranking");
        // A first kill had no place to climb from, so it earns no rank-up badge, whatever place it
        // lands on.
        Assert.DoesNotContain(BadgeType.PreyRankUp, first.Badges);
        Assert.Equal((firstShown, firstShown), (lower.NewRank, lowerShown));
        Assert.DoesNotContain(BadgeType.PreyRankUp, lower.Badges);
        Assert.Equal(Shown(), better.NewRank);
        Assert.InRange(better.NewRank, 1, first.NewRank - 1);
        Assert.Contains(BadgeType.PreyRankUp, better.Badges);
    }

    [Fact]
    public void An_escaped_prey_earns_nothing_and_a_repeat_kill_no_stars_it_had()
    {
        var fixture = new GameContentFixture();
        fixture.Save.LastDealing =
        [
            new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = 300, Stars = 3, Hp = 50 },
            new PreysInfo { PreyModelId = "brute", PreyIdNumber = 2, Points = 600, Stars = 2, Hp = 250 },
        ];
        // WasKilled is left at its default of false, so four hits on a dealt prey still count for
        // nothing.
        var escaped = new HuntedPrey { PreyIdNumber = 2, TotalHits = 4 };

        var first = fixture.Submit(Kill(1), escaped);
        // One star against a best of three, and 100 points against a record of 300, so neither
        // stars nor badges may follow.
        fixture.Save.LastDealing = [new PreysInfo { PreyModelId = "walker", PreyIdNumber = 1, Points = 100, Stars = 1, Hp = 50 }];
        var second = fixture.Submit(Kill(1));

        // Single also proves that the escaped brute has no entry among the details.
        Assert.Equal(3, first.PreyDetails.Single().NewStars);
        Assert.DoesNotContain(fixture.Save.PreyRecords, r => r.PreyId == "brute");
        Assert.Equal((0, 0), (second.PreyDetails.Single().NewStars, second.PreyDetails.Single().Badges.Count));
    }

    [Fact]
    public void The_reward_line_grants_each_chest_when_full_and_starts_over_after_the_last()
    {
        var fixture = new GameContentFixture();
        var seen = new List<(bool Reward, int Index, int Progress)>();
        var rewards = new List<GrantedItemPackInfo>();
        // Ten hunts fill the three chests (2 + 3 + 5), and the eleventh shows the line starting
        // over. The clock stands still throughout, so it is the last chest that restarts the line
        // here and not the daily reset.
        for (var i = 0; i < 11; i++)
        {
            fixture.Begin();
            var reply = fixture.Submit(Kill(1));
            Assert.Equal("daily", reply.RewardLineInfo.RewardLineId);
            seen.Add((reply.Reward is not null, reply.RewardLineInfo.ChestIndex, reply.RewardLineInfo.ChestProgress));
            if (reply.Reward is not null)
            {
                rewards.Add(reply.Reward);
            }
        }

        // The hunt that fills a chest already reports the next one at progress 0, as in (true, 1,
        // 0) after the second hunt. After the last chest there is no next one, so the index is -1
        // until another hunt opens chest 0 again.
        Assert.Equal(
            [(false, 0, 1), (true, 1, 0), (false, 1, 1), (false, 1, 2), (true, 2, 0),
             (false, 2, 1), (false, 2, 2), (false, 2, 3), (false, 2, 4), (true, -1, 0), (false, 0, 1)],
            seen);
        Assert.All(rewards, r => Assert.Equal(GrantedItemPackInfo.Types.Source.Minigame, r.Source));
        // The player already had one pack before any hunt, which is skipped. The rewards follow it
        // in the order they were earned.
        Assert.Equal(rewards, fixture.Save.UnclaimedPacks.Skip(1));
        Assert.Equal(100, rewards[0].Currencies.Single().Amount);
        // The second chest holds a yard-box, already drawn when it is granted: 4 cards in all,
        // with the guaranteed brute among them.
        var box = rewards[1].Boosters.Single();
        Assert.Equal(4, box.DrawnCards.Sum(static c => c.Amount));
        Assert.Contains(box.DrawnCards, static c => c.PreyId == "brute");
        Assert.Equal([("walker", 5)], rewards[2].Cards.Select(static c => (c.PreyId, c.Amount)));
    }

    [Fact]
    public void The_line_counts_down_to_its_reset_and_starts_over_then_or_when_asked()
    {
        var fixture = new GameContentFixture();
        fixture.Begin();
        var first = fixture.Submit(Kill(1)).RewardLineInfo;
        // One hour short of the reset, so 86400 - 82800 = 3600 s remain, and the next hunt is the
        // second for chest 0 and fills it.
        fixture.Clock.Advance(TimeSpan.FromHours(23));
        fixture.Begin();
        var later = fixture.Submit(Kill(1)).RewardLineInfo;
        // Exactly 24 hours after the first hunt the line is reset before the hunt counts. It
        // therefore shows chest 0 at progress 1 instead of chest 1 at progress 1, with a full day
        // to go.
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        fixture.Begin();
        var reset = fixture.Submit(Kill(1)).RewardLineInfo;
        fixture.Begin();
        // Fills chest 0 again and moves the line to chest 1, so the reset that is asked for next
        // has something to undo.
        fixture.Submit(Kill(1));
        fixture.Ask<ResetMinigameRewardLineReply>(fixture.Hunts.ResetLine, new ResetMinigameRewardLineRequest());
        // Read from the line itself, as another hunt would add progress and hide the 0 that is
        // expected.
        var asked = fixture.Line.Info(fixture.Save, out _);

        Assert.Equal((0, 1, 86400), (first.ChestIndex, first.ChestProgress, first.TimeToReset));
        Assert.Equal((1, 0, 3600), (later.ChestIndex, later.ChestProgress, later.TimeToReset));
        Assert.Equal((0, 1, 86400), (reset.ChestIndex, reset.ChestProgress, reset.TimeToReset));
        Assert.Equal((0, 0, 86400), (asked.ChestIndex, asked.ChestProgress, asked.TimeToReset));
    }

    [Fact]
    public void A_result_with_no_hunt_begun_answers_the_line_unchanged()
    {
        var fixture = new GameContentFixture();
        fixture.Begin();
        // Uses up the dealing, so the result sent below belongs to no hunt.
        fixture.Submit(Kill(1));

        var (reply, _) = fixture.Ask<MinigameResultSubmitReply>(fixture.Hunts.Result, new MinigameResultSubmitRequest { MinigameResult = new() { HuntedPreys = { Kill(1) } } });

        Assert.Empty(reply.PreyDetails);
        Assert.Null(reply.Reward);
        // Chest 0 needs 2 hunts and has 1, so had the stray result been counted, it would have
        // filled the chest and brought a reward.
        Assert.Equal((0, 1), (reply.RewardLineInfo.ChestIndex, reply.RewardLineInfo.ChestProgress));
    }
}
