using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimWeaponsTier" step of the weapon selection chapter: the events hub, where the player claims the weapons event's tier; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimWeaponsTierStep : TutorialGuidedScreenStep<TutorialEventsHubClaimWeaponsTierView, TutorialEventsHubClaimWeaponsTierViewModel>
{
    public TutorialEventsHubClaimWeaponsTierStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimWeaponsTierViewModel CreateViewModel() => new(Context, StepModel);
}
