using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The desktop's rating prompt over the screen it interrupts; its close button and the shade go back. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalRatingView : CommonGrastWindowView<LocalRatingViewModel>
{
    public const string AssetKey = "Rating/LocalRatingView.prefab";
}
