using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubShowPostWeaponsEvent" step of the weapon selection chapter: the events hub, showing the store chapter's event that comes next; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialEventsHubShowPostWeaponsEventStep : TutorialGuidedScreenStep<TutorialEventsHubShowPostWeaponsEventView, TutorialEventsHubShowPostWeaponsEventViewModel>
{
    public TutorialEventsHubShowPostWeaponsEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialEventsHubShowPostWeaponsEventViewModel CreateViewModel() => new(Context, StepModel);
}
