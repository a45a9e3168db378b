using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimFirstTier" step of the first chapter: the events hub, where the player claims the first event's tier; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimFirstTierStep : TutorialGuidedScreenStep<TutorialEventsHubClaimFirstTierView, TutorialEventsHubClaimFirstTierViewModel>
{
    public TutorialEventsHubClaimFirstTierStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimFirstTierViewModel CreateViewModel() => new(Context, StepModel);
}
