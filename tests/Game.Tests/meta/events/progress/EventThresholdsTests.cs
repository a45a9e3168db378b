/*
 * Tests the track of thresholds from its view models up to the built view. Most tests create an
 * event in the shared world, take an element from Track, switch it on and read its bar, state or
 * claim command. Signals then drive later changes, and a scripted connection answers the claims.
 * The last two tests cover the adapter's element sizes, and the full view with its snapping and
 * the lifetime of its anchors.
 */
using Engine.Scenes;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Progress;

/// <summary>The thresholds track: its elements, their bars, states and claims, and the sizes of its adapter.</summary>
public sealed class EventThresholdsTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With a score of 200, the bar of t1 covers the stretch from 100 to 300 and stands at (200 -
    /// 100) / (300 - 100) = 0.5. The bar of t2 starts at 300, which is not reached, so it is 0. The
    /// last threshold has no next one to run to and hides its bar. States follow the claimable and
    /// claimed flags, not the score.
    /// </summary>
    [Fact]
    public void Each_threshold_bar_runs_to_the_next_and_the_last_shows_none()
    {
        world.Event(thresholds: [Threshold("t1", 100, claimable: true), Threshold("t2", 300), Threshold("t3", 600, claimed: true)], tabs: [Tab("tab1", Task("a", completed: true, points: 200))]);
        var elements = Track().ViewModels.Value;
        foreach (var element in elements)
        {
            element.On();
        }

        Assert.Equal([0f, 0.5f, 0f, 0f], elements.Select(element => element.Progress.Value));
        Assert.Equal(["false", "true", "true", "false"], elements.Select(element => element.ShowProgress.Value));
        Assert.Equal(["hidden", "readyToClaim", "unreached", "claimed"], elements.Select(element => element.ThresholdState.Value));
        Assert.Null(elements[0].ClaimCommand);
        Assert.NotNull(elements[1].RewardItemView);
    }

    /// <summary>
    /// The two cases differ: an event without thresholds yields no element at all, not even the
    /// blank, while a null event yields just the blank.
    /// </summary>
    [Fact]
    public void An_empty_threshold_list_gives_an_empty_track_and_a_missing_event_the_blank_alone()
    {
        world.Event();
        var header = new EventProgressViewModel(world.NewContext(), world.SelectedEvent);

        Assert.Empty(Track().ViewModels.Value);
        Assert.True(Assert.Single(new EventThresholdsViewModel(world.NewContext(), null, header).ViewModels.Value).IsBlank);
    }

    [Fact]
    public void A_threshold_the_content_lacks_shows_0_points_and_no_reward()
    {
        // The threshold is flagged claimable but has no content. Its state still comes from the
        // flag, while its points fall back to 0 and its reward to null; being the last one, it
        // shows no bar.
        world.Event(thresholds: [new EventThresholdModel("gone", false, true, null)]);

        var element = Track().ViewModels.Value[1];
        element.On();

        Assert.Equal(("0", null, "readyToClaim", "false"), (element.Points, element.RewardItemView, element.ThresholdState.Value, element.ShowProgress.Value));
    }

    [Fact]
    public void Progress_past_a_threshold_marks_it_claimable_but_shows_it_only_on_the_next_completion()
    {
        var task = Task("a", points: 150);
        var model = world.Event(thresholds: [Threshold("t1", 100), Threshold("t2", 300)], tabs: [Tab("tab1", task)]);
        var element = Track().ViewModels.Value[1];
        element.On();

        task.IsCompleted = true;
        world.Signal<EventTaskProgressChanged>().Dispatch(model.Id, "tab1", "a", 1);
        // Taken between the two signals: the model is already claimable at 150 of 100 points, but
        // the element keeps its old state until the completion signal arrives. Afterwards the bar
        // reads (150 - 100) / (300 - 100) = 0.25.
        var afterProgress = (model.Thresholds[0].CanBeClaimed, element.ThresholdState.Value);
        world.Signal<EventTaskCompleted>().Dispatch(model.Id, "tab1", "a");

        Assert.Equal((true, "unreached"), afterProgress);
        Assert.Equal("readyToClaim", element.ThresholdState.Value);
        Assert.Equal(0.25f, element.Progress.Value);
    }

    /// <summary>
    /// The blank goes through the same calls as a real element, being switched on, given an anchor
    /// and reached by a completion signal, and must keep its initial values.
    /// </summary>
    [Fact]
    public void The_blank_does_nothing_when_shown()
    {
        world.Event(thresholds: [Threshold("t1", 100)]);
        var blank = Track().ViewModels.Value[0];

        blank.On();
        blank.SetTierAnchor(new SceneObject("anchor"));
        world.Signal<EventTaskCompleted>().Dispatch("week_1", "tab1", "a");

        Assert.Equal(("hidden", "false", 0f), (blank.ThresholdState.Value, blank.ShowProgress.Value, blank.Progress.Value));
    }

    [Fact]
    public async Task A_failed_claim_keeps_the_state_and_a_second_tap_claims()
    {
        var model = world.Event(thresholds: [Threshold("t1", 100, claimable: true)]);
        var element = Track().ViewModels.Value[1];
        element.On();
        // Replies are used up in the order they are queued: the first claim fails, the second gets
        // an answer.
        world.Events.Connection.Fail(new InvalidOperationException("server down"));
        world.Events.Connection.Answer(new ClaimEventThresholdReply());

        var failed = element.ClaimCommand!.Fire(null);
        // The error must reach whoever awaits the command, and the element has to stay ready to
        // claim so that the same command can be fired again.
        await Assert.ThrowsAsync<InvalidOperationException>(() => failed);
        var afterFailure = element.ThresholdState.Value;
        await element.ClaimCommand.Fire(null);

        Assert.Equal("readyToClaim", afterFailure);
        Assert.Equal("claimed", element.ThresholdState.Value);
        // Both taps must have sent a request, and the requests name the event by its content id,
        // not by the id of the running event that the signals use.
        Assert.Equal(2, world.Events.Connection.SentOf<ClaimEventThresholdRequest>().Count(request => request.ThresholdId == "t1" && request.EventId == model.ContentId));
    }

    /// <summary>
    /// The blank is 737 wide, the last threshold 600 and those between 330. A single threshold
    /// counts as the last, hence 737 and 600, and the blank on its own keeps 737.
    /// </summary>
    [Theory]
    [InlineData(3, new float[] { 737, 330, 330, 600 })]
    [InlineData(1, new float[] { 737, 600 })]
    [InlineData(0, new float[] { 737 })]
    public void The_adapter_sizes_the_blank_the_inner_thresholds_and_the_last(int thresholds, float[] widths)
    {
        var canvas = Engine.UI.UiFactory.CreateCanvas();
        var view = Engine.UI.UiFactory.Create("Track", canvas.SceneObject).SceneObject.AddComponent<EventThresholdsView>();
        var template = Engine.UI.UiFactory.Create("Threshold", canvas.SceneObject).SceneObject.AddComponent<EventThresholdView>();
        // One model more than there are thresholds, for the blank. They are all built alike from a
        // context, so the widths can depend on nothing but position and count.
        var models = Enumerable.Range(0, thresholds + 1).Select(_ => new EventThresholdViewModel(world.NewContext())).ToList();

        var adapter = new EventThresholdsView.TiersAdapter(view, template, models);

        Assert.Equal(widths, Enumerable.Range(0, adapter.Count).Select(position => adapter.GetCustomElementSize(position).X));
        Assert.All(Enumerable.Range(0, adapter.Count), position => Assert.Equal(400f, adapter.GetCustomElementSize(position).Y));
        Assert.All(Enumerable.Range(0, adapter.Count), position => Assert.Equal(PXM.Layouts.SizeCacheType.Custom, adapter.GetSizeCache(position)));
    }

    [Fact]
    public void The_view_snaps_to_the_current_threshold_right_after_the_build_and_each_element_keeps_an_anchor()
    {
        // Enough thresholds for the track to scroll the third one's neighbour to the anchor.
        List<EventThresholdModel> thresholds = [Threshold("t1", 100, claimed: true), Threshold("t2", 200, claimed: true), Threshold("t3", 300, claimable: true)];
        // Adds t4 to t8, since the second argument of Range is a count. That makes eight
        // thresholds, and nine elements with the blank.
        thresholds.AddRange(Enumerable.Range(4, 5).Select(i => Threshold("t" + i, i * 100)));
        var model = world.Event(thresholds: thresholds, tabs: [Tab("tab1")]);
        var header = new EventProgressViewModel(world.NewContext(), world.SelectedEvent);
        var canvas = Engine.UI.UiFactory.CreateCanvas();
        var view = EventTemplates.BuildProgress(canvas.SceneObject, System.Numerics.Vector2.Zero);

        view.Setup(header);
        world.Events.Host.RunFrames(3);

        var track = view.eventThresholdsView!;
        // Index 0 is the blank, so index 2 is t2, the last claimed threshold, just before the
        // claimable t3.
        Assert.Equal(2, track.anchor!.GetNearestElement(takeMovingIntoAccount: false));
        Assert.Equal(9, track.Adapter!.Count);
        var anchor = header.GetThresholdAnchor(model.Id, "t2")!;
        Assert.Equal(EventThresholdView.AnchorName, anchor.Name);
        Assert.True(anchor.IsAlive);

        // The anchors belong to the view's objects: once the canvas is destroyed and a frame has
        // passed, the one the header handed out must be gone as well.
        Engine.Scenes.EngineObject.Destroy(canvas.SceneObject);
        world.Events.Host.RunFrames(1);
        Assert.False(anchor.IsAlive);
    }

    /// <summary>
    /// Reads the selected event's value once, so the event has to exist before the call. The header
    /// it needs is made here and not returned; tests that check the header build their own.
    /// </summary>
    private EventThresholdsViewModel Track() =>
        new(world.NewContext(), world.SelectedEvent.Value, new EventProgressViewModel(world.NewContext(), world.SelectedEvent));
}
