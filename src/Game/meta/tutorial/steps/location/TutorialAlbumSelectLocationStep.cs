using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "albumSelectLocation" step of the location chapter: the zombie album on its shared selection, pointing at the new location; the player's tap on the mocked button completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialAlbumSelectLocationStep : TutorialGuidedScreenStep<TutorialAlbumSelectLocationView, TutorialAlbumSelectLocationViewModel>
{
    public TutorialAlbumSelectLocationStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialAlbumSelectLocationViewModel CreateViewModel() => new(Context, StepModel);
}
