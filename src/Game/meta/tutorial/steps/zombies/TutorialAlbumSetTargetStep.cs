using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "albumSetTarget" step of the zombie selection chapter: the zombie album, where the player sets the zombie as target; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialAlbumSetTargetStep : TutorialGuidedScreenStep<TutorialAlbumSetTargetView, TutorialAlbumSetTargetViewModel>
{
    public TutorialAlbumSetTargetStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialAlbumSetTargetViewModel CreateViewModel() => new(Context, StepModel);
}
