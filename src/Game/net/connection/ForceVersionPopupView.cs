using Grast.Systems;

namespace Grast.Views;

/// <summary>The forced-version pop-up's view: the error pop-up's bindings over its own template.</summary>
[PathInAddressables(AssetKey)]
public class ForceVersionPopupView : BaseErrorPopupView
{
    /// <summary>The key of the view's template.</summary>
    public new const string AssetKey = "ForceVersionPopupView.prefab";
}
