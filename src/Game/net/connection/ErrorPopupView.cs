using Grast.Systems;

namespace Grast.Views;

/// <summary>The crash pop-up's view: the error pop-up's bindings over its own template.</summary>
[PathInAddressables(AssetKey)]
public class ErrorPopupView : BaseErrorPopupView
{
    /// <summary>The key of the view's template.</summary>
    public new const string AssetKey = "ErrorPopupView.prefab";
}
