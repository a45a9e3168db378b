using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The view of the pop-up shown when the player's chosen name is refused.</summary>
[PathInAddressables(AssetKey)]
public class ForbiddenPopupView : BasePopupView<ForbiddenPopupViewModel>
{
    /// <summary>The key of the view's template (spelt as the stored template is).</summary>
    public const string AssetKey = "ForbidenNamePopup.prefab";
}
