using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The plain pop-up's view.</summary>
[PathInAddressables(AssetKey)]
public class DefaultPopupView : BasePopupView<DefaultPopupViewModel>
{
    /// <summary>The key of the view's template.</summary>
    public const string AssetKey = "DefaultPopupView.prefab";
}
