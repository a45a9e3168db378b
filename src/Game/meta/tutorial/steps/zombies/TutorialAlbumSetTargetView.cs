using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "albumSetTarget" step: the guide over the zombie album, where the player sets the zombie as target. The awaited control is the Target button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialAlbumSetTargetView : TutorialGuidedScreenView<TutorialAlbumSetTargetViewModel>
{
    public const string AssetKey = "Tutorial/TutorialAlbumSetTargetView.prefab";
}
