using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the loading window: the loading panel, on the default layer.</summary>
[PathInAddressables(AssetKey)]
public class LoadingView : MetagameGrastWindowView<LoadingViewModel>
{
    public const string AssetKey = "LoadingView.prefab";
}
