using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainHuntAlbumPrey" step: the guide over the main screen, sending the player to hunt the album's zombie. The awaited control is the Hunt button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainHuntAlbumPreyView : TutorialGuidedScreenView<TutorialMainHuntAlbumPreyViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainHuntAlbumPreyView.prefab";
}
