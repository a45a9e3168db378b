/*
 * Tests the header of the events hub through its view model. A test first sets up an event in the
 * shared world, then builds the header on the selected event and reads its values. Updates arrive
 * as signals carrying an event id, and the tests tell apart signals that refresh the score, those
 * that build a new track and those meant for another event. Anchors are handed in by the track's
 * elements or directly, and an announcement signal is counted.
 */
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Progress;

/// <summary>The events hub's progress header: score and bar, its updates, and the anchors of the track's elements.</summary>
public sealed class EventProgressViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The bar is the score divided by the points of the first threshold, capped at 1: 150 / 200
    /// gives 0.75, and 450 / 200 is cut to 1. No threshold gives 0. A first threshold of 0 points
    /// gives 1 instead of a division by zero, and one without content counts the same way; moving
    /// on to the second threshold of 400 would give 0 there.
    /// </summary>
    public static TheoryData<string, int, EventThresholdModel[], float> Bars => new()
    {
        { "a quarter short of the first threshold", 150, [Threshold("t1", 200), Threshold("t2", 400)], 0.75f },
        { "past the first threshold", 450, [Threshold("t1", 200), Threshold("t2", 400)], 1f },
        { "no threshold", 450, [], 0f },
        { "a first threshold of 0 points with no score", 0, [Threshold("t1", 0)], 1f },
        { "a first threshold the content lacks", 0, [new EventThresholdModel("gone", false, false, null), Threshold("t2", 400)], 1f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_runs_from_0_to_the_first_threshold_and_the_score_is_shown(string what, int score, EventThresholdModel[] thresholds, float bar)
    {
        // The score is not set directly: one completed task worth that many points supplies it.
        world.Event(thresholds: [.. thresholds], tabs: [Tab("tab1", Task("done", completed: true, points: score))]);

        var header = Header();

        // The row's description goes into the failure message together with the actual value, so a
        // failing row can be told from the others.
        Assert.True(bar == header.Progress.Value, what + ": " + header.Progress.Value);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), header.PlayerScore.Value);
    }

    /// <summary>
    /// Three thresholds give four elements, because the track begins with a blank one, which has
    /// null instead of points.
    /// </summary>
    [Fact]
    public void The_header_shows_the_event_texts_and_banner_and_a_track_of_the_blank_and_each_threshold()
    {
        world.Texts.SetLockit("week-name", "Hunting week");
        world.Event(thresholds: [Threshold("t1", 100), Threshold("t2", 300), Threshold("t3", 600)]);

        var header = Header();
        var track = header.EventThresholdsModel.Value!;

        Assert.Equal(("Hunting week", "week-description"), (header.EventTitle.Value, header.EventDescription.Value));
        Assert.Equal(new PXM.LibraryConnector.NameSpriteSource("week-banner"), header.Banner.Value);
        Assert.Equal([true, false, false, false], track.ViewModels.Value.Select(element => element.IsBlank));
        Assert.Equal([null, "100", "300", "600"], track.ViewModels.Value.Select(element => element.Points));
    }

    [Fact]
    public void A_completed_task_of_the_selected_event_moves_the_bar_and_other_updates_make_a_new_track()
    {
        var task = Task("a", points: 100);
        var model = world.Event(thresholds: [Threshold("t1", 200)], tabs: [Tab("tab1", task)]);
        var header = Header();
        header.On();
        var track = header.EventThresholdsModel.Value;

        // Setting the flag does not refresh the header by itself. The signal for other_1 leaves
        // the bar at 0 although the task is already complete; the one for the selected event moves
        // it to 100 / 200 = 0.5 and keeps the same track object.
        task.IsCompleted = true;
        world.Signal<EventTaskCompleted>().Dispatch("other_1", "tab1", "a");
        var otherEvent = header.Progress.Value;
        world.Signal<EventTaskCompleted>().Dispatch(model.Id, "tab1", "a");

        Assert.Equal((0f, 0.5f, "100"), (otherEvent, header.Progress.Value, header.PlayerScore.Value));
        Assert.Same(track, header.EventThresholdsModel.Value);

        world.Signal<EventTabAdded>().Dispatch("other_1", "tab9");
        Assert.Same(track, header.EventThresholdsModel.Value);
        // A new tab in the selected event replaces the track, while the same signal for another
        // event did not. EventsUpdated carries no id and replaces it again.
        world.Signal<EventTabAdded>().Dispatch(model.Id, "tab9");
        var afterTab = header.EventThresholdsModel.Value;
        world.Signal<EventsUpdated>().Dispatch();

        Assert.NotSame(track, afterTab);
        Assert.NotSame(afterTab, header.EventThresholdsModel.Value);
    }

    [Fact]
    public void Three_anchors_over_three_tabs_announce_once_on_the_third_and_a_new_anchor_replaces_the_old()
    {
        var model = world.Event(thresholds: [Threshold("t1", 100), Threshold("t2", 200), Threshold("t3", 300)], tabs: [Tab("tab1"), Tab("tab2"), Tab("tab3")]);
        var header = Header();
        var announced = 0;
        world.Signal<EventThresholdAnchorUpdated>().AddListener(() => announced++);
        var anchors = new[] { new Engine.Scenes.SceneObject("a1"), new Engine.Scenes.SceneObject("a2"), new Engine.Scenes.SceneObject("a3") };
        var counts = new List<int>();

        // Skipping one element leaves out the blank, so a1, a2 and a3 pair up with t1, t2 and t3.
        // The count is noted after each anchor to show that the first two stay silent.
        foreach (var (element, anchor) in header.EventThresholdsModel.Value!.ViewModels.Value.Skip(1).Zip(anchors))
        {
            element.SetTierAnchor(anchor);
            counts.Add(announced);
        }

        Assert.Equal([0, 0, 1], counts);
        var replacement = new Engine.Scenes.SceneObject("again");
        // With the other two anchors still in place, swapping the one of t1 completes the set
        // again and announces a second time. The header also destroys the anchor it lets go of,
        // and the frame that follows lets this take effect before IsAlive is read.
        header.SetThresholdAnchor(model.Id, "t1", replacement);
        world.Events.Host.RunFrames(1);

        Assert.Equal(2, announced);
        Assert.False(anchors[0].IsAlive);
        Assert.Same(replacement, header.GetThresholdAnchor(model.Id, "t1"));

        // A header update starts the count again.
        header.Update(model);
        // After the update this is the first anchor of a new count, so the total of announcements
        // stays at 2.
        header.SetThresholdAnchor(model.Id, "t2", new Engine.Scenes.SceneObject("later"));
        Assert.Equal(2, announced);
    }

    /// <summary>
    /// Builds on the event selected in the world, so a test creates its event before calling this.
    /// </summary>
    private EventProgressViewModel Header() => new(world.NewContext(), world.SelectedEvent);
}
