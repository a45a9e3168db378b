using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimFirstTask" step of the first chapter: the events hub, where the player claims the first event's task; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialEventsHubClaimFirstTaskStep : TutorialGuidedScreenStep<TutorialEventsHubClaimFirstTaskView, TutorialEventsHubClaimFirstTaskViewModel>
{
    public TutorialEventsHubClaimFirstTaskStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialEventsHubClaimFirstTaskViewModel CreateViewModel() => new(Context, StepModel);
}
