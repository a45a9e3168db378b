using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToAlbum" step of the zombie selection chapter: the main screen, pointing the way to the zombie album; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialMainGoToAlbumStep : TutorialGuidedScreenStep<TutorialMainGoToAlbumView, TutorialMainGoToAlbumViewModel>
{
    public TutorialMainGoToAlbumStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialMainGoToAlbumViewModel CreateViewModel() => new(Context, StepModel);
}
