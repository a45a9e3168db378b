/*
 * Puts the zombie chapter's steps and its minigame into the workflow that the base class starts,
 * terminates and reports completion from. The upgrade and the choice of target come before the
 * hunt, and the event steps follow it. TutorialFTUEBook adds the finished chapter to its own
 * workflow of chapters.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The zombie chapter: a zombie upgraded in the album and set as the target, hunted, then the album event. Frame thread.</summary>
public sealed class TutorialZombieSelectionChapter : TutorialChapterBase
{
    public TutorialZombieSelectionChapter(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
        workflow = new TutorialStepWorkflow(context);
        workflow.Add(new TutorialMainGoToAlbumStep(context, Step("mainGoToAlbum")));
        workflow.Add(new TutorialAlbumUpgradeZombieStep(context, Step("albumUpgradeZombie")));
        workflow.Add(new TutorialAlbumSetTargetStep(context, Step("albumSetTarget")));
        workflow.Add(new TutorialMainHuntAlbumPreyStep(context, Step("mainHuntAlbumPrey")));
        workflow.Add(new TutorialZombieSelectionMinigame(context, chapterId));
        workflow.Add(new TutorialMainGoToAlbumEventStep(context, Step("mainGoToAlbumEvent")));
        workflow.Add(new TutorialEventsHubClaimAlbumTaskStep(context, Step("eventsHubClaimAlbumTask")));
        workflow.Add(new TutorialEventsHubClaimAlbumTierStep(context, Step("eventsHubClaimAlbumTier")));
        workflow.Add(new TutorialEventsHubClaimAlbumTierRewardStep(context, Step("eventsHubClaimAlbumTierReward")));
        workflow.Add(new TutorialEventsHubShowPostAlbumEventStep(context, Step("eventsHubShowPostAlbumEvent")));
        // Comes after the last Add, as in the other chapters and in the book's own workflow; a new
        // step belongs above it.
        workflow.AddLast();
    }
}
