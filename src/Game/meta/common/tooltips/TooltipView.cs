using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The plain tooltip window: title, description and the close button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TooltipView : TooltipViewBase<TooltipViewModel>
{
    public const string AssetKey = "Tooltips/TooltipView.prefab";
}
