using Grast.ViewModels;

namespace Grast.Views;

// Stand-in until the local game's loading and main screen take its place.
/// <summary>The local game's loading window: the loading panel, with nothing loaded behind it yet. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalLoadingView : CommonGrastWindowView<LocalLoadingViewModel>
{
    public const string AssetKey = "LocalLoadingView.prefab";

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public LocalLoadingViewModel? ViewModel => viewModel;
}
