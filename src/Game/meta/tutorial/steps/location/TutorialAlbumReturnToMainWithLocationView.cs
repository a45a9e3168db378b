using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "albumReturnToMainWithLocation" step: the guide and its button over the album's picture. The awaited control is <c>buttonMock</c>. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialAlbumReturnToMainWithLocationView : TutorialGuidedScreenView<TutorialAlbumReturnToMainWithLocationViewModel>
{
    public const string AssetKey = "Tutorial/TutorialAlbumReturnToMainWithLocationView.prefab";
}
