/*
 * Drives the starline window, its milestone list and single milestone elements against a real
 * StarlineSystem whose connection only records what is sent. The constructor puts the connection,
 * the shared model and the system into the world's context, so the view models built later find
 * them there. Claim tests hold the server's reply back with connection.Later, which lets them look
 * at an element before and after the answer. Selection tests change the shared location list and
 * watch the window and the signal follow.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Meta.Events.Systems;
using Grast;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.DependencyInjection;
using static Grast.Views.Examples.StarlineShowcase;

namespace Game.Tests.Meta.Starline;

/// <summary>
/// The starline window and its milestone elements over the sample starline: the yard equipped with 15 stars on
/// milestones of 10 (a pack), 20 (unlocking the catacomb) and 30 (a pack, the last); the catacomb's 10 and 25; New
/// Orleans without a starline; a real starline service over a recording connection.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineWindowTests : IDisposable
{
    private readonly StarlineWorld world = new();
    private readonly RecordingConnection connection = new();
    /// <summary>
    /// Kept as a field so that a test can count the warnings written while its claim fails.
    /// </summary>
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    public StarlineWindowTests()
    {
        // Entered first, so whatever the setup below and the test itself log ends up in this sink.
        logScope = Log.Enter(new LogScope(log));
        // The placeholder takes the number of missing stars, which lets the tests check the sum
        // and not just that some text is shown.
        world.Texts.SetLockit(StarlineMilestoneViewModel.CtaNextMilestoneLockitId, "{0} more stars");
        world.Screen.Context.Add<IConnectionSystem>(connection);
        world.Screen.Context.Add(new Grast.Code.Model.AlbumWeaponsStarlineSharedModel());
        var system = new StarlineSystem();
        // The filler takes the system's dependencies out of the context, so the connection and the
        // shared model have to be added before this line. The system joins the context only once
        // it is filled.
        DependencyFiller.Fill(new ContextDependencyContainer(world.Screen.Context), system);
        world.Screen.Context.Add(system);
    }

    public void Dispose()
    {
        // The log scope is left before the world goes, the reverse of the order in which they were
        // set up.
        logScope.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_yard_s_elements_show_their_state_role_bar_and_marker()
    {
        var list = new StarlineMilestonesViewModel(world.NewContext(), world.Starline.GetMilestones(Yard)!, Yard, null);
        var (pack, unlock, last) = (list.ViewModels.Value[0], list.ViewModels.Value[1], list.ViewModels.Value[2]);
        foreach (var element in list.ViewModels.Value)
        {
            element.On();
        }

        Assert.Equal(0, list.SelectedMilestoneIndex);
        // With 15 stars, halfway between this milestone's 10 and the next one's 20, the bar stands
        // at (15 - 10) / (20 - 10) = 0.5. The marker carries the player's own 15 stars.
        Assert.Equal(
            ("readyToClaim", "consumable", "hide", "true", "true", "15", 0.5f),
            (pack.MilestoneState.Value, pack.RewardTypeState.Value, pack.CtaTextState.Value, pack.ProgressBarState.Value, pack.ProgressIndicatorState.Value, pack.ProgressIndicatorStars.Value, pack.Progress.Value));
        // The next milestone needs 20 stars and the player has 15, hence "5 more stars". Its
        // reward is named after the location it unlocks.
        Assert.Equal(
            ("unreached", "content", "show", "5 more stars", "The Catacomb", "false"),
            (unlock.MilestoneState.Value, unlock.RewardTypeState.Value, unlock.CtaTextState.Value, unlock.CtaNextMilestoneText.Value, unlock.RewardName.Value, unlock.ProgressIndicatorState.Value));
        // Not being the next milestone, the last one has an empty call text although that text's
        // state is "show". Its marker gives its own threshold of 30, not the player's 15.
        Assert.Equal(
            ("unreached", "show", string.Empty, "false", 0f, "30"),
            (last.MilestoneState.Value, last.CtaTextState.Value, last.CtaNextMilestoneText.Value, last.ProgressBarState.Value, last.Progress.Value, last.ProgressIndicatorStars.Value));
    }

    [Fact]
    public void A_location_unlocked_some_other_way_counts_its_milestone_as_claimed_when_the_element_is_built()
    {
        var unlocked = new LocationModel(Location(Catacomb), 0, 3, isLocked: false);
        // The list with the unlocked catacomb has to be in the context before the element is
        // built, because building it is what compares the milestone with the location's lock.
        world.Screen.Context.Add<ILocationSystem>(new ListedLocations(Yard, world.Location(Yard), unlocked, world.Location(NewOrleans)));
        var milestone = world.Starline.GetMilestones(Yard)![1];

        var element = new StarlineMilestoneViewModel(world.NewContext(), Yard, milestone, 15, 30, isCurrent: false, isNext: true, isFinal: false);
        element.On();

        // The milestone needs 20 stars and the player has 15, so the claim can only come from the
        // location being open already. It is settled locally: the connection has sent nothing.
        Assert.True(milestone.IsClaimed.Value);
        Assert.Equal(StarlineMilestoneViewModel.ClaimedState, element.MilestoneState.Value);
        Assert.Empty(connection.Sent);
    }

    [Fact]
    public void A_reached_milestone_that_unlocks_a_location_and_gives_a_pack_shows_one_claim_until_its_pack_is_claimed_once()
    {
        var unlocked = new LocationModel(Location(Catacomb), 0, 3, isLocked: false);
        world.Screen.Context.Add<ILocationSystem>(new ListedLocations(Yard, world.Location(Yard), unlocked, world.Location(NewOrleans)));
        // Both means one milestone with two gifts, a location and a pack. The location is open
        // already, so only the pack is left to claim.
        var reward = new StarlineRewardModel(StarlineRewardType.Both, RewardTitleId, RewardImage, null, Catacomb, claimed: false);
        var milestone = new StarlineMilestoneModel("y-both", 10, reward, claimed: false, isLastMilestone: false);
        var element = new StarlineMilestoneViewModel(world.NewContext(), Yard, milestone, 15, 20, isCurrent: true, isNext: false, isFinal: false);
        element.On();
        var view = StarlineWindowTemplates.BuildMilestone(Engine.UI.UiFactory.CreateCanvas("Milestones").SceneObject, StarlineWindowTemplates.Config());
        // The three picture fields are emptied before Setup, so the view has to manage without
        // them and the test looks at the claim button and mark alone.
        view.contentImage = view.consumableImage = view.additionalConsumableImage = null;
        view.Setup(element);
        world.Screen.Host.RunFrame();

        Assert.True(milestone.IsClaimed.Value);
        // Claimed and ready to claim hold at once: the milestone counts as claimed through its
        // location while the pack still waits. Both element states say ready, yet the card may
        // show only one button.
        Assert.Equal((StarlineMilestoneViewModel.ReadyToClaimState, StarlineMilestoneViewModel.ReadyToClaimState), (element.MilestoneState.Value, element.AdditionalConsumableState.Value));
        Assert.Equal(["Claim"], Shown(view));

        // The reply is held back until SetResult, so the claim is certainly still under way when
        // its task is handed over.
        var waiting = connection.Later();
        var claim = element.OnConsumableClaimCommand(null);
        waiting.SetResult(new ClaimStarlineMilestoneRewardReply());
        world.Screen.Host.RunFrame();

        Assert.True(claim.IsCompletedSuccessfully);
        Assert.True(milestone.IsRewardClaimed);
        Assert.Equal(StarlineMilestoneViewModel.ClaimedState, element.MilestoneState.Value);
        Assert.Equal(["Claimed"], Shown(view));
        // One request for the pair of gifts: the location's part must not add a claim of its own.
        Assert.Single(connection.Sent.OfType<ClaimStarlineMilestoneRewardRequest>());
    }

    [Fact]
    public void A_refused_claim_brings_the_ready_look_back_logs_once_and_ends_with_its_error()
    {
        var milestone = world.Starline.GetMilestones(Yard)![0];
        var element = new StarlineMilestoneViewModel(world.NewContext(), Yard, milestone, 15, 20, isCurrent: true, isNext: false, isFinal: false);
        element.On();
        var waiting = connection.Later();

        var claim = element.OnConsumableClaimCommand(null);
        // The element takes on the claimed look as soon as the claim starts, before any reply.
        // That is why a refusal has to undo it.
        Assert.Equal(StarlineMilestoneViewModel.ClaimedState, element.MilestoneState.Value);
        waiting.SetException(new IOException("connection lost"));

        // GetResult rethrows the IOException itself, where Task.Wait would wrap it in an
        // AggregateException. The caller must see the error even though the element has already
        // recovered and logged it.
        Assert.IsType<IOException>(Assert.Throws<IOException>(() => claim.GetAwaiter().GetResult()));
        Assert.Equal(StarlineMilestoneViewModel.ReadyToClaimState, element.MilestoneState.Value);
        // The model never followed the early look, so the milestone can be claimed again.
        Assert.False(milestone.IsClaimed.Value);
        Assert.Single(log.At(LogLevel.Warn), entry => entry.Message.Contains("y1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_window_follows_the_shared_selection_signalling_each_change_once_and_keeps_the_list_for_a_location_without_milestones()
    {
        var signalled = new List<string>();
        // Listening starts before the window exists, so the first selection, made when it is
        // switched on, is recorded as well.
        world.Screen.Context.Get<StarlineSelectedSignal>()!.AddListener(signalled.Add);
        var window = new StarlineViewModel(world.NewContext());
        window.On();

        Assert.Equal(Yard, window.SelectedLocation.Value.Identifier);
        Assert.Equal((StarlineViewModel.HasMilestonesState, 0, 3), (window.MilestonesState.Value, window.StarlineMilestonesViewModel.Value.SelectedMilestoneIndex, window.StarlineMilestonesViewModel.Value.ViewModels.Value.Count));
        var yardList = window.StarlineMilestonesViewModel.Value;

        // Index 2 is New Orleans, which has no milestones. The state changes but the list object
        // stays the same one, so the view is not handed an empty list.
        window.Locations.Value.Select(2);
        Assert.Equal(StarlineViewModel.NoMilestonesState, window.MilestonesState.Value);
        Assert.Same(yardList, window.StarlineMilestonesViewModel.Value);

        window.Locations.Value.Select(1);
        Assert.Equal((StarlineViewModel.HasMilestonesState, 2, 0), (window.MilestonesState.Value, window.StarlineMilestonesViewModel.Value.ViewModels.Value.Count, window.StarlineMilestonesViewModel.Value.SelectedMilestoneIndex));
        // Three selections, three signals, in the order they were made. A repeated entry would
        // mean that the window also signals its own update.
        Assert.Equal([Yard, NewOrleans, Catacomb], signalled);
        Assert.True(window.TabsViewModel.HasAction(NavigationTabType.STARLINE));
    }

    /// <summary>
    /// Index 0 is reached by two separate fallbacks, so the y2 case is the one that proves the
    /// given id is used at all.
    /// </summary>
    [Theory]
    [InlineData("y2", 1)]
    [InlineData("", 0)] // the featured milestone, the yard's first pack
    [InlineData("c1", 0)] // not the yard's: the first
    public void A_named_milestone_is_the_one_the_list_scrolls_to(string milestoneId, int index)
    {
        var window = new StarlineViewModel(world.NewContext(), null, milestoneId);
        window.On();

        Assert.Equal(index, window.StarlineMilestonesViewModel.Value.SelectedMilestoneIndex);
    }

    [Fact]
    public void Without_a_featured_milestone_the_list_starts_at_its_first()
    {
        // Takes the featured milestone away, so neither a named id nor a featured one is left to
        // choose the start.
        world.Starline.firstUnclaimedOrNextMilestone.Setup(null);

        var list = new StarlineMilestonesViewModel(world.NewContext(), world.Starline.GetMilestones(Catacomb)!, Catacomb, null);

        Assert.Equal(0, list.SelectedMilestoneIndex);
    }

    // What of the card's claim it shows: its claim button ("Claim") and its claimed mark ("Claimed").
    private static List<string> Shown(StarlineMilestoneView view) =>
        [.. view.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>(includeInactive: false)
            .Select(static label => label.SceneObject.Name == "Caption" ? label.Transform.Parent!.SceneObject.Name : label.SceneObject.Name)
            .Where(static name => name is "Claim" or "AdditionalClaim" or "Claimed")];
}
