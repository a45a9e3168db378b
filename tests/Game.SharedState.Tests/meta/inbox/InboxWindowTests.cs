/*
 * Drives the inbox window through its view and view model together and checks that both tell the
 * same story. Each test builds its own InboxWorld, gives it messages before opening the window,
 * then fires commands or advances timers, and reads the model's switches beside the scene objects'
 * active flags. Changes to an open window take frames to reach the view, so the tests run a few
 * frames between acting and asserting. CardOf leads from a message model to the card drawn for it.
 */
using Engine.Logging;
using Game.Tests.Core;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Inbox;

/// <summary>The inbox window over the local server in-process: its cards, its detail panel, its selection and its empty state.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class InboxWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_only_message_expires_or_is_claimed_the_empty_state_shows_and_no_panel(bool expire)
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain", expiresIn: 2));
        var view = world.Open();
        var model = view.Model!;
        // The starting state is asserted first; without it the checks at the end would also pass
        // for a window that had never shown the message.
        Assert.Equal((InboxViewModel.StateOff, 1), (model.EmptyStateSwitch.Value, model.MessagesViewModel.Value!.Models.Count));
        Assert.True(view.messageDetailsView!.SceneObject.ActiveSelf);

        if (expire)
        {
            // The message was given with expiresIn 2, so advancing by 3 carries the timers past
            // its end.
            world.AdvanceTimers(3);
        }
        else
        {
            // This message carries no coins, so its button is in the delete state; the same
            // ButtonCommand serves deleting and claiming, and either one takes the message out of
            // the list.
            var details = model.MessageDetailsViewModel.Value!;
            world.Run(details.ButtonCommand.Fire(details.Model));
        }

        world.Host.RunFrames(3);
        Assert.Equal(InboxViewModel.StateOn, model.EmptyStateSwitch.Value);
        Assert.Empty(model.MessagesViewModel.Value!.Models);
        // The model drops its panel view model to null, while the view keeps its panel component
        // and only switches the scene object off. That is why the view is still readable on the
        // next line.
        Assert.Null(model.MessageDetailsViewModel.Value);
        Assert.False(view.messageDetailsView.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_message_without_banner_or_reward_hides_both_and_shows_the_delete_button()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"));
        var view = world.Open();
        var details = view.messageDetailsView!;
        var panel = details.Model!;

        // The name given to System is the stem of both ids: "plain" gives "plain_title" and
        // "plain_text", which the panel shows unchanged here.
        Assert.Equal(("plain_title", "plain_text"), (panel.Title, panel.Description));
        Assert.Equal((InboxMessageDetailsViewModel.StateOff, InboxMessageDetailsViewModel.StateOff, InboxMessageDetailsViewModel.ButtonDeleteState), (panel.BannerStateSwitch, panel.RewardStateSwitch, panel.ButtonStateSwitch));
        Assert.Null(panel.Reward);
        Assert.False(details.banner!.SceneObject.ActiveSelf);
        Assert.False(details.reward!.SceneObject.ActiveSelf);
        // Orange is the delete button and green the claim button; checking the pair proves that
        // exactly one of them is active.
        Assert.Equal((true, false), (details.buttonOrange!.SceneObject.ActiveSelf, details.buttonGreen!.SceneObject.ActiveSelf));
        Assert.Equal(InboxMessageDetailsView.AutoScrollOff, details.AutoScrollState);
        // The card's reward mark is a text switch state, so it is compared with lower-case "false"
        // and not with a bool. Index 0 is the only card.
        Assert.Equal("false", view.Model!.MessagesViewModel.Value!.ViewModels.Value[0]!.HasRewardStateSwitch);
    }

    [Fact]
    public void A_message_with_banner_and_reward_shows_them_the_claim_button_and_the_card_its_reward_mark()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("welcome", coins: 300));
        var view = world.Open();
        var details = view.messageDetailsView!;

        Assert.Equal((InboxMessageDetailsViewModel.StateOn, InboxMessageDetailsViewModel.ButtonClaimState), (details.Model!.BannerStateSwitch, details.Model.ButtonStateSwitch));
        Assert.True(details.banner!.SceneObject.ActiveSelf && details.reward!.SceneObject.ActiveSelf);
        Assert.Equal((false, true), (details.buttonOrange!.SceneObject.ActiveSelf, details.buttonGreen!.SceneObject.ActiveSelf));
        Assert.NotNull(details.Model.Reward);
        Assert.Equal("true", view.Model!.MessagesViewModel.Value!.ViewModels.Value[0]!.HasRewardStateSwitch);
        // The count is exact: opening the window must report itself to the audio once, and a
        // second report would fail here.
        Assert.Equal(1, world.Audio.WindowsInvoked);
        Assert.NotNull(view.backButton);
    }

    /// <summary>
    /// The place 5000000000 is above the int maximum of 2147483647, so it comes out right only if
    /// it stays a long all the way to the text. In the second row the content has no such event, so
    /// the id takes the place of the name and one warning is expected.
    /// </summary>
    [Theory]
    [InlineData("spring", 5_000_000_000L, InboxWorld.EventName + ": place 5000000000", 0)]
    [InlineData("ended_last_week", 3L, "ended_last_week: place 3", 1)]
    public void An_event_message_names_the_event_and_the_place_and_an_event_the_content_lost_shows_its_id(string eventId, long place, string shown, int warnings)
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.Event(eventId, place));
        // Whatever was logged while the message was being given is dropped, so the count below
        // covers only the opening of the window.
        world.Host.Log.Clear();
        var view = world.Open();

        Assert.Equal(shown, view.messageDetailsView!.Model!.Description);
        Assert.Equal(warnings, world.Host.Log.At(LogLevel.Warn).Count(e => e.Message.Contains("no content for the event", StringComparison.Ordinal)));
    }

    [Fact]
    public void Selecting_an_unread_card_hides_its_bubble_and_lowers_the_count_by_one()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"), InboxWorld.System("welcome"));
        var view = world.Open();
        // Two messages were given but one is unread, because opening the window has already
        // selected the first.
        Assert.Equal(1, world.Inbox.UnreadMessages.Value);
        var second = view.Model!.MessagesViewModel.Value!.ViewModels.Value[1]!;
        // The card is looked up before the selection, and the same object is checked afterwards,
        // so the test sees this card's own bubble change from shown to hidden.
        var card = CardOf(view, second.Model);
        Assert.True(card.notification!.visibilityRoot!.ActiveSelf);

        second.SelectCommand.Fire(second.Model);
        // The unread count does not drop at once after the command; messages are delivered until
        // it reaches 0, and the frames after that let the bubble follow.
        world.DeliverUntil(() => world.Inbox.UnreadMessages.Value == 0);
        world.Host.RunFrames(3);

        Assert.Equal(0, world.Inbox.UnreadMessages.Value);
        Assert.True(second.Model.IsRead);
        Assert.False(card.notification.visibilityRoot.ActiveSelf);
        Assert.Equal(InboxMessageCardViewModel.StateOn, second.SelectedStateSwitch.Value);
    }

    [Fact]
    public void Claiming_the_selected_message_selects_the_next_valid_one()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"), InboxWorld.System("welcome", coins: 50));
        var view = world.Open();
        var model = view.Model!;
        // The first message is selected on opening without any tap, so removing it leaves a
        // selection that has to move.
        var first = model.SelectedModel.Value!;
        Assert.Equal("plain_title", first.TitleId);

        var details = model.MessageDetailsViewModel.Value!;
        world.Run(details.ButtonCommand.Fire(details.Model));
        world.Host.RunFrames(3);

        Assert.Equal("welcome_title", model.SelectedModel.Value!.TitleId);
        Assert.Single(model.MessagesViewModel.Value!.Models);
        Assert.Equal("welcome_title", view.messageDetailsView!.Model!.Title);
    }

    /// <summary>
    /// Finds the card by reference to the message model, not by its title. Inactive children are
    /// skipped, a child without the card component gives null and never matches the pattern, and
    /// Single throws unless exactly one card is left.
    /// </summary>
    private static InboxMessageCardView CardOf(InboxView view, InboxMessageModel model) =>
        view.messagesView!.layout!.Transform.Children
            .Select(child => child.SceneObject.GetComponent<InboxMessageCardView>())
            .Single(card => card is { SceneObject.ActiveSelf: true } && ReferenceEquals(card.Model?.Model, model))!;
}
