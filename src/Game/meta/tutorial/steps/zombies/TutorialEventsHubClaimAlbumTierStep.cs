using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsHubClaimAlbumTier" step of the zombie selection chapter: the events hub, where the player claims the album event's tier; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsHubClaimAlbumTierStep : TutorialGuidedScreenStep<TutorialEventsHubClaimAlbumTierView, TutorialEventsHubClaimAlbumTierViewModel>
{
    public TutorialEventsHubClaimAlbumTierStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsHubClaimAlbumTierViewModel CreateViewModel() => new(Context, StepModel);
}
