/*
 * Checks what the duel system sends for each player action and how it treats replies and pushes,
 * using a DuelWorld with a fake connection. Joined gives a test its current duel, Push delivers
 * server messages to it, and Answer, Fail and Hold decide how a request ends. The tests then read
 * the duel's state, the sent messages and ReconnectNeeded, which is true while a duel is still to
 * be returned to. Tests that look at a moment before the reply use Hold and complete the reply by
 * hand.
 */
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Model;
using Grast.Systems;
using State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>Joining, confirming, leaving, picking, chatting and the pushes, on a fake connection.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelSystemRequestTests : IDisposable
{
    private readonly DuelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row gives prey, location, rarity, whether there is an info at all, and the expected
    /// message as hex. No info gives an empty message, while an info with only nulls still gives
    /// two bytes. The RARE row takes 11 bytes and the same prey with ANY only 5, because that
    /// rarity is left out.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string> Requirements => new()
    {
        { null, null, null, false, string.Empty },
        { null, null, null, true, "0A00" },
        { "p", null, "RARE", true, "0A090A01701A0452415245" },
        { "p", null, "ANY", true, "0A030A0170" },
        { "p", "yard", "ANY", true, "0A090A0170120479617264" },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void A_join_sends_the_task_s_requirements_without_an_any_rarity_and_makes_the_new_duel_current_first(string? prey, string? location, string? rarity, bool withInfo, string hex)
    {
        var info = withInfo ? new DuelTaskJoinRequestInfo { preyId = prey, locationId = location, rarity = rarity } : null;
        IDuelModel? currentWhenSent = null;
        var replies = world.Connection.Hold<JoinDuelsQueueRequest>();

        var joining = world.Duels.Join(info);
        // The reply is still held here, so this captures the current duel while the join is
        // pending. Read after the reply, it could not show that the duel was set first.
        currentWhenSent = world.Current;
        replies.Single().SetResult(new JoinDuelsQueueReply());
        var duel = world.Result(joining);

        // Comparing the serialized bytes also catches a field that is present but empty, which a
        // comparison of values could miss.
        Assert.Equal(hex, Convert.ToHexString(world.Connection.SentOf<JoinDuelsQueueRequest>().Single().ToByteArray()));
        Assert.Same(duel, currentWhenSent);
        Assert.Equal(DuelState.Matching, duel.State);
        Assert.True(world.Duels.ReconnectNeeded);
    }

    [Fact]
    public void A_failed_join_puts_the_duel_current_before_back()
    {
        // With no earlier duel there is nothing to put back, so the failed join must leave nothing
        // to reconnect to.
        world.Connection.Fail<JoinDuelsQueueRequest>();
        Assert.True(world.Run(world.Duels.Join(null)).IsFaulted);
        Assert.False(world.Duels.ReconnectNeeded);

        world.Connection.Answer<JoinDuelsQueueRequest>(new JoinDuelsQueueReply());
        var first = world.Joined();
        world.Connection.Fail<JoinDuelsQueueRequest>();
        Assert.True(world.Run(world.Duels.Join(null)).IsFaulted);
        // The push goes to whichever duel is current. That the first one moves to choosing a card
        // shows it was truly put back and still receives updates.
        world.Connection.Push(DuelWorld.Matchmaking(State.Matched, DuelWorld.Snapshot(20)));

        Assert.Same(first, world.Current);
        Assert.Equal(DuelState.ChoosingCard, first.State);
    }

    [Fact]
    public void The_offer_is_confirmed_once_and_a_new_offer_again()
    {
        var duel = world.Joined();
        var changes = 0;
        duel.update += () => changes++;

        world.Connection.Push(DuelWorld.Matchmaking(State.WaitForConfirmation));
        // A repeated offer must not be confirmed twice. Only the return to the queue below ends
        // that offer and lets the next one be confirmed.
        world.Connection.Push(DuelWorld.Matchmaking(State.WaitForConfirmation));
        Assert.Single(world.Connection.SentOf<ConfirmDuelRequest>());
        Assert.True(duel.IsConfirmedByPlayer);

        world.Connection.Push(DuelWorld.Matchmaking(State.InQueue));
        world.Connection.Push(DuelWorld.Matchmaking(State.WaitForConfirmation));
        Assert.Equal(2, world.Connection.SentOf<ConfirmDuelRequest>().Count);
        // Four pushes arrived after the listener was added, so at least one change per push is
        // expected; more are allowed.
        Assert.True(changes >= 4, $"the duel told {changes} changes");
    }

    [Fact]
    public void A_failed_confirmation_is_logged_once_and_stays_with_the_duel()
    {
        world.Joined();
        world.Connection.Fail<ConfirmDuelRequest>();

        world.Connection.Push(DuelWorld.Matchmaking(State.WaitForConfirmation));
        // Nothing awaits the confirmation started by a push, so frames are run to let its failure
        // reach the log.
        world.Screen.Host.RunFrames(2);

        Assert.Single(world.Errors);
        Assert.Equal(DuelState.Matching, world.Current!.State);
    }

    [Fact]
    public void Already_in_a_duel_takes_over_the_running_duel()
    {
        var duel = world.Joined();

        // A time to choose of -1 marks a duel past the choice, so the duel goes straight from
        // matching to the game. The model stays the same object, which keeps its holders up to
        // date.
        world.Connection.Push(DuelWorld.Matchmaking(State.AlreadyInDuel, DuelWorld.Snapshot(-1)));

        Assert.Same(duel, world.Current);
        Assert.Equal(DuelState.Game, duel.State);
        Assert.Equal("Rival", duel.Opponent.Name);
    }

    /// <summary>
    /// A queued duel and one the server has removed both stay after leaving; only the finished one
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Leaving_the_queue_drops_only_a_finished_duel(bool cancelled, bool finished, bool kept)
    {
        world.Joined();
        if (cancelled)
        {
            world.Connection.Push(DuelWorld.Matchmaking(State.Removed));
        }

        if (finished)
        {
            // The duel is first matched and then finished by a later snapshot, the two steps a
            // played duel goes through here.
            world.Connection.Push(DuelWorld.Matchmaking(State.Matched, DuelWorld.Snapshot(20)));
            world.Connection.Push(DuelWorld.Snapshot(-1, "walker", finished: true));
        }

        world.Run(world.Duels.LeaveQueue());

        Assert.Single(world.Connection.SentOf<LeaveDuelsQueueRequest>());
        Assert.Equal(kept, world.Duels.ReconnectNeeded);
    }

    [Fact]
    public void A_pick_is_taken_on_the_server_s_yes_and_a_chat_message_shows_before_it_is_sent()
    {
        var duel = world.Joined();
        world.Connection.Push(DuelWorld.Matchmaking(State.Matched, DuelWorld.Snapshot(20)));
        world.Connection.Answer<DuelPickLureRequest>(new DuelPickLureReply { Result = true });
        var shownWhenSent = -1;
        // The chat reply is held so that the message count can be read while sending is still
        // pending: it must already be 1.
        var chat = world.Connection.Hold<DuelSendChatMessageRequest>();

        world.Run(world.Duels.ChooseLure("brute"));
        var sending = world.Duels.SendChatMessage("hello");
        shownWhenSent = duel.Player.ChatMessages.Count;
        chat.Single().SetResult(new DuelSendChatMessageReply());
        world.Run(sending);

        Assert.Equal("brute", world.Connection.SentOf<DuelPickLureRequest>().Single().PreyId);
        Assert.Equal("brute", duel.Player.PickedLure);
        Assert.Equal(1, shownWhenSent);
        Assert.Equal("hello", world.Connection.SentOf<DuelSendChatMessageRequest>().Single().MessageId);
    }

    [Fact]
    public void Pushes_without_a_current_duel_change_nothing_and_send_nothing()
    {
        // One push of each kind, matchmaking, duel snapshot and chat, since each would otherwise
        // look for a current duel. The offer comes first because with a duel it would send a
        // confirmation.
        world.Connection.Push(DuelWorld.Matchmaking(State.WaitForConfirmation));
        world.Connection.Push(DuelWorld.Snapshot(20));
        world.Connection.Push(new DuelChatMessageInfo { PlayerId = DuelWorld.Them, MessageId = "hello" });

        Assert.Empty(world.Connection.Sent);
        Assert.False(world.Duels.ReconnectNeeded);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Surrender_answers_the_server_s_verdict_and_leaves_the_duel_as_it_was()
    {
        var duel = world.Joined();
        world.Connection.Answer<DuelSurrenderRequest>(new DuelSurrenderReply { Result = true });

        Assert.True(world.Result(world.Duels.Surrender()));
        // A yes from the server is only handed back to the caller. The state stays as it was until
        // a push changes it.
        Assert.Equal(DuelState.Matching, duel.State);
    }

    [Fact]
    public void The_feature_follows_the_content_s_toggle()
    {
        Assert.False(world.Duels.IsFeatureUnlocked);

        world.Content.settings!.enabledFeatures = [DuelSystem.featureType];
        // The content object is changed in place, so the signal is dispatched to tell the system
        // to look at it again.
        world.Screen.Context.Get<Grast.Code.Signals.ContentLoadedSignal>()!.Dispatch(world.Content);

        Assert.True(world.Duels.IsFeatureUnlocked);
    }
}
