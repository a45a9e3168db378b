/*
 * Checks the duel chat's model and display together: message order, what a tap does, and when the
 * open button is blocked. Taps are fired on the view models, and frames are run before the display
 * and the sent list are read. Messages can also be sent straight through the duel service, which
 * lets a test fill the pending count without opening the panel.
 */
using Game.Tests.Core;
using Grast.ViewModels;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>The duel chat panel and its messages inside the display, over the fake duel service that applies what it sends.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelChatTests : IDisposable
{
    private readonly DuelDisplayWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_lists_follow_priority_keep_the_catalogue_order_of_equals_and_take_an_empty_asset_name_for_an_icon()
    {
        world.Windows.Texts.SetLockit("chat_hello", "Hello!");
        var chat = world.Display().Model!.Chat;

        Assert.Equal(["laugh", "thumbs", "blank"], chat.IconMessages.Select(static m => m.Message.Id));
        Assert.Equal(["bye", "hello"], chat.TextMessages.Select(static m => m.Message.Id));
        var blank = chat.IconMessages[2];
        // An icon message with an empty asset name keeps the icon type and has neither text nor
        // prefab, so it must not turn into a text message.
        Assert.Equal((DuelChatMessageViewModel.TypeIcon, null, null), (blank.TypeState, blank.Text, blank.Prefab));
        Assert.Equal("Hello!", chat.TextMessages[1].Text);
        Assert.All(chat.IconMessages.Concat(chat.TextMessages), static m => Assert.True(m.IsOnPanel));
    }

    [Fact]
    public void A_bubble_tap_sends_nothing_and_a_panel_tap_closes_the_panel_and_sends()
    {
        var display = world.Display();
        world.Receive("hello");
        world.RunFrames(2);
        var bubble = display.Model!.Opponent.CurrentChatMessage.Value!;
        var chat = display.Model.Chat;
        // The panel is opened first, so that a bubble tap that wrongly closed it would be noticed.
        chat.ShowButtonClicked.Fire(null);
        world.RunFrames(2);

        bubble.Clicked.Fire(null);
        world.RunFrames(2);
        Assert.Empty(world.Windows.Duels.Sent);
        Assert.Equal("on", chat.VisibleState.Value);

        // The first text message is "bye", as the ordering test shows.
        chat.TextMessages[0].Clicked.Fire(null);
        world.RunFrames(2);
        Assert.Equal(["bye"], world.Windows.Duels.Sent);
        Assert.Equal("off", chat.VisibleState.Value);
        Assert.Equal("off", display.chat!.visible!.CurrentState);
    }

    [Fact]
    public void The_open_button_goes_inactive_at_the_second_pending_message_an_open_panel_still_sends_and_it_comes_back_3_s_after_the_last_send()
    {
        var display = world.Display();
        var chat = display.Model!.Chat;
        var button = display.chat!.showButton!;
        world.Windows.Duels.SendChatMessage("hello");
        world.RunFrames(2);
        // One pending message is not enough to block the button.
        Assert.True(button.interactable);

        chat.ShowButtonClicked.Fire(null);
        world.Windows.Duels.SendChatMessage("bye");
        world.RunFrames(2);
        Assert.False(button.interactable);
        Assert.Equal("on", chat.VisibleState.Value);

        world.RunFor(1);
        // The button is inactive by now, but the panel was opened earlier and still sends a third
        // message.
        chat.IconMessages[0].Clicked.Fire(null);
        world.RunFrames(2);
        Assert.Equal(["hello", "bye", "laugh"], world.Windows.Duels.Sent);
        Assert.Equal(3, world.Duel.Player.ChatMessages.Count);

        // This makes about 3.9 s since the second message but 2.9 s since the third, so a button
        // still inactive proves that the wait counts from the last send. The next 0.2 s carries it
        // past 3 s.
        world.RunFor(2.9);
        Assert.False(button.interactable);
        world.RunFor(0.2);
        Assert.True(world.Duel.IsChatAvailable);
        Assert.True(button.interactable);
    }
}
