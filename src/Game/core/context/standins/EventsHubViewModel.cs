using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>The events hub, opened at an event. Placeholder: a window that confirms the tracked streak as seen and goes back at a tap. Frame thread.</summary>
public class EventsHubViewModel : MetagameGrastWindowViewModel
{
    public EventsHubViewModel(IWindowContext previousContext, string? eventId)
        : base(previousContext)
    {
        EventId = eventId;
        eventSystem?.RefreshEvents();

        // Opening the events is seeing the streak the main screen's badge pointed at.
        streakTracker?.ConfirmSeen();
    }

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private IStreakTracker? streakTracker;
#pragma warning restore IDE0044, CS0649

    /// <summary>The event to select first; none for the first one.</summary>
    public string? EventId { get; }
}
