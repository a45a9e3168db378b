using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimWeaponsTier" step: the guide over the events hub, where the player claims the weapons event's tier, with the weapons event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimWeaponsTierViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimWeaponsTierViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.WeaponsEventPath)
    {
    }
}
