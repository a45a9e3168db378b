using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubShowPostAlbumEvent" step of the zombie selection chapter: the events hub, showing the weapons chapter's event that comes next; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialEventsHubShowPostAlbumEventStep : TutorialGuidedScreenStep<TutorialEventsHubShowPostAlbumEventView, TutorialEventsHubShowPostAlbumEventViewModel>
{
    public TutorialEventsHubShowPostAlbumEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialEventsHubShowPostAlbumEventViewModel CreateViewModel() => new(Context, StepModel);
}
