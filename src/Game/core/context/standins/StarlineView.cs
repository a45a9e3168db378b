using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The starline window of a location, focused on a milestone when one is given. Placeholder: its template is a titled page whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class StarlineView : MetagameGrastWindowView<StarlineViewModel>
{
    public const string AssetKey = "StarlineView.prefab";

    /// <summary>The view-model shown.</summary>
    public StarlineViewModel? Model => viewModel;
}
