using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToAlbumEvent" step: the guide over the main screen, pointing the way to the album event. The awaited control is the Events button, held by a wrapper. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToAlbumEventView : TutorialGuidedWrapperScreenView<TutorialMainGoToAlbumEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToAlbumEventView.prefab";
}
