using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "albumReturnToMainWithLocation" step of the location chapter: the way back from the album to the main screen with the new location; the player's tap on the mocked button completes it, through
/// <see cref="FlowCompletionHandler"/>. The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialAlbumReturnToMainWithLocationStep : TutorialGuidedScreenStep<TutorialAlbumReturnToMainWithLocationView, TutorialAlbumReturnToMainWithLocationViewModel>
{
    public TutorialAlbumReturnToMainWithLocationStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    public override async Task Start()
    {
        var model = MakeViewModel();
        model.OnUserFlowComplete += FlowCompletionHandler;
        await Windows.ChangeWindowNoOverlap<TutorialAlbumReturnToMainWithLocationView, TutorialAlbumReturnToMainWithLocationViewModel>(model);
    }

    /// <summary>Listens for the end of the window's flow and completes the step once with what the window counted.</summary>
    public void FlowCompletionHandler(TutorialStepCompletionData data) => CompleteStepOnlyOnce(data);

    protected override TutorialAlbumReturnToMainWithLocationViewModel CreateViewModel() => new(Context, StepModel);
}
