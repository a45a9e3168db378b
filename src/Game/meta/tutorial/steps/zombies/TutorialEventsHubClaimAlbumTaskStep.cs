using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimAlbumTask" step of the zombie selection chapter: the events hub, where the player claims the album event's task; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimAlbumTaskStep : TutorialGuidedScreenStep<TutorialEventsHubClaimAlbumTaskView, TutorialEventsHubClaimAlbumTaskViewModel>
{
    public TutorialEventsHubClaimAlbumTaskStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimAlbumTaskViewModel CreateViewModel() => new(Context, StepModel);
}
