using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The weapon selection chapter's tier-reward step: it announces the chapter complete, opens the events hub with the weapons event's tier reward and shows the step's
/// reward in the claim window; closing that plays the outro and completes the step. Frame thread.
/// </summary>
public class TutorialEventsHubClaimWeaponsTierRewardStep : TutorialGuidedTierRewardStep<TutorialEventsHubClaimWeaponsTierRewardView, TutorialEventsHubClaimWeaponsTierRewardViewModel>
{
    public TutorialEventsHubClaimWeaponsTierRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel)
    {
    }

    protected override TutorialEventsHubClaimWeaponsTierRewardViewModel CreateViewModel() => new(Context, StepModel);
}
