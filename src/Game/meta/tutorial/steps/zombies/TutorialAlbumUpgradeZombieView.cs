using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "albumUpgradeZombie" step: the guide over the zombie album, where the player upgrades a zombie. The awaited control is the Upgrade button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialAlbumUpgradeZombieView : TutorialGuidedScreenView<TutorialAlbumUpgradeZombieViewModel>
{
    public const string AssetKey = "Tutorial/TutorialAlbumUpgradeZombieView.prefab";
}
