/*
 * Pins down the order in which DuelModel and its two sides raise change notifications, and how it
 * treats messages and bonuses the content does not list. Watch joins both sides and the duel to
 * one log, so the order between them is visible; Take reads and empties that log, so each
 * assertion covers only the operations since the last one. Requests, replies and pushes go in
 * through the Update overloads or Reconnect, and problems are read from the fixture's warnings.
 */
using Game.Tests.Core;
using Grast.Content.Model.Duels;
using Grast.Model;
using static Game.Tests.Meta.Duels.Model.DuelFixture;
using Timer = PXM.Timer.Timer;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>
/// The order in which the sides and the duel tell their changes, and pushes that name what the content lacks, applied
/// whole. In the process-wide collection: closing the chat adds a timer task.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelModelNotificationTests : IDisposable
{
    private static readonly (DuelScoreBonusType, int)[] OneBonus = [(DuelScoreBonusType.StealthKill, 100)];

    private readonly DuelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_sides_tell_their_changes_before_the_duel_which_tells_once_per_operation()
    {
        var duel = fixture.NewDuel();
        var log = Watch(duel);

        duel.Update(Hunt(OneBonus, Entry(Me, "walker"), Entry(Them, "brute")));
        // The first hunt push goes round the sides three times before the duel tells once. Setting
        // up the bonuses and the in-game modules gives two such rounds in the next test.
        Assert.Equal(["player", "opponent", "player", "opponent", "player", "opponent", "duel"], Take(log));

        // The same hunt again causes a single round, in the order of its entries: the opponent is
        // listed first and tells first.
        duel.Update(Hunt(OneBonus, Entry(Them, "brute"), Entry(Me, "walker")));
        Assert.Equal(["opponent", "player", "duel"], Take(log));

        duel.Reconnect(Hunt(OneBonus, Entry(Me, "walker"), Entry(Them, "brute")));
        // A reconnect makes the sides tell seven times, yet the duel still tells once, at the end.
        Assert.Equal(["player", "opponent", "player", "opponent", "opponent", "player", "opponent", "duel"], Take(log));

        duel.Update(new DuelPickLureRequest { PreyId = "walker" }, new DuelPickLureReply { Result = false });
        duel.Update(new DuelChatMessageInfo { PlayerId = Them, MessageId = "hello" });
        duel.Update(new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched, MatchedDuelInfo = Snapshot(10, Entry(Me)) });
        // Three operations in turn: the refused pick gives player and duel, the received message
        // opponent and duel, and the match opponent and duel, although its snapshot lists only the
        // player.
        Assert.Equal(["player", "duel", "opponent", "duel", "opponent", "duel"], Take(log));

        // The second pending message closes the chat, which tells on its own before the send does.
        duel.Update(new DuelSendChatMessageRequest { MessageId = "hello" });
        duel.Update(new DuelSendChatMessageRequest { MessageId = "hello" });
        // The first send gives player and duel. The second gives player, then duel for the closed
        // chat, then duel for the send itself.
        Assert.Equal(["player", "duel", "player", "duel", "duel"], Take(log));
    }

    [Fact]
    public void Of_the_internal_steps_only_closing_the_chat_tells_the_duel_s_change()
    {
        var duel = fixture.NewDuel();
        var hunt = Hunt(OneBonus, Entry(Me, "walker"), Entry(Them, "brute"));
        var log = Watch(duel);

        duel.SetupBonusPoints(hunt);
        duel.SetupInGameModules(hunt);
        duel.DisableSurrender(0);
        // The two setups tell through the sides alone, and a surrender wait of 0 adds no duel
        // entry. A caller of these steps has to raise the duel's change itself.
        Assert.Equal(["player", "opponent", "player", "opponent"], Take(log));

        duel.DisableChat();
        Assert.Equal(["duel"], Take(log));
        // Takes out the task that closing the chat may have started, so it does not run on after
        // this test.
        Timer.RemoveTask(duel.chatTimerId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chat_id_the_catalogue_lacks_is_skipped_with_one_warning_naming_it(bool sent)
    {
        var duel = fixture.NewDuel();
        var log = Watch(duel);

        if (sent)
        {
            duel.Update(new DuelSendChatMessageRequest { MessageId = "rude_word" });
        }
        else
        {
            duel.Update(new DuelChatMessageInfo { PlayerId = Them, MessageId = "rude_word" });
        }

        // An unknown id stops the operation before either side or the duel tells anything, whether
        // the message was sent or received.
        Assert.Empty(log.Entries);
        Assert.Empty(duel.Player.ChatMessages);
        Assert.Empty(duel.Opponent.ChatMessages);
        Assert.Contains("'rude_word'", Assert.Single(fixture.Warnings(nameof(DuelModel))), StringComparison.Ordinal);
    }

    [Fact]
    public void Bonuses_of_an_unknown_or_unlisted_type_are_left_out_with_a_warning_each_and_the_push_completes()
    {
        // Makes a known type one the content does not list, while the cast value 9 below is a type
        // the enum mapping does not know.
        fixture.BonusTable.Remove(DuelBonusPointsType.DEFEND_BARRICADE);
        var duel = fixture.NewDuel();
        var log = new NotificationLog().Watch(duel, "duel");
        var hunt = Hunt(
            [(DuelScoreBonusType.StealthKill, 100), ((DuelScoreBonusType)9, 50), (DuelScoreBonusType.DefendBarricade, 70), (DuelScoreBonusType.ClearLocation, 30)],
            Entry(Me, "walker", ["walker=10"]),
            Entry(Them, "brute"));

        duel.Update(hunt);
        // Completes one listed bonus and one that was left out, so the second push has to pass
        // over the latter.
        hunt.ParticipantsInfo[0].Score.CompletedScoreBonuses.Add([DuelScoreBonusType.ClearLocation, DuelScoreBonusType.DefendBarricade]);
        duel.Update(hunt);

        Assert.Equal([DuelBonusPointsType.STEALTH_KILL, DuelBonusPointsType.CLEAR_LOCATION], duel.Bonuses.Select(b => b.Type));
        // The sum is 10 from walker plus 30 for the cleared location; the 70 of the left-out
        // barricade bonus do not count.
        Assert.Equal((DuelState.Game, 40), (duel.State, duel.Player.PointSum));
        Assert.NotNull(duel.DuelEndTime);
        Assert.Equal(["duel", "duel"], log.Entries);
        var warnings = fixture.Warnings(nameof(DuelModel));
        // One warning for each left-out type over both pushes: neither repeating the hunt nor
        // completing the missing bonus adds another.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("9", warnings[0], StringComparison.Ordinal);
        Assert.Contains(nameof(DuelBonusPointsType.DEFEND_BARRICADE), warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_catalogue_gives_one_new_message_per_entry_in_its_order()
    {
        var duel = fixture.NewDuel();

        Assert.Equal(["hello", "thumbs", "blank"], duel.AvailableChatMessages.Select(m => m.Id));
        // Each duel builds its own message objects, so two duels never share one.
        Assert.NotSame(duel.AvailableChatMessages[0], fixture.NewDuel().AvailableChatMessages[0]);
        Assert.True(duel.IsChatAvailable);
        Assert.False(duel.IsSurrenderAvailable || duel.IsConfirmedByPlayer);
        Assert.Equal((DuelState.NotInitialized, DuelResult.None), (duel.State, duel.Result));
    }

    private static NotificationLog Watch(DuelModel duel) =>
        new NotificationLog().Watch(duel.Player, "player").Watch(duel.Opponent, "opponent").Watch(duel, "duel");

    private static List<string> Take(NotificationLog log)
    {
        // The copy is needed because Clear empties the very list the log holds; returning that
        // list would hand back nothing.
        var entries = log.Entries.ToList();
        log.Entries.Clear();
        return entries;
    }
}
