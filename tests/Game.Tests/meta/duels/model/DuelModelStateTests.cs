/*
 * Drives a DuelModel through the replies, matchmaking pushes and snapshots that Update accepts,
 * and checks its State and the data around it. The central theory crosses each DuelState with each
 * Happening: Drive brings a new duel to the start phase, Apply sends one input, and a switch gives
 * the expected phase. The other tests build their input directly, for lures, deadlines, picks,
 * names and the claim. A new Happening needs a case in Apply and a look at the expected phases; a
 * new DuelState needs one in Drive.
 */
using Grast.Content.Model.Duels;
using Grast.Model;
using static Game.Tests.Meta.Duels.Model.DuelFixture;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>The duel's phase under every push and reply from every phase, and what a match and a finished duel keep.</summary>
public sealed class DuelModelStateTests : IDisposable
{
    private readonly DuelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The order matters: the theory treats the range from InQueue to UnknownMatchmaking as the
    /// matchmaking pushes. A new push belongs inside that range, anything else outside it.
    /// </summary>
    public enum Happening
    {
        JoinReply,
        InQueue,
        WaitForConfirmation,
        Matched,
        Removed,
        AlreadyInDuel,
        UnknownMatchmaking,
        SnapshotFinished,
        SnapshotFinishedWithTimeLeft,
        SnapshotHunt,
        SnapshotHuntAtZero,
        SnapshotOwnPick,
        SnapshotNoPick,
    }

    /// <summary>
    /// Takes the values from both enums, so a new member joins the theory without a change here.
    /// </summary>
    public static TheoryData<DuelState, Happening> EveryPhaseAndHappening()
    {
        var data = new TheoryData<DuelState, Happening>();
        foreach (var start in Enum.GetValues<DuelState>())
        {
            foreach (var happening in Enum.GetValues<Happening>())
            {
                data.Add(start, happening);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPhaseAndHappening))]
    public void Every_push_and_reply_moves_the_phase_as_the_state_table_says(DuelState start, Happening happening)
    {
        var duel = fixture.NewDuel();
        Drive(duel, start);
        // Makes sure that Drive reached the phase; otherwise the row would test a different start
        // than it names.
        Assert.Equal(start, duel.State);
        // Set only after Drive, whose own matchmaking pushes can clear the flag, and set to true
        // so that a reset shows.
        duel.IsConfirmedByPlayer = true;

        Apply(duel, happening);

        var matchmaking = happening is >= Happening.InQueue and <= Happening.UnknownMatchmaking;
        // The order of the arms carries a rule: replies and matchmaking pushes are matched before
        // the check for Finished, so they move even a finished duel, while snapshots come after
        // it. From Finished, InQueue leads to Matching but SnapshotHunt stays in Finished.
        var expected = happening switch
        {
            Happening.JoinReply or Happening.InQueue or Happening.WaitForConfirmation => DuelState.Matching,
            Happening.Matched => DuelState.ChoosingCard,
            Happening.Removed => DuelState.Cancelled,
            Happening.AlreadyInDuel or Happening.UnknownMatchmaking => start,
            _ when start == DuelState.Finished => DuelState.Finished,
            Happening.SnapshotFinished or Happening.SnapshotFinishedWithTimeLeft => DuelState.Finished,
            Happening.SnapshotHunt or Happening.SnapshotHuntAtZero => DuelState.Game,
            Happening.SnapshotOwnPick => DuelState.WaitForGame,
            _ => DuelState.ChoosingCard,
        };
        Assert.Equal(expected, duel.State);
        // Matchmaking pushes clear the confirmation, except WaitForConfirmation. AlreadyInDuel
        // clears it too, although it leaves the phase alone. The join reply and the snapshots keep
        // it.
        Assert.Equal(!matchmaking || happening == Happening.WaitForConfirmation, duel.IsConfirmedByPlayer);
    }

