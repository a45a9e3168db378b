using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimStoreTier" step of the store chapter: the events hub, where the player claims the store event's tier; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimStoreTierStep : TutorialGuidedScreenStep<TutorialEventsHubClaimStoreTierView, TutorialEventsHubClaimStoreTierViewModel>
{
    public TutorialEventsHubClaimStoreTierStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimStoreTierViewModel CreateViewModel() => new(Context, StepModel);
}
