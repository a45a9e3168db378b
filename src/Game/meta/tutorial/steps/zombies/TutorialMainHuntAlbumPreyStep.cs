using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainHuntAlbumPrey" step of the zombie selection chapter: the main screen, sending the player to hunt the album's zombie; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialMainHuntAlbumPreyStep : TutorialGuidedScreenStep<TutorialMainHuntAlbumPreyView, TutorialMainHuntAlbumPreyViewModel>
{
    public TutorialMainHuntAlbumPreyStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialMainHuntAlbumPreyViewModel CreateViewModel() => new(Context, StepModel);
}
