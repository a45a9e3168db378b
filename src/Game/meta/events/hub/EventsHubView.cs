/*
 * Hands each section of the hub the child view-model it shows. CreateBindings passes them on in
 * one pass, skipping a section that is unset or no longer alive, and the tab row is bound last as
 * a list of views.
 */
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The events hub: the event list, the selected event's progress header, tab row, task list and leaderboard panel. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventsHubView : MetagameGrastWindowView<EventsHubViewModel>
{
    public const string AssetKey = "EventsHubView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public EventsListView? eventsListView;
    public EventProgressView? eventProgressView;
    public EventTasksView? eventTasksView;
    public EventLeaderboardPanelView? eventLeaderboardView;
    public GrastStateSwitch? leaderboardStateSwitch;
    /// <summary>
    /// Starts with the one tab that EventsHubTemplates.Build places in the row.
    /// </summary>
    public List<EventTabView> tabs = [];
    public EventTabView? tabTemplate;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public EventsHubViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (eventsListView is { IsAlive: true } list)
        {
            Bind.Setupable(list, viewModel.EventsListViewModel);
        }

        if (eventProgressView is { IsAlive: true } progress)
        {
            Bind.Setupable(progress, viewModel.EventProgressViewModel);
        }

        if (eventTasksView is { IsAlive: true } tasks)
        {
            Bind.Setupable(tasks, viewModel.EventTasksViewModel);
        }

        if (eventLeaderboardView is { IsAlive: true } leaderboard)
        {
            // The ! only quiets the nullable check and tests nothing at run time: a null panel
            // view-model would be passed on as it is.
            Bind.Setupable<EventLeaderboardPanelViewModel>(leaderboard, viewModel.EventLeaderboardPanelViewModel!);
        }

        if (leaderboardStateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.LeaderboardStateSwitch);
        }

        // A template goes along with the placed tabs, whereas EventTabView passes null for its
        // lock list and shows no locks beyond its placed views.
        Bind.ViewList(tabs, viewModel.Tabs, tabTemplate);
    }
}
