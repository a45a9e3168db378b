using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The events hub, opened at an event. Placeholder: its template is a titled page whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventsHubView : MetagameGrastWindowView<EventsHubViewModel>
{
    public const string AssetKey = "EventsHubView.prefab";

    /// <summary>The view-model shown.</summary>
    public EventsHubViewModel? Model => viewModel;
}
