using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "albumUpgradeZombie" step of the zombie selection chapter: the zombie album, where the player upgrades a zombie; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialAlbumUpgradeZombieStep : TutorialGuidedScreenStep<TutorialAlbumUpgradeZombieView, TutorialAlbumUpgradeZombieViewModel>
{
    public TutorialAlbumUpgradeZombieStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialAlbumUpgradeZombieViewModel CreateViewModel() => new(Context, StepModel);
}
