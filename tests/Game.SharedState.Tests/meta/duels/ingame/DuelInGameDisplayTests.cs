/*
 * Checks the in-hunt duel display by pushing scores, claims and chat messages into the duel of a
 * DuelDisplayWorld, and by reading the switch states and texts once frames have run. The chat
 * tests work on elapsed time: their RunFor calls add up, and each assertion sits shortly before or
 * after a bubble's 3.5 seconds are over. The hub test also moves the display to another parent and
 * context and back, while a bubble is running.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Meta.Duels.Model;
using Grast.Model;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>The in-hunt duel display over its template: the figures and leading markers, the claimed result, and the chat bubbles on the host's clock.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelInGameDisplayTests : IDisposable
{
    private readonly DuelDisplayWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Equal_totals_show_a_draw_overall_and_losing_on_both_panels_and_an_unscored_lure_a_draw_with_0_on_both()
    {
        var display = world.Display();
        // The player leads with 300 against 100 + 50 = 150.
        world.Score(own: ["walker=300"], theirs: ["walker=100", "runner=50"]);
        world.RunFrames(2);
        Assert.Equal(("isWinning", "isLosing"), (display.player!.isWining!.CurrentState, display.opponent!.isWining!.CurrentState));
        Assert.Equal("300", display.player.sumValue!.Value);

        // The new scores replace the earlier ones: both sums then read 300, not 600 for the
        // player, and the opponent's runner points are gone.
        world.Score(own: ["walker=300"], theirs: ["walker=300"]);
        world.RunFrames(2);

        Assert.Equal("draw", display.playerWinning!.CurrentState);
        // A panel has no draw state here, so equal totals put both on isLosing; only the overall
        // marker and the lure markers read draw.
        Assert.Equal(("isLosing", "isLosing"), (display.player.isWining!.CurrentState, display.opponent.isWining!.CurrentState));
        Assert.Equal("draw", display.secondLureWinning!.CurrentState);
        Assert.Equal(("0", "0"), (display.player.secondLureView!.score!.Value, display.opponent.secondLureView!.score!.Value));
        Assert.Equal(("300", "300"), (display.player.sumValue.Value, display.opponent.sumValue!.Value));
    }

    [Theory]
    [InlineData(ClaimDuelReply.Types.Result.Win, "isWinning", "isLosing")]
    [InlineData(ClaimDuelReply.Types.Result.Loss, "isLosing", "isWinning")]
    [InlineData(ClaimDuelReply.Types.Result.Draw, "isLosing", "isLosing")]
    public void After_the_claim_the_result_decides_the_panels_whatever_the_totals(ClaimDuelReply.Types.Result result, string own, string theirs)
    {
        var display = world.Display();
        world.Score(own: ["walker=100"], theirs: ["walker=900"]);
        var over = DuelFixture.Hunt([], DuelFixture.Entry(world.Me, "walker", ["walker=100"]), DuelFixture.Entry(DuelFixture.Them, "brute", ["walker=900"]));
        // The finished hunt is pushed before the claim reply, so the totals of 100 and 900 are
        // already in the duel when the result arrives.
        over.Finished = true;
        world.Duel.Update(over);
        world.Duel.Update(new ClaimDuelReply { Result = result });
        world.RunFrames(2);

        Assert.Equal((own, theirs), (display.player!.isWining!.CurrentState, display.opponent!.isWining!.CurrentState));
        // The overall marker keeps following the totals: 100 against 900 is losing even in the Win
        // row, where the player's panel shows isWinning.
        Assert.Equal("isLosing", display.playerWinning!.CurrentState);
    }

    [Fact]
    public void Two_quick_messages_of_one_side_are_shown_one_after_the_other_for_3_5_s_each()
    {
        var display = world.Display();
        var panel = display.opponent!;
        world.Receive("hello");
        world.Receive("thumbs");
        world.RunFor(0.3);
        Assert.Equal(("on", "hello"), (panel.chatVisible!.CurrentState, panel.chatMessage!.Model!.Message.Id));

        // At 0.3 + 3.1 = 3.4 s the bubble is already hidden, but its message is still pending, so
        // both remain in the list. A message is consumed only when its full 3.5 s have passed.
        world.RunFor(3.1);
        Assert.Equal("off", panel.chatVisible.CurrentState);
        Assert.Equal(2, world.Duel.Opponent.ChatMessages.Count);

        // At 3.9 s the first message has been consumed and the second is on show, still in the
        // list until its own time is up.
        world.RunFor(0.5);
        Assert.Equal(("on", "thumbs"), (panel.chatVisible.CurrentState, panel.chatMessage.Model!.Message.Id));
        Assert.Single(world.Duel.Opponent.ChatMessages);

        // At 7.4 s the second has had its 3.5 s as well, so the list and the model's current
        // message are both empty.
        world.RunFor(3.5);
        Assert.Equal("off", panel.chatVisible.CurrentState);
        Assert.Empty(world.Duel.Opponent.ChatMessages);
        Assert.Null(panel.Model!.CurrentChatMessage.Value);
    }

    [Fact]
    public void Moving_the_display_into_a_hub_and_back_keeps_a_running_bubble_going()
    {
        var display = world.Display();
        world.Receive("hello");
        world.RunFor(1);
        var hub = TemplateWidgets.FullScreenRoot("Hub").AddComponent<DuelInGameUxHub>();
        hub.Transform.SetParent(world.Canvas.Transform, worldPositionStays: false);
        // The root is the parent a borrowed display is moved under, so it is set before Borrow.
        hub.root = hub.Transform;
        var huntContext = world.Windows.NewContext();
        hub.Setup(new DuelInGameUxHubViewModel(huntContext));
        hub.Borrow(display);
        // Borrowing swaps the inner context of the display's model and of its nested opponent
        // model to the hunt's; a side left behind would still work in the old context.
        Assert.Same(huntContext, ((BorrowableViewModelContext)display.Model!.Context).InnerContext);
        Assert.Same(huntContext, ((BorrowableViewModelContext)display.Model.Opponent.Context).InnerContext);

        world.RunFor(1);
        // Destroying the hub must give the display back to its home parent first, or it would be
        // destroyed along with the hub as its child.
        EngineObject.Destroy(hub.SceneObject);
        world.RunFrames(2);
        Assert.True(display.IsAlive);
        Assert.Same(world.Home.Transform, display.Transform.Parent);
        Assert.Equal("on", display.opponent!.chatVisible!.CurrentState);

        // The bubble has now run for 1 + 1 + 1.6 = 3.6 s and a few frames, so its message is
        // consumed. Had the move at 1 s restarted it, only about 2.6 s would have passed and the
        // message would remain.
        world.RunFor(1.6);
        Assert.Empty(world.Duel.Opponent.ChatMessages);
    }

    [Fact]
    public void Destroying_the_player_view_ends_its_bubble_and_leaves_the_message_unconsumed()
    {
        var display = world.Display();
        world.Receive("hello");
        world.RunFor(1);
        // The panel goes at 1 s, while its bubble is running. The 5 s that follow exceed the 3.5
        // s, so a bubble that lived on would have consumed the message.
        EngineObject.Destroy(display.opponent!.SceneObject);
        world.RunFor(5);

        Assert.Single(world.Duel.Opponent.ChatMessages);
    }
}
