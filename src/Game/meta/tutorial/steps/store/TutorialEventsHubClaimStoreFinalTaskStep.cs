using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimStoreFinalTask" step of the store chapter: the events hub, where the player claims the store event's final task; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimStoreFinalTaskStep : TutorialGuidedScreenStep<TutorialEventsHubClaimStoreFinalTaskView, TutorialEventsHubClaimStoreFinalTaskViewModel>
{
    public TutorialEventsHubClaimStoreFinalTaskStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimStoreFinalTaskViewModel CreateViewModel() => new(Context, StepModel);
}
