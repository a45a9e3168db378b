using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "storeReturnToMain" step of the store chapter: the store, pointing the way back to the main screen; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialStoreReturnToMainStep : TutorialGuidedScreenStep<TutorialStoreReturnToMainView, TutorialStoreReturnToMainViewModel>
{
    public TutorialStoreReturnToMainStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialStoreReturnToMainViewModel CreateViewModel() => new(Context, StepModel);
}
