using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The zombie selection chapter's tier-reward step: it announces the chapter complete, opens the events hub with the album event's tier reward and shows the step's
/// reward in the claim window; closing that plays the outro and completes the step. Frame thread.
/// </summary>
public class TutorialEventsHubClaimAlbumTierRewardStep : TutorialGuidedTierRewardStep<TutorialEventsHubClaimAlbumTierRewardView, TutorialEventsHubClaimAlbumTierRewardViewModel>
{
    public TutorialEventsHubClaimAlbumTierRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel)
    {
    }

    protected override TutorialEventsHubClaimAlbumTierRewardViewModel CreateViewModel() => new(Context, StepModel);
}
