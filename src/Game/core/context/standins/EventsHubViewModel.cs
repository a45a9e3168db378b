using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>The events hub, opened at an event. Placeholder: a window that goes back at a tap. Frame thread.</summary>
public class EventsHubViewModel : MetagameGrastWindowViewModel
{
    public EventsHubViewModel(IWindowContext previousContext, string? eventId)
        : base(previousContext)
    {
        EventId = eventId;
        eventSystem?.RefreshEvents();
    }

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>The event to select first; none for the first one.</summary>
    public string? EventId { get; }
}
