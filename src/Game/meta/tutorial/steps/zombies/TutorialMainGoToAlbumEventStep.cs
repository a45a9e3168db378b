using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToAlbumEvent" step of the zombie selection chapter: the main screen, pointing the way to the album event; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainGoToAlbumEventStep : TutorialGuidedScreenStep<TutorialMainGoToAlbumEventView, TutorialMainGoToAlbumEventViewModel>
{
    public TutorialMainGoToAlbumEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainGoToAlbumEventViewModel CreateViewModel() => new(Context, StepModel);
}
