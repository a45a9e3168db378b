using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the prey scream: black bars above and below the live scene, taking no touch. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMinigamePreyScreamView : TutorialViewBase<TutorialMinigamePreyScreamViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMinigamePreyScreamView.prefab";
}
