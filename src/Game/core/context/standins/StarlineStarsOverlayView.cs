using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The overlay that presents the stars a hunt earned. Placeholder: its template is a titled page whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class StarlineStarsOverlayView : MetagameGrastWindowView<StarlineStarsOverlayViewModel>
{
    public const string AssetKey = "StarlineStarsOverlayView.prefab";

    /// <summary>The view-model shown.</summary>
    public StarlineStarsOverlayViewModel? Model => viewModel;
}
