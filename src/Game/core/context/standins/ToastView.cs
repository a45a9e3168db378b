using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the toast window: an empty page on the pop-up layer that shows no toast yet.</summary>
[PathInAddressables(AssetKey)]
public class ToastView : MetagameGrastWindowView<ToastViewModel>
{
    public const string AssetKey = "ToastView.prefab";
}
