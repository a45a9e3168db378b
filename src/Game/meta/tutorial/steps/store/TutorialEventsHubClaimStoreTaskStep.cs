using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimStoreTask" step of the store chapter: the events hub, where the player claims a task of the store event; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimStoreTaskStep : TutorialGuidedScreenStep<TutorialEventsHubClaimStoreTaskView, TutorialEventsHubClaimStoreTaskViewModel>
{
    public TutorialEventsHubClaimStoreTaskStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimStoreTaskViewModel CreateViewModel() => new(Context, StepModel);
}