    [Fact]
    public void A_snapshot_after_the_end_changes_nothing_not_even_the_scores_and_tells_no_one()
    {
        var duel = fixture.NewDuel();
        duel.Update(Hunt([(DuelScoreBonusType.StealthKill, 50)], Entry(Me, "walker", ["walker=10"]), Entry(Them, "brute")));
        var finished = Snapshot(-1, Entry(Me, "walker", ["walker=20"]), Entry(Them, "brute"));
        finished.Finished = true;
        // The snapshot that ends the duel still counts: the sum rises from 10 to 20.
        duel.Update(finished);
        Assert.Equal(20, duel.Player.PointSum);
        // Watched only from here on, so the log can hold nothing but what the late snapshot
        // causes.
        var log = new NotificationLog().Watch(duel, "duel").Watch(duel.Player, "player");

        // Brings another bonus, pick, scores and a completion, so that each would be noticed if it
        // were applied.
        var late = Hunt([(DuelScoreBonusType.ClearLocation, 80)], Entry(Me, "runner", ["walker=99", "runner=40"], DuelScoreBonusType.StealthKill), Entry(Them, "brute"));
        duel.Update(late);

        Assert.Equal((DuelState.Finished, 20, "walker"), (duel.State, duel.Player.PointSum, duel.Player.PickedLure));
        Assert.Equal(DuelBonusPointsType.STEALTH_KILL, Assert.Single(duel.Bonuses).Type);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_match_appends_the_own_lures_each_time_and_starts_the_choice_and_names_the_opponent()
    {
        var duel = fixture.NewDuel();
        duel.Update(Matchmaking(MatchState.Matched));
        var firstDeadline = duel.LureChooseEndTime;

        // The same push again adds the three lures a second time, making six.
        duel.Update(Matchmaking(MatchState.Matched));

        Assert.Equal(["walker", "brute", "runner", "walker", "brute", "runner"], duel.LuresToChoose);
        // No time has run between the pushes, so both deadlines would read 20 seconds. Only the
        // different object shows that the choice was started anew.
        Assert.NotSame(firstDeadline, duel.LureChooseEndTime);
        Assert.Equal(20f, duel.LureChooseEndTime!.SecondsLeft, 3);
        Assert.Equal(("Rival", "avatar_rival"), (duel.Opponent.Name, duel.Opponent.Avatar));
        Assert.Equal(("Hunter", "avatar_me"), (duel.Player.Name, duel.Player.Avatar));
    }

    [Fact]
    public void A_match_without_the_own_entry_appends_nothing_and_warns_once()
    {
        var duel = fixture.NewDuel();
        var push = Matchmaking(MatchState.Matched);
        // The first entry is the player's own; only the opponent's is left.
        push.MatchedDuelInfo.ParticipantsInfo.RemoveAt(0);

        duel.Update(push);

        // The phase moves on even though there are no lures to offer.
        Assert.Equal(DuelState.ChoosingCard, duel.State);
        Assert.Empty(duel.LuresToChoose);
        Assert.Contains("7", Assert.Single(fixture.Warnings(nameof(DuelModel))), StringComparison.Ordinal);
    }

    [Fact]
    public void The_local_side_is_the_profile_s_id_at_the_time_of_each_snapshot()
    {
        var duel = fixture.NewDuel();
        duel.Update(Snapshot(20, Entry(Me, "walker"), Entry(Them, "brute")));
        Assert.Equal(("walker", "brute"), (duel.Player.PickedLure, duel.Opponent.PickedLure));

        // The profile now has the other id, so the next snapshot's entries swap sides: "brute",
        // sent for Them, becomes the player's pick.
        fixture.Profile.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = Them }, PlayerState = new PlayerStateInfo() });
        duel.Update(Snapshot(20, Entry(Me, "runner"), Entry(Them, "brute")));

        Assert.Equal(("brute", "runner"), (duel.Player.PickedLure, duel.Opponent.PickedLure));
    }

    [Fact]
    public void A_successful_pick_keeps_choosing_until_the_next_snapshot_and_a_refused_one_changes_no_pick()
    {
        var duel = fixture.NewDuel();
        duel.Update(Matchmaking(MatchState.Matched));

        // A refused pick leaves the lure unset, although the request names one.
        duel.Update(new DuelPickLureRequest { PreyId = "brute" }, new DuelPickLureReply { Result = false });
        Assert.True(string.IsNullOrEmpty(duel.Player.PickedLure));
        // The reply built here holds only a result, so the picked lure comes from the request.
        duel.Update(new DuelPickLureRequest { PreyId = "walker" }, new DuelPickLureReply { Result = true });
        Assert.Equal(("walker", DuelState.ChoosingCard), (duel.Player.PickedLure, duel.State));

        // Only the snapshot that reports the own pick ends the choosing.
        duel.Update(Snapshot(12, Entry(Me, "walker"), Entry(Them)));
        Assert.Equal(DuelState.WaitForGame, duel.State);
    }

    /// <summary>
    /// The result is carried over by its number, so the two enums have to keep matching values.
    /// </summary>
    [Theory]
    [InlineData(ClaimDuelReply.Types.Result.Loss, DuelResult.Loss)]
    [InlineData(ClaimDuelReply.Types.Result.Draw, DuelResult.Draw)]
    [InlineData(ClaimDuelReply.Types.Result.Win, DuelResult.Win)]
    public void The_claim_takes_the_result_by_value_with_the_surrender_and_the_leaderboard_points(ClaimDuelReply.Types.Result result, DuelResult expected)
    {
        var duel = fixture.NewDuel();
        Assert.Equal(DuelResult.None, duel.Result);
        Assert.Null(duel.Reward);

        // The negative points must arrive unchanged as -10.
        duel.Update(new ClaimDuelReply { Result = result, Surrendered = true, DuelLeaderboardPoints = -10, DuelTokensEarned = 4 });

        Assert.Equal((expected, true, -10), (duel.Result, duel.Surrendered, duel.LeaderboardPoints));
        // Earned tokens alone do not create a reward.
        Assert.Null(duel.Reward);
    }

    /// <summary>
    /// Brings a new duel to the given phase with as few inputs as it needs. A phase without a case
    /// gets no input, which is right only for the phase a new duel starts in; the caller asserts
    /// the result.
    /// </summary>
    private static void Drive(DuelModel duel, DuelState state)
    {
        switch (state)
        {
            case DuelState.Matching:
                duel.Update(new JoinDuelsQueueReply());
                break;
            case DuelState.ChoosingCard:
                duel.Update(Matchmaking(MatchState.Matched));
                break;
            case DuelState.WaitForGame:
                duel.Update(Matchmaking(MatchState.Matched));
                // Time is left and only the own side has picked, which is what waiting for the
                // game means.
                duel.Update(Snapshot(15, Entry(Me, "walker"), Entry(Them)));
                break;
            case DuelState.Game:
                // A snapshot whose choosing time is over leads straight to the hunt, without a
                // match before it.
                duel.Update(Snapshot(-1, Entry(Me, "walker"), Entry(Them, "brute")));
                break;
            case DuelState.Finished:
                var over = Snapshot(-1, Entry(Me, "walker"), Entry(Them, "brute"));
                over.Finished = true;
                duel.Update(over);
                break;
            case DuelState.Cancelled:
                duel.Update(Matchmaking(MatchState.Removed));
                break;
        }
    }

    private static void Apply(DuelModel duel, Happening happening)
    {
        switch (happening)
        {
            case Happening.JoinReply:
                duel.Update(new JoinDuelsQueueReply());
                break;
            case Happening.InQueue:
                duel.Update(Matchmaking(MatchState.InQueue));
                break;
            case Happening.WaitForConfirmation:
                duel.Update(Matchmaking(MatchState.WaitForConfirmation));
                break;
            case Happening.Matched:
                duel.Update(Matchmaking(MatchState.Matched));
                break;
            case Happening.Removed:
                duel.Update(Matchmaking(MatchState.Removed));
                break;
            case Happening.AlreadyInDuel:
                duel.Update(Matchmaking(MatchState.AlreadyInDuel));
                break;
            case Happening.UnknownMatchmaking:
                // A cast number stands for a state the model does not handle; the phase must stay
                // where it was.
                duel.Update(Matchmaking((MatchState)9));
                break;
            case Happening.SnapshotFinished:
                var over = Snapshot(-1, Entry(Me, "walker"), Entry(Them, "brute"));
                over.Finished = true;
                duel.Update(over);
                break;
            case Happening.SnapshotFinishedWithTimeLeft:
                // Finished is set although 15 seconds remain and no one has picked, so the flag
                // has to win over the time left.
                var early = Snapshot(15, Entry(Me), Entry(Them));
                early.Finished = true;
                duel.Update(early);
                break;
            case Happening.SnapshotHunt:
                duel.Update(Snapshot(-1, Entry(Me, "walker"), Entry(Them, "brute")));
                break;
            case Happening.SnapshotHuntAtZero:
                // Zero seconds already count as the hunt, even though the opponent has not picked.
                duel.Update(Snapshot(0, Entry(Me, "walker"), Entry(Them)));
                break;
            case Happening.SnapshotOwnPick:
                duel.Update(Snapshot(15, Entry(Me, "walker"), Entry(Them)));
                break;
            case Happening.SnapshotNoPick:
                // Only the opponent has picked. The phase depends on the own pick, so the duel
                // stays in ChoosingCard.
                duel.Update(Snapshot(15, Entry(Me), Entry(Them, "brute")));
                break;
        }
    }
}
