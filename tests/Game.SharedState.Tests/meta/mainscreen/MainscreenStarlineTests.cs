/*
 * Tests the main screen's starline button and the sequence that plays after a hunt. The
 * constructor sets up one location with two milestones, and each test moves the star total with
 * SetStars and, where a milestone has to become ready, calls Refresh. For the sequence, Shown
 * builds a bound view at the final star total, then StarChangeToConsume is set and AnimateProgress
 * is called. That call winds the bar back at once; the overlay, the filling and the end need the
 * host's clock to run. The overlay and the other windows are checked on the screen's window
 * layers.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Code.Metagame.Runtime.Starline.View;
using Grast.Code.Metagame.Runtime.Starline.ViewModel;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>
/// The starline button over the starline model: the yard's milestones at 10 and 20 stars, its stars added per test; and the after-hunt sequence over real windows on the test host's clock.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenStarlineTests : IDisposable
{
    private const string Yard = "yard";

    private readonly LivePanelWorld world = new();
    /// <summary>
    /// These are the model's own milestone objects, so claiming through them changes what the panel
    /// reads after the next selection.
    /// </summary>
    private readonly StarlineMilestoneModel first;
    private readonly StarlineMilestoneModel last;
    private readonly AsynchronousMessageSystem messages = new();

    /// <summary>
    /// The milestones must be in the model before they can be fetched into the fields, and the
    /// services must be in the context before a test builds a view-model over it. Only "moon" has
    /// location content, which the reward picture test relies on for its unknown location.
    /// </summary>
    public MainscreenStarlineTests()
    {
        world.Starline.UpdateModelMilestones(Yard, new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["m1"] = new() { id = "m1", starsRequired = 10, reward = new StarlineMilestoneRewardContentModel { rewardImageId = "reward-1" } },
            ["m2"] = new() { id = "m2", starsRequired = 20, reward = new StarlineMilestoneRewardContentModel { rewardImageId = "reward-2" } },
        });
        first = world.Starline.GetMilestones(Yard)![0];
        last = world.Starline.GetMilestones(Yard)![1];
        world.Screen.Context.Add<ILocationSystem>(new EquippedLocationOnly(Yard));
        world.Screen.Context.Add(messages);
        world.Screen.Context.Add<IContentSystem>(new ContentSystem(new ContentModel
        {
            locations = new Dictionary<string, LocationContentModel> { ["moon"] = new LocationContentModel { id = "moon", iconAssetBundle = "location-icon-moon" } },
        }));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Progress runs from the previous milestone to the next: 18 stars give (18 - 10) / (20 - 10) =
    /// 0.8. The diff is the span between the two, here 10, and not the 2 stars still missing.
    /// Before the first milestone the span starts at 0, and past the last one the bar is full with
    /// diff and next at 0.
    /// </summary>
    [Theory]
    [InlineData(18, 0.8f, 10, 20)]
    [InlineData(5, 0.5f, 10, 10)]
    [InlineData(25, 1f, 0, 0)]
    [InlineData(0, 0f, 10, 10)]
    public void The_numbers_follow_the_star_total_for_the_equipped_location(int stars, float progress, int diff, int next)
    {
        var panel = new MainscreenStarlineViewModel(world.NewContext());
        panel.On();
        // The stars change after On, so the values must follow the model and not just be read at
        // the start.
        SetStars(stars);

        Assert.Equal((stars, progress, diff, next), (panel.StarsInCurrentLocation.Value, panel.Progress.Value, panel.NextMilestoneStarsDiff.Value, panel.NextMilestoneStars.Value), new ApproxTuple());
    }

    [Fact]
    public void The_milestone_state_is_ready_to_claim_or_final_claimed_and_the_bar_full_when_ready()
    {
        var panel = new MainscreenStarlineViewModel(world.NewContext());
        panel.On();
        Assert.Equal(MainscreenStarlineViewModel.MilestoneStateUnreached, panel.MilestoneState.Value);

        // The bar follows the star total, so the milestone is made ready before the last star arrives.
        SetStars(11);
        // With 11 stars the first milestone, at 10, has been reached, and Refresh makes it ready.
        // The next star then sets the bar to 1, where the plain fraction for 12 stars would be
        // 0.2.
        Refresh();
        SetStars(12);
        Assert.Equal((MainscreenStarlineViewModel.MilestoneStateReadyToClaim, 1f), (panel.MilestoneState.Value, panel.Progress.Value));

        SetStars(20);
        Refresh();
        // Both rewards are claimed and the last milestone is marked claimed before the selection
        // runs again. With nothing left to claim, the panel must show the final state, without any
        // star change.
        first.SetRewardClaimed();
        last.SetRewardClaimed();
        last.SetClaimed();
        world.Starline.SetFirstUnclaimedOrNextMilestone(Yard);
        Assert.Equal(MainscreenStarlineViewModel.MilestoneStateClaimedFinal, panel.MilestoneState.Value);
    }

    /// <summary>
    /// The order of choice is the location's icon, then the banner if claimed, then the reward's
    /// own image. "sea" is a location id without content, so it falls through to the reward image
    /// just as null does.
    /// </summary>
    [Theory]
    [InlineData("moon", false, "location-icon-moon")]
    [InlineData("moon", true, "location-icon-moon")]
    [InlineData(null, true, MainscreenStarlineViewModel.StarlineDefaultConsumableBanner)]
    [InlineData(null, false, "reward-1")]
    [InlineData("sea", false, "reward-1")]
    public void The_reward_picture_is_the_named_location_s_icon_else_the_banner_once_claimed_else_the_reward_s(string? location, bool claimed, string icon)
    {
        first.SetNewReward(new StarlineRewardModel(StarlineRewardType.Consumable, null, "reward-1", null, location, claimed));

        Assert.Equal(new NameSpriteSource(icon), new MainscreenStarlineViewModel(world.NewContext()).GetRewardIcon(first));
    }

    [Fact]
    public void The_bubble_counts_the_equipped_location_s_unclaimed_reward_milestones()
    {
        // The first entry is added before the panel exists and the second while it is on, so both
        // the initial read and the later update are covered.
        world.Starline.AddUnclaimedRewardMilestone(Yard, "m1");
        var panel = new MainscreenStarlineViewModel(world.NewContext());
        panel.On();
        Assert.Equal("1", panel.NotificationViewModel.Text.Value);

        world.Starline.AddUnclaimedRewardMilestone(Yard, "m2");
        Assert.Equal("2", panel.NotificationViewModel.Text.Value);
    }

    /// <summary>
    /// At 18 stars the span is 10, so the value is multiplied by 10 and rounded: 2.5 goes down to 2
    /// and 3.5 goes up to 4, each to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "5/10")]
    [InlineData(0.25f, "2/10")]
    [InlineData(0.35f, "4/10")]
    public void The_count_rounds_halves_to_even(float value, string text)
    {
        SetStars(18);
        var panel = new MainscreenStarlineViewModel(world.NewContext());
        panel.On();

        Assert.Equal(text, panel.GetProgressText(value));
    }

    [Fact]
    public void Without_a_star_change_the_sequence_ends_at_once_and_locks_nothing()
    {
        var (view, panel) = Shown(18);

        // No change is waiting, so the task must be finished before a single frame has run.
        Assert.True(view.AnimateProgress().IsCompletedSuccessfully);
        world.Screen.Host.RunFrame();
        Assert.True(panel.Context.CanExecuteCommand);
        Assert.Single(world.Screen.Stack(WindowLayer.Default));
    }

    [Fact]
    public void Three_new_stars_wind_the_bar_back_show_the_overlay_then_fill_it_and_restore_the_state()
    {
        var (view, panel) = Shown(18);
        var milestone = view.milestoneStateSwitch!;
        var texts = new List<string>();
        // The bar's text is recorded at each change of its value, which later shows that the count
        // passed through every whole number from 5 to 8.
        view.nextMilestoneProgressBar!.valueChanged.AddListener(_ => texts.Add(view.progressBarText!.Value));
        // The total already includes the 3 new stars, so the old total was 15 and the bar must go
        // back to (15 - 10) / 10 = 0.5.
        world.StarlineSystem.StarChangeToConsume = new StarlineChangeModel(3, Score(1200));

        var sequence = view.AnimateProgress();
        // The change is taken during the call itself, so a second call would not play the same
        // stars again.
        Assert.Null(world.StarlineSystem.StarChangeToConsume);
        Assert.Equal(0.5f, view.nextMilestoneProgressBar.Value, 4);
        Assert.Equal(MainscreenStarlineViewModel.MilestoneStateUnreached, milestone.CurrentState);
        Assert.Equal("5/10", view.progressBarText!.Value);

        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is StarlineStarsOverlayView);
        var overlay = (StarlineStarsOverlayView)world.Screen.Top(WindowLayer.Popup)!;
        Assert.Equal((3, 1200), (overlay.Model!.NewStars, overlay.Model.MainScore!.Score));

        // The overlay closes by itself once its stars have played; the bar waits for it.
        world.Screen.Host.RunFor(1.0, 0.05);
        Assert.Same(overlay, world.Screen.Top(WindowLayer.Popup));
        Assert.Equal(0.5f, view.nextMilestoneProgressBar.Value, 4);
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is null, 200);

        // The bar rests at 0.5 for the first 0.9 seconds after the overlay has gone and has
        // reached 0.8 about 2.1 seconds after it. The sequence is still running then and ends
        // within another 1.6 seconds. New durations in the animation must be matched by these
        // spans.
        world.Screen.Host.RunFor(0.9, 0.05);
        Assert.Equal(0.5f, view.nextMilestoneProgressBar.Value, 4);
        world.Screen.Host.RunFor(1.2, 0.05);
        Assert.Equal((0.8f, "8/10"), (view.nextMilestoneProgressBar.Value, view.progressBarText.Value), new ApproxTuple());
        Assert.False(sequence.IsCompleted);
        Assert.Equal(["5/10", "6/10", "7/10", "8/10"], texts.Distinct());

        world.Screen.Host.RunFor(1.6, 0.05);
        Assert.True(sequence.IsCompletedSuccessfully);
        // At the end the switch goes back to following the view-model's state, which the sequence
        // had covered with unreached.
        Assert.Equal(panel.MilestoneState.Value, milestone.CurrentState);
    }

    [Fact]
    public void A_window_opened_as_the_sequence_starts_is_waited_out_before_the_overlay_shows_over_the_main_screen()
    {
        var (view, _) = Shown(18);
        var main = world.Screen.Top(WindowLayer.Default)!;
        world.StarlineSystem.StarChangeToConsume = new StarlineChangeModel(3, Score(10));

        var sequence = view.AnimateProgress();
        // This window opens right after the sequence has started and before any frame has run, so
        // it covers the main screen when the overlay would be due.
        var tapped = world.Screen.Open(world.Screen.Windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(world.NewContext())), WindowLayer.Default);
        world.Screen.Host.RunFor(1.0, 0.05);
        Assert.Null(world.Screen.Top(WindowLayer.Popup));
        Assert.Same(tapped, world.Screen.Top(WindowLayer.Default));

        // Going back uncovers the main screen, and only then may the overlay appear; the main
        // window must be the same object as before.
        var back = world.Screen.Windows.BackToPreviousWindow();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is StarlineStarsOverlayView);
        Assert.Same(main, world.Screen.Top(WindowLayer.Default));
        Assert.True(back.IsCompletedSuccessfully);
        CloseOverlayAndFinish(sequence);
        Assert.True(sequence.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_change_that_makes_the_milestone_ready_fills_the_bar_and_ends_on_ready_to_claim()
    {
        // The milestone is made ready before the view is built. Shown then sets the same total
        // again, which adds 0 stars and leaves the ready state alone.
        SetStars(18);
        Refresh();
        var (view, _) = Shown(18);
        world.StarlineSystem.StarChangeToConsume = new StarlineChangeModel(3, Score(10));

        var sequence = view.AnimateProgress();
        // A ready milestone has a full bar, so the start is 1 - 3 / 10 = 0.7, and the switch shows
        // unreached until the bar has filled.
        Assert.Equal(0.7f, view.nextMilestoneProgressBar!.Value, 4);
        Assert.Equal(MainscreenStarlineViewModel.MilestoneStateUnreached, view.milestoneStateSwitch!.CurrentState);
        CloseOverlayAndFinish(sequence);

        Assert.Equal(1f, view.nextMilestoneProgressBar.Value, 4);
        Assert.Equal(MainscreenStarlineViewModel.MilestoneStateReadyToClaim, view.milestoneStateSwitch.CurrentState);
    }

    [Fact]
    public void A_waiting_location_unlock_refuses_the_main_screen_s_commands_until_the_sequence_ends()
    {
        // The message must be waiting in the queue before AnimateProgress runs, because the lock
        // is checked straight after that call, with no frame between.
        messages.Enqueue(new LocationUnlockedAsynchronousMessage("moon", null));
        var (view, panel) = Shown(18);
        world.StarlineSystem.StarChangeToConsume = new StarlineChangeModel(3, Score(10));

        var sequence = view.AnimateProgress();
        Assert.False(panel.Context.CanExecuteCommand);
        // A refused command returns a finished task and opens nothing; the last assertion confirms
        // that no starline window was added.
        Assert.True(panel.OnButtonClick.Fire(null).IsCompleted);
        CloseOverlayAndFinish(sequence);

        Assert.True(panel.Context.CanExecuteCommand);
        Assert.DoesNotContain(world.Screen.Stack(WindowLayer.Default), w => w is StarlineView);
    }

    [Fact]
    public void An_overlay_that_fails_leaves_the_context_unlocked_and_the_sequence_ends_normally()
    {
        // The template for the overlay's key now throws, so the overlay cannot be built. The
        // sequence must still finish without a fault, release the lock taken for the location
        // message and leave no change behind.
        world.Screen.Host.Runtime.Assets.RegisterTemplate(StarlineStarsOverlayView.AssetKey, static () => throw new InvalidOperationException("no overlay"));
        messages.Enqueue(new LocationUnlockedAsynchronousMessage("moon", null));
        var (view, panel) = Shown(18);
        world.StarlineSystem.StarChangeToConsume = new StarlineChangeModel(3, Score(10));

        var sequence = view.AnimateProgress();
        world.Screen.Host.RunUntil(() => sequence.IsCompleted);

        Assert.True(sequence.IsCompletedSuccessfully);
        Assert.True(panel.Context.CanExecuteCommand);
        Assert.Null(world.StarlineSystem.StarChangeToConsume);
    }

    /// <summary>
    /// The overlay has to appear before the end is awaited, so this helper suits only sequences
    /// that show one. It closes nothing itself: the overlay goes away by its own timing while the
    /// host runs.
    /// </summary>
    private void CloseOverlayAndFinish(Task sequence)
    {
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is StarlineStarsOverlayView);
        world.Screen.Host.RunUntil(() => sequence.IsCompleted, 600);
    }

    /// <summary>
    /// The stars are set before the view-model is built, so the view starts at the final total, and
    /// one frame is run after Setup. The caller sets StarChangeToConsume afterwards, so nothing
    /// plays during setup.
    /// </summary>
    private (MainscreenStarlineView View, MainscreenStarlineViewModel Panel) Shown(int stars)
    {
        SetStars(stars);
        var view = LivePanelTemplates.BuildStarline(null, System.Numerics.Vector2.Zero);
        var panel = new MainscreenStarlineViewModel(world.NewContext());
        view.Setup(panel);
        world.Screen.Host.RunFrame();
        return (view, panel);
    }

    /// <summary>
    /// Only the score varies; it is what the overlay test reads back as the main score.
    /// </summary>
    private static PreyScoreModel Score(int score) =>
        new(new PreyModel(1, new PreyContentModel { id = "walker" }, 0f, score, 2, true), 1, score, 0, 2, 2, null, 0, 3, true, true);

    /// <summary>Brings the yard's stars to <paramref name="stars"/> as hunts would, adding the difference.</summary>
    private void SetStars(int stars) => world.Starline.AddStars(Yard, "walker", stars - world.Starline.GetStarsPerLocation(Yard)!.Value);

    /// <summary>
    /// Milestone states are updated first, since the selection after it depends on which milestones
    /// are ready or claimed. Adding stars does not do this, so a test decides itself when a reached
    /// milestone becomes ready.
    /// </summary>
    private void Refresh()
    {
        world.Starline.UpdateMilestones();
        world.Starline.SetFirstUnclaimedOrNextMilestone(Yard);
    }

    /// <summary>
    /// Compares the float within 0.0001 and the other items exactly, because the progress comes
    /// from division and animation. It covers the two tuple shapes used in the assertions.
    /// </summary>
    private sealed class ApproxTuple : IEqualityComparer<(int, float, int, int)>, IEqualityComparer<(float, string)>
    {
        public bool Equals((int, float, int, int) x, (int, float, int, int) y) =>
            x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 1e-4f && x.Item3 == y.Item3 && x.Item4 == y.Item4;

        public bool Equals((float, string) x, (float, string) y) => Math.Abs(x.Item1 - y.Item1) < 1e-4f && x.Item2 == y.Item2;

        /// <summary>
        /// The hash leaves the float out, so two tuples that are equal within the tolerance also
        /// get the same hash.
        /// </summary>
        public int GetHashCode((int, float, int, int) obj) => obj.Item1;

        public int GetHashCode((float, string) obj) => obj.Item2.GetHashCode(StringComparison.Ordinal);
    }
}
