/*
 * Feeds a DuelModel with snapshots through Update, the live way, and Reconnect, the login way, and
 * checks bonuses, end time and point sums. DuelFixture builds the input: Snapshot takes the
 * seconds left to choose, Hunt the bonuses, and Entry a side's pick, scores and completed bonuses.
 * A side's sum is its scores plus the values of its completed bonuses. The Update that starts the
 * hunt only sets the bonuses up, while Reconnect also counts completions at once.
 */
using Grast.Content.Model.Duels;
using Grast.Model;
using static Game.Tests.Meta.Duels.Model.DuelFixture;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>The start of the hunt, from a live snapshot and from the login reply, and the points it sets up.</summary>
public sealed class DuelModelHuntTests : IDisposable
{
    /// <summary>
    /// The values differ, so a sum shows which bonus was counted.
    /// </summary>
    private static readonly (DuelScoreBonusType, int)[] TwoBonuses = [(DuelScoreBonusType.StealthKill, 100), (DuelScoreBonusType.ClearLocation, 200)];

    private readonly DuelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_first_hunting_snapshot_sets_up_bonuses_end_time_and_both_second_lures_once()
    {
        var duel = fixture.NewDuel();
        // With 20 seconds left to choose, the hunt has not begun and nothing is set up.
        duel.Update(Snapshot(20, Entry(Me), Entry(Them)));
        Assert.Empty(duel.Bonuses);
        Assert.Null(duel.DuelEndTime);

        duel.Update(Hunt(TwoBonuses, Entry(Me, "walker", ["walker=10", "brute=5"]), Entry(Them, "brute", ["walker=1", "brute=30"])));

        Assert.Equal(DuelState.Game, duel.State);
        Assert.Equal([(DuelBonusPointsType.STEALTH_KILL, 100), (DuelBonusPointsType.CLEAR_LOCATION, 200)], duel.Bonuses.Select(b => (b.Type, b.Value)));
        Assert.Equal(300f, duel.DuelEndTime!.SecondsLeft, 3);
        // 10 + 5 for the player and 1 + 30 for the opponent.
        Assert.Equal((15, 31), (duel.Player.PointSum, duel.Opponent.PointSum));

        // A later snapshot in the hunt keeps the end time and the completions, even ones it no longer lists.
        var endTime = duel.DuelEndTime;
        duel.Update(Hunt(TwoBonuses, Entry(Me, "walker", [], DuelScoreBonusType.StealthKill), Entry(Them, "brute")));
        fixture.Host.RunFor(2);
        // Bonus list, end time, completions and scores all differ from what the duel holds, so
        // anything wrongly taken over would show below.
        var later = Hunt([(DuelScoreBonusType.HitWeakPoints, 999)], Entry(Me, "walker"), Entry(Them, "brute"));
        later.EndsIn = 5;
        duel.Update(later);

        Assert.Same(endTime, duel.DuelEndTime);
        // The first end time of 300 seconds less the 2 that have run, not the 5 of the later
        // snapshot.
        Assert.Equal(298f, duel.DuelEndTime.SecondsLeft, 3);
        Assert.Equal(2, duel.Bonuses.Count);
        Assert.True(duel.Player.GetIsBonusTypeCompleted(DuelBonusPointsType.STEALTH_KILL));
        // The earlier 15 plus 100 for the stealth kill; the snapshots without scores did not lower
        // the 15.
        Assert.Equal(115, duel.Player.PointSum);
    }

    [Fact]
    public void Completions_in_the_snapshot_that_starts_the_hunt_count_only_when_reported_again()
    {
        var duel = fixture.NewDuel();
        var start = Hunt(TwoBonuses, Entry(Me, "walker", [], DuelScoreBonusType.StealthKill), Entry(Them, "brute"));

        duel.Update(start);
        Assert.Equal((false, 0), (duel.Player.GetIsBonusTypeCompleted(DuelBonusPointsType.STEALTH_KILL), duel.Player.BonusPoints));

        // The same snapshot again: the bonuses exist by now, so the stealth kill counts and the
        // bonus points go from 0 to 100.
        duel.Update(start);
        Assert.Equal((true, 100), (duel.Player.GetIsBonusTypeCompleted(DuelBonusPointsType.STEALTH_KILL), duel.Player.BonusPoints));
    }

