using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToStore" step of the store chapter: the main screen, pointing the way to the store; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialMainGoToStoreStep : TutorialGuidedScreenStep<TutorialMainGoToStoreView, TutorialMainGoToStoreViewModel>
{
    public TutorialMainGoToStoreStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialMainGoToStoreViewModel CreateViewModel() => new(Context, StepModel);
}
