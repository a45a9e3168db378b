using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The local game's loading window: the loading panel while its view-model's flow loads the game. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalLoadingView : CommonGrastWindowView<LocalLoadingViewModel>
{
    public const string AssetKey = "LocalLoadingView.prefab";

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public LocalLoadingViewModel? ViewModel => viewModel;
}
