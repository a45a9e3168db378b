using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToStoreEvent" step of the store chapter: the main screen, pointing the way to the store event; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainGoToStoreEventStep : TutorialGuidedScreenStep<TutorialMainGoToStoreEventView, TutorialMainGoToStoreEventViewModel>
{
    public TutorialMainGoToStoreEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainGoToStoreEventViewModel CreateViewModel() => new(Context, StepModel);
}
