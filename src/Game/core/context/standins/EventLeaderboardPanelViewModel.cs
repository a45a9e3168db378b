using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The events hub's leaderboard panel of the selected event. Placeholder: it holds nothing yet. Frame thread.</summary>
public class EventLeaderboardPanelViewModel : MetagameGrastElementViewModel
{
    public EventLeaderboardPanelViewModel(IWindowContext context, IObservableValue<EventModel?> selectedEvent)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selectedEvent);
    }
}
