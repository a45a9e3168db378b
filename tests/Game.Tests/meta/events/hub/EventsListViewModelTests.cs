/*
 * Builds the events list over an EventHubWorld and steers it with signals, taps and the clock.
 * Tests add events first, then call List, which creates the view model with a selected id and
 * switches it on. Later changes to the models are followed by EventsUpdated, and a change of
 * Selected is announced through EventSelected.
 */
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.EventHubWorld;
using static Game.Tests.Meta.Events.Hub.EventsHubViewModelTests;

namespace Game.Tests.Meta.Events.Hub;

/// <summary>The events hub's list over events built in code: rebuilding, the selection and its announcement, locked thumbnails.</summary>
public sealed class EventsListViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_event_ending_while_another_starts_in_one_update_swaps_the_thumbnail_and_the_selection()
    {
        var old = world.Event(tabs: [OrderedTab("t", 1)], id: "old");
        var list = List(old.Id);
        var kept = list.Thumbnails;

        // An update that changes nothing must keep the same collection, so the thumbnails are not
        // rebuilt.
        world.Signal<EventsUpdated>().Dispatch();
        var unchanged = list.Thumbnails;
        // Both changes fall between two updates, so the list meets them together and must move the
        // selection off the ended event to the new one.
        old.State = EventModel.StateType.None;
        var fresh = world.Event(tabs: [OrderedTab("t", 1)], id: "fresh");
        world.Signal<EventsUpdated>().Dispatch();

        Assert.Same(kept, unchanged);
        Assert.Equal([fresh.Id], list.Thumbnails.Select(static thumbnail => thumbnail.Model.Id));
        Assert.Same(fresh, list.Selected.Value);
    }

    [Fact]
    public void The_selection_is_announced_by_content_id_and_instance_and_none_without_an_event()
    {
        var heard = new List<string>();
        world.Signal<EventSelected>().AddListener((id, instance) => heard.Add($"{id} {instance}"));
        var model = world.Event(tabs: [OrderedTab("t", 1)]);
        var list = List(model.Id);

        list.Selected.Setup(null);

        // The numbers are event instances; clearing the selection sends the pair none and -1
        // instead of staying silent.
        Assert.Equal(["week 1", "none -1"], heard);
    }

    [Fact]
    public void A_locked_thumbnail_ignores_its_tap_while_it_counts_down_its_lock()
    {
        var open = world.Event(tabs: [OrderedTab("t", 1)], id: "open");
        var locked = new EventModel("later", 1, new EventContentModel { id = "later", nameId = "later-name" }, 150, 0, 4200, 1, null, [OrderedTab("t", 1)], null, EventType.Event);
        world.System.AddEvent(locked);
        world.Texts.SetLockit(EventThumbnailViewModel.AvailableInKey, "in {0}");
        var list = List(open.Id);
        var thumbnail = list.Thumbnails.Single(t => t.Model == locked);

        // Its view switches it on.
        thumbnail.On();
        var before = thumbnail.TimeAvailable.Value;

        Assert.True(thumbnail.Clicked.Fire(locked).IsCompletedSuccessfully);
        // The clock advances 61 seconds in one-second frames, then SecondPassed is sent by hand to
        // refresh the text: 150 - 61 = 89 seconds left.
        world.Events.Host.RunFor(61, frameSeconds: 1);
        world.Signal<SecondPassed>().Dispatch();

        Assert.Same(open, list.Selected.Value);
        Assert.Equal("Locked", thumbnail.LockedSwitchState.Value);
        // The expected text uses the same formatter, so the test checks the seconds, not their
        // wording.
        Assert.Equal("in " + PXM.Timer.NoSecondsTimer.TimeToText(150), before);
        Assert.Equal("in " + PXM.Timer.NoSecondsTimer.TimeToText(89), thumbnail.TimeAvailable.Value);
    }

    private EventsListViewModel List(string? selectedId)
    {
        var list = new EventsListViewModel(world.NewContext(), selectedId);
        list.On();
        return list;
    }
}
