using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToAlbumForLocation" step of the location chapter: the main screen, pointing the way to the zombie album, where locations are chosen; the player's tap on the mocked button completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainGoToAlbumForLocationStep : TutorialGuidedScreenStep<TutorialMainGoToAlbumForLocationView, TutorialMainGoToAlbumForLocationViewModel>
{
    public TutorialMainGoToAlbumForLocationStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainGoToAlbumForLocationViewModel CreateViewModel() => new(Context, StepModel);
}
