using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimWeaponsTierReward" step: the guide over the events hub with the weapons event's tier reward, with the weapons event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimWeaponsTierRewardViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimWeaponsTierRewardViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.WeaponsEventPath)
    {
    }
}
