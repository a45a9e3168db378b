using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the main screen: a plain page under the main screen's address, the default layer's last window.</summary>
[PathInAddressables(AssetKey)]
public class MainscreenView : MetagameGrastWindowView<MainscreenViewModel>
{
    public const string AssetKey = "MainscreenView.prefab";
}
