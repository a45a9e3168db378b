/*
 * Tests the two waits of DuelModel, the chat cooldown and the surrender delay, with a real
 * TimerManager whose time advances as the fixture's host runs frames. The constructor adds the
 * manager before a duel exists, because without a registered one the duel gets no timer task.
 * Times add up over the RunFor calls of a test, and the assertions stand just before and just
 * after a wait ends.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Model;
using PXM.Timer;
using static Game.Tests.Meta.Duels.Model.DuelFixture;
using Timer = PXM.Timer.Timer;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>The chat cooldown and the surrender wait, on a timer manager that the test host's frames drive.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelModelTimerTests : IDisposable
{
    private readonly DuelFixture fixture = new();
    private readonly TimerManager timers;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is in place when the
    /// manager's scene object is created.
    /// </summary>
    public DuelModelTimerTests() => timers = new SceneObject("timers").AddComponent<TimerManager>();

    public void Dispose()
    {
        // The manager is unregistered before the fixture goes, so later tests do not find it. One
        // test has already unregistered it by then, so a second call must do no harm.
        timers.Unregister();
        fixture.Dispose();
    }

    [Fact]
    public void The_second_pending_message_closes_the_chat_for_three_seconds_and_each_further_one_restarts_the_wait()
    {
        var duel = fixture.NewDuel();
        Send(duel);
        Assert.True(duel.IsChatAvailable);

        // Closes the chat at 0 s for 3 s. The send at 2 s moves the end to 5 s, so the chat is
        // still closed at 4.5 s and open at 5.1 s.
        Send(duel);
        Assert.False(duel.IsChatAvailable);
        fixture.Host.RunFor(2);
        Send(duel);
        fixture.Host.RunFor(2.5);
        Assert.False(duel.IsChatAvailable);

        fixture.Host.RunFor(0.6);
        Assert.True(duel.IsChatAvailable);
        Assert.Equal(Timer.UNINITIALIZED_TASK_ID, duel.chatTimerId);

        // Once the display has shown the pending messages, a single new one keeps the chat open.
        foreach (var shown in duel.Player.ChatMessages.ToList())
        {
            duel.Player.ConsumeChatMessage(shown);
        }

        Send(duel);
        Assert.True(duel.IsChatAvailable);
        Assert.Equal(Timer.UNINITIALIZED_TASK_ID, duel.chatTimerId);
    }

    /// <summary>
    /// Two messages of the player's own that arrive as pushes leave the chat open, so only the send
    /// path counts towards closing it.
    /// </summary>
    [Fact]
    public void Received_messages_land_on_their_sender_s_side_and_never_close_the_chat()
    {
        var duel = fixture.NewDuel();

        duel.Update(new DuelChatMessageInfo { PlayerId = Them, MessageId = "hello" });
        duel.Update(new DuelChatMessageInfo { PlayerId = Them, MessageId = "hello" });
        duel.Update(new DuelChatMessageInfo { PlayerId = Me, MessageId = "thumbs" });
        duel.Update(new DuelChatMessageInfo { PlayerId = Me, MessageId = "thumbs" });

        Assert.True(duel.IsChatAvailable);
        Assert.Equal(["hello", "hello"], duel.Opponent.ChatMessages.Select(m => m.Id));
        Assert.NotSame(duel.Opponent.ChatMessages[0], duel.Opponent.ChatMessages[1]);
        Assert.Equal(["thumbs", "thumbs"], duel.Player.ChatMessages.Select(m => m.Id));
    }

    /// <summary>
    /// Zero and negative delays both count as already due: surrender opens within the update and
    /// the manager holds no task.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void Surrender_due_now_is_available_at_once_and_starts_no_task(int availableIn)
    {
        var duel = fixture.NewDuel();
        var hunt = Hunt([], Entry(Me, "walker"), Entry(Them, "brute"));
        hunt.SurrenderAvailableIn = availableIn;

        duel.Update(hunt);
        fixture.Host.RunFrame();

        Assert.True(duel.IsSurrenderAvailable);
        Assert.Equal(Timer.UNINITIALIZED_TASK_ID, duel.surrenderTimerId);
        Assert.Equal(0, timers.LiveTaskCount);
    }

    [Fact]
    public void Surrender_due_in_five_seconds_comes_once_then_with_a_notification_and_a_new_wait_replaces_the_old()
    {
        var duel = fixture.NewDuel();
        var hunt = Hunt([], Entry(Me, "walker"), Entry(Them, "brute"));
        hunt.SurrenderAvailableIn = 5;
        duel.Reconnect(hunt);
        fixture.Host.RunFor(1);
        // Replaces the wait begun at 0 s with a new one of 5 s at 1 s, so surrender is due at 6 s
        // and not at 5 s.
        duel.DisableSurrender(5);
        // Watching starts only now, so the log holds nothing of the reconnect and the single entry
        // belongs to the end of the wait.
        var log = new NotificationLog().Watch(duel, "duel");

        fixture.Host.RunFor(4.9);
        Assert.False(duel.IsSurrenderAvailable);
        // At 5.9 s exactly one task is alive; a second would mean the old wait had not been
        // removed.
        Assert.Equal(1, timers.LiveTaskCount);

        fixture.Host.RunFor(0.2);
        Assert.True(duel.IsSurrenderAvailable);
        Assert.Equal(["duel"], log.Entries);
        Assert.Equal(0, timers.LiveTaskCount);
    }

    [Fact]
    public void Without_a_timer_manager_the_ids_stay_unset_and_neither_chat_nor_surrender_ever_comes_back()
    {
        timers.Unregister();
        var duel = fixture.NewDuel();
        var hunt = Hunt([], Entry(Me, "walker"), Entry(Them, "brute"));
        hunt.SurrenderAvailableIn = 2;
        duel.Update(hunt);
        Send(duel);
        Send(duel);

        // Ten seconds exceed both the 2 s surrender delay and the 3 s chat cooldown, so either
        // would have ended if a task existed.
        fixture.Host.RunFor(10);

        Assert.Equal((false, false), (duel.IsChatAvailable, duel.IsSurrenderAvailable));
        Assert.Equal((Timer.UNINITIALIZED_TASK_ID, Timer.UNINITIALIZED_TASK_ID), (duel.chatTimerId, duel.surrenderTimerId));
    }

    private static void Send(DuelModel duel) => duel.Update(new DuelSendChatMessageRequest { MessageId = "hello" });
}
