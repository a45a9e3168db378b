using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "albumUpgradeZombie" step: the guide over the zombie album, where the player upgrades a zombie. Frame thread.</summary>
public class TutorialAlbumUpgradeZombieViewModel : TutorialGuidedScreenViewModel
{
    public TutorialAlbumUpgradeZombieViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
