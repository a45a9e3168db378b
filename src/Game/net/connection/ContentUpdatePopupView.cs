using Grast.Systems;

namespace Grast.Views;

/// <summary>The content-update pop-up's view: the error pop-up's bindings over its own template.</summary>
[PathInAddressables(AssetKey)]
public class ContentUpdatePopupView : BaseErrorPopupView
{
    /// <summary>The key of the view's template.</summary>
    public new const string AssetKey = "ContentUpdatePopupView.prefab";
}
