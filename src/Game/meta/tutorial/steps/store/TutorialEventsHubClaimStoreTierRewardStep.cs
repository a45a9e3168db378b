using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The store chapter's tier-reward step: it announces the chapter complete before its window opens, shows the store
/// event's tier reward in the claim window and, once that is closed, plays the outro whose end completes the step and
/// gives the tier to the sandbox. Frame thread.
/// </summary>
public class TutorialEventsHubClaimStoreTierRewardStep : TutorialGuidedTierRewardStep<TutorialEventsHubClaimStoreTierRewardView, TutorialEventsHubClaimStoreTierRewardViewModel>
{
    public TutorialEventsHubClaimStoreTierRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel)
    {
    }

    protected override TutorialEventsHubClaimStoreTierRewardViewModel CreateViewModel() => new(Context, StepModel);
}
