using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The events hub in the whole game on the local server, reached and left through the real buttons: the main screen's
/// first event card opens it on "Hunting week", asking the server for the events again, and its back button returns.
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
        });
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

        view.backButton!.View!.Press();
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    // The first card of the main screen's strip, once laid out.
    private static MainscreenEventView? FirstCard(FlowHost flow) =>
        flow.Top(WindowLayer.Default) is MainscreenView { eventsPanel.eventsLayout: { } layout }
        && layout.TryGetCreateElement(0, out var element)
        && element.RectTransform is { IsAlive: true } card
            ? card.GetComponentsInChildren<MainscreenEventView>().FirstOrDefault()
            : null;
}
