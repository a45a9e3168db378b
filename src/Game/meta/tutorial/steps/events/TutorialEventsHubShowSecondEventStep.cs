using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubShowSecondEvent" step of the first chapter: the events hub, showing the zombie selection chapter's event that comes next; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialEventsHubShowSecondEventStep : TutorialGuidedScreenStep<TutorialEventsHubShowSecondEventView, TutorialEventsHubShowSecondEventViewModel>
{
    public TutorialEventsHubShowSecondEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialEventsHubShowSecondEventViewModel CreateViewModel() => new(Context, StepModel);
}
