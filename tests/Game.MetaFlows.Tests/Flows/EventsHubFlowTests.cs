using System.Globalization;
using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The events hub in the whole game on the local server, reached and left through the real buttons: the main screen's
/// first event card opens it on "Hunting week", asking the server for the events again, its thumbnail counting the tabs
/// done by name, and its back button returns;
/// after a hunt the first threshold of the week is claimed there through the reward window.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventsHubFlowTests
{
    [Fact]
    public void The_first_event_card_opens_the_hub_on_hunting_week_with_its_first_tab_listed_and_back_returns()
    {
        var eventRequests = 0;
        using var flow = new FlowHost(serverOnHostClock: true, configure: server =>
        {
            var events = server.AnswererOf<GetEventsRequest>()!;
            server.Answer<GetEventsRequest>((request, context) =>
            {
                eventRequests++;
                return events(request, context);
            });
        }, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && FirstCard(flow) is not null);
        var askedBefore = eventRequests;

        FirstCard(flow)!.button!.View!.Press();
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is EventsHubView { CurrentState: WindowState.Resumed } hub && hub.Model!.EventTasksViewModel.Tasks.Value is { Count: > 0 });

        var view = (EventsHubView)flow.Top(WindowLayer.Default)!;
        var hubModel = view.Model!;
        var week = hubModel.SelectedEvent.Value!;
        Assert.Equal("hunting_week_0", week.Id);
        Assert.True(eventRequests > askedBefore);
        Assert.Same(week.Tabs.OrderBy(static tab => tab.Order).First(), hubModel.SelectedTab.Value);
        Assert.Equal(hubModel.SelectedTab.Value!.Tasks.Count, hubModel.EventTasksViewModel.Tasks.Value!.Count);
        Assert.Equal(["hunting_week_0", "night_hunt_0"], hubModel.EventsListViewModel.Thumbnails.Select(static thumbnail => thumbnail.Model.Id));
        Assert.False(((IStreakTracker)flow.Game.Locator.Instances[typeof(IStreakTracker)]!).Task.IsValid);

        // The week's thumbnail says what its "done/all" counts, on the same line.
        flow.Host.RunFrames(2);
        var amount = Thumbnail(flow, "hunting_week_0")!.amountText!;
        Assert.Equal($"0/{week.Tabs.Count}", amount.Value);
        Assert.Contains("Stages done", amount.Transform.Parent!.Parent!.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Select(static t => t.Value));

        view.backButton!.View!.Press();
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_hunt_the_first_threshold_claims_through_the_reward_window_and_the_thumbnail_badge_drops_by_one()
    {
        // The events step taps the first card once the main screen has settled after the hunt, with the hunt's stars
        // overlay (which takes the input while it plays) gone.
        using var hunt = new HuntFlow(steps: ["hunt", "events"], serverOnHostClock: true);
        var events = hunt.Get<EventSystem>();
        hunt.Play(() => hunt.Hunt.WindowsPlayed == 1 && hunt.Top is EventsHubView { CurrentState: WindowState.Resumed } && FirstThreshold(hunt.Flow)?.tierState?.CurrentState == EventThresholdViewModel.ReadyToClaimState);

        var week = events.GetEvent("hunting_week_0")!;
        var threshold = FirstThreshold(hunt.Flow)!;
        var thumbnail = Thumbnail(hunt.Flow, "hunting_week_0")!;
        var badge = thumbnail.notificationView!;
        var before = int.Parse(badge.amount!.Value, CultureInfo.InvariantCulture);
        Assert.Equal(events.GetClaimableItemCount(week), before);
        Assert.True(before >= 1);
        Assert.True(badge.visibilityRoot!.ActiveSelf);
        Assert.True(events.GetEventScore(week.Id) >= week.Thresholds[0].ContentModel!.points);
        var coins = hunt.Get<IPlayerSystem>().Player!.GetSoftCurrencyAmount();

        hunt.Flow.Host.Click(((RectTransform)threshold.claimButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is ClaimRewardsView { CurrentState: WindowState.Resumed });
        var window = (ClaimRewardsView)hunt.Top!;
        hunt.Flow.Host.RunFrame();
        Assert.Equal(["x300"], window.rewardView!.itemViews.Where(static t => t.SceneObject.ActiveSelf).Select(static t => t.amountText!.Value));

        hunt.Flow.Host.Click(((RectTransform)window.claimButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is EventsHubView { CurrentState: WindowState.Resumed } && FirstThreshold(hunt.Flow)?.tierState?.CurrentState == EventThresholdViewModel.ClaimedState);

        Assert.True(week.Thresholds[0].IsClaimed);
        Assert.Equal((before - 1).ToString(CultureInfo.InvariantCulture), Thumbnail(hunt.Flow, "hunting_week_0")!.notificationView!.amount!.Value);
        Assert.Equal(before - 1, events.GetClaimableItemCount(week));
        Assert.Equal(coins + 300, hunt.Get<IPlayerSystem>().Player!.GetSoftCurrencyAmount());
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    // The shown element of the hub's first threshold.
    private static EventThresholdView? FirstThreshold(FlowHost flow) =>
        flow.Top(WindowLayer.Default) is EventsHubView { eventProgressView: { } header }
            ? header.SceneObject.GetComponentsInChildren<EventThresholdView>()
                .FirstOrDefault(static v => v.SceneObject.ActiveInHierarchy && v.Model?.Threshold?.Id == "hunting_week_threshold_1")
            : null;

    // The shown thumbnail of an event in the hub's list.
    private static EventThumbnailView? Thumbnail(FlowHost flow, string eventId) =>
        flow.Top(WindowLayer.Default) is EventsHubView { eventsListView: { } list }
            ? list.SceneObject.GetComponentsInChildren<EventThumbnailView>()
                .FirstOrDefault(v => v.SceneObject.ActiveInHierarchy && v.Model?.Model.Id == eventId)
            : null;

    // The first card of the main screen's strip, once laid out.
    private static MainscreenEventView? FirstCard(FlowHost flow) =>
        flow.Top(WindowLayer.Default) is MainscreenView { eventsPanel.eventsLayout: { } layout }
        && layout.TryGetCreateElement(0, out var element)
        && element.RectTransform is { IsAlive: true } card
            ? card.GetComponentsInChildren<MainscreenEventView>().FirstOrDefault()
            : null;
}
