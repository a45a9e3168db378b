using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToAlbum" step: the guide over the main screen, pointing the way to the zombie album. The awaited control is the Album button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToAlbumView : TutorialGuidedScreenView<TutorialMainGoToAlbumViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToAlbumView.prefab";
}