    [Fact]
    public void A_duel_resumed_at_login_marks_its_completions_at_once_and_names_the_opponent()
    {
        var duel = fixture.NewDuel();

        duel.Reconnect(Hunt(TwoBonuses, Entry(Me, "walker", ["walker=30", "brute=12"], DuelScoreBonusType.ClearLocation), Entry(Them, "brute", [], DuelScoreBonusType.StealthKill)));

        Assert.Equal(DuelState.Game, duel.State);
        // The player has 30 + 12 + 200 for the location, the opponent no scores and 100 for the
        // stealth kill.
        Assert.Equal((242, 100), (duel.Player.PointSum, duel.Opponent.PointSum));
        Assert.Equal(("Rival", "avatar_rival"), (duel.Opponent.Name, duel.Opponent.Avatar));
        Assert.Equal(300f, duel.DuelEndTime!.SecondsLeft, 3);
        Assert.Empty(duel.LuresToChoose);
        Assert.Null(duel.LureChooseEndTime);
    }

    [Theory]
    [InlineData("", DuelState.ChoosingCard)]
    [InlineData("walker", DuelState.WaitForGame)]
    public void A_duel_resumed_while_choosing_gets_its_cards_and_deadline_back(string picked, DuelState state)
    {
        var duel = fixture.NewDuel();
        // Must be gone afterwards, which shows that Reconnect replaces the list, whereas a match
        // push appends to it.
        duel.LuresToChoose.Add("stale");
        // The opponent's entry comes first, so the own side has to be found by its id and not by
        // its position.
        var snapshot = Snapshot(12, Entry(Them, "brute"), Entry(Me, picked));

        duel.Reconnect(snapshot);

        Assert.Equal(state, duel.State);
        Assert.Equal(["walker", "brute", "runner"], duel.LuresToChoose);
        Assert.Equal(12f, duel.LureChooseEndTime!.SecondsLeft, 3);

        // The hunt's set-up runs whatever the phase, as the login reply asks.
        Assert.Equal(300f, duel.DuelEndTime!.SecondsLeft, 3);
        Assert.Equal(("Rival", "avatar_rival"), (duel.Opponent.Name, duel.Opponent.Avatar));
    }

    [Fact]
    public void A_snapshot_without_the_opponent_s_profile_or_a_score_keeps_the_names_and_reads_as_nothing_scored()
    {
        var duel = fixture.NewDuel();
        // The match supplies the opponent's name and avatar, so that there is something to keep
        // when the profile is missing.
        duel.Update(DuelFixture.Matchmaking(DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched));
        // The entries are built directly so that neither side carries a score.
        var bare = Hunt(TwoBonuses, new DuelInfo.Types.ParticipantInfo { PlayerId = Me, PickedLure = "walker" }, new DuelInfo.Types.ParticipantInfo { PlayerId = Them, PickedLure = "brute" });
        bare.OpponentPublicInfo = null;

        // Both ways in have to cope with the missing parts, so the same snapshot goes through
        // each.
        duel.Update(bare);
        duel.Reconnect(bare);

        Assert.Equal((DuelState.Game, 0, 0), (duel.State, duel.Player.PointSum, duel.Opponent.PointSum));
        Assert.Equal(("Rival", "avatar_rival"), (duel.Opponent.Name, duel.Opponent.Avatar));
    }

    [Fact]
    public void The_worked_example_totals_162_and_a_lower_later_score_leaves_it()
    {
        var duel = fixture.NewDuel();
        duel.Update(Hunt([(DuelScoreBonusType.WeakPointKill, 120)], Entry(Me, "walker"), Entry(Them, "brute")));

        // 30 + 12 + 120 gives 162. The empty bonus list does not matter, as the bonus was set up
        // by the first snapshot.
        duel.Update(Hunt([], Entry(Me, "walker", ["walker=30", "brute=12"], DuelScoreBonusType.WeakPointKill), Entry(Them, "brute")));
        Assert.Equal(162, duel.Player.PointSum);

        // Taken as it stands, 25 + 12 + 120 would be 157, but a lure's score does not go down.
        duel.Update(Hunt([], Entry(Me, "walker", ["walker=25", "brute=12"], DuelScoreBonusType.WeakPointKill), Entry(Them, "brute")));
        Assert.Equal(162, duel.Player.PointSum);
    }
}
