/*
 * Creates thumbnail view models over events from an EventHubWorld and reads their bound values.
 * The constructor already fills state, amount and progress, which two of the tests read at once.
 * The signal test calls On first, then changes a tab and dispatches EventTabChanged to see which
 * event id makes the thumbnail count again.
 */
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.Hub.EventsHubViewModelTests;

namespace Game.Tests.Meta.Events.Hub;

/// <summary>An event thumbnail of the events hub: its state and its tab progress.</summary>
public sealed class EventThumbnailViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(EventModel.StateType.Active, "Open")]
    [InlineData(EventModel.StateType.Claiming, "Ended")]
    [InlineData(EventModel.StateType.Locked, "Locked")]
    [InlineData(EventModel.StateType.None, "Locked")]
    public void The_thumbnail_state_follows_the_event(EventModel.StateType state, string shown)
    {
        var model = world.Event(tabs: [OrderedTab("t", 1)]);
        model.State = state;

        var thumbnail = new EventThumbnailViewModel(world.NewContext(), model, world.SelectedEvent);

        Assert.Equal(shown, thumbnail.LockedSwitchState.Value);
    }

    [Fact]
    public void Two_of_five_tabs_done_show_two_fifths_and_only_its_own_events_signals_move_it()
    {
        var tabs = Enumerable.Range(1, 5).Select(i => OrderedTab("t" + i, i, completed: i <= 1)).ToList();
        var model = world.Event(tabs: tabs);
        var thumbnail = new EventThumbnailViewModel(world.NewContext(), model, world.SelectedEvent);
        thumbnail.On();

        // Setting the flag leaves the count alone until a signal with this event's id arrives,
        // hence 1/5 after the first dispatch.
        tabs[1].AllTasksScored = true;
        world.Signal<EventTabChanged>().Dispatch("another_event", "t2");
        var other = thumbnail.Amount.Value;
        world.Signal<EventTabChanged>().Dispatch(model.Id, "t2");

        Assert.Equal("1/5", other);
        // One completed tab and one with its tasks scored both count as done: 2 of 5, or 0.4.
        Assert.Equal(("2/5", 0.4f), (thumbnail.Amount.Value, thumbnail.Progress.Value));
    }

    [Fact]
    public void An_event_without_tabs_shows_none_of_none_and_an_empty_bar()
    {
        var model = world.Event();

        var thumbnail = new EventThumbnailViewModel(world.NewContext(), model, world.SelectedEvent);

        Assert.Equal(("0/0", 0f), (thumbnail.Amount.Value, thumbnail.Progress.Value));
    }
}
