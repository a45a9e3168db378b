using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimWeaponsTask" step of the weapon selection chapter: the events hub, where the player claims the weapons event's task; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimWeaponsTaskStep : TutorialGuidedScreenStep<TutorialEventsHubClaimWeaponsTaskView, TutorialEventsHubClaimWeaponsTaskViewModel>
{
    public TutorialEventsHubClaimWeaponsTaskStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimWeaponsTaskViewModel CreateViewModel() => new(Context, StepModel);
}
