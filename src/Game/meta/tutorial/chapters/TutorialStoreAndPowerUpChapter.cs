/*
 * Fixes the play order of the store chapter by adding its steps to a workflow, with one scripted
 * minigame among them. The constructor only builds the list; the inherited Start first brings the
 * sandbox to the state for this chapter id and then runs the workflow, whose end completes the
 * chapter. TutorialFTUEBook makes the chapter when the content's order names it.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The store chapter: the free pack, a power-up equipped and hunted with, then the store event. Frame thread.</summary>
public sealed class TutorialStoreAndPowerUpChapter : TutorialChapterBase
{
    public TutorialStoreAndPowerUpChapter(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
        // The base class leaves this field null and uses it unchecked in Start, Terminate and
        // OnComplete, so it must be set before the constructor returns.
        workflow = new TutorialStepWorkflow(context);
        workflow.Add(new TutorialMainGoToStoreStep(context, Step("mainGoToStore")));
        workflow.Add(new TutorialStoreSelectFreePackStep(context, Step("storeSelectFreePack")));
        workflow.Add(new TutorialStorePreviewBuyForFreeStep(context, Step("storePreviewBuyForFree")));
        workflow.Add(new TutorialStoreFreePackRewardStep(context, Step("storeFreePackReward")));
        workflow.Add(new TutorialStoreReturnToMainStep(context, Step("storeReturnToMain")));
        // The id is passed on exactly as written, with a capital U that the class name lacks.
        workflow.Add(new TutorialMainHoldPowerupStep(context, Step("mainHoldPowerUp")));
        workflow.Add(new TutorialMainCloseTooltipStep(context, Step("mainCloseTooltip")));
        workflow.Add(new TutorialMainEquipPowerupStep(context, Step("mainEquipPowerUp")));
        workflow.Add(new TutorialMainHuntStorePreyStep(context, Step("mainHuntStorePrey")));
        workflow.Add(new TutorialStoreAndPowerUpChapterMinigame(context, chapterId));
        workflow.Add(new TutorialMainGoToStoreEventStep(context, Step("mainGoToStoreEvent")));
        workflow.Add(new TutorialEventsHubClaimStoreTaskStep(context, Step("eventsHubClaimStoreTask")));
        workflow.Add(new TutorialEventsHubClaimStoreFinalTaskStep(context, Step("eventsHubClaimStoreFinalTask")));
        workflow.Add(new TutorialEventsHubClaimStoreTierStep(context, Step("eventsHubClaimStoreTier")));
        workflow.Add(new TutorialEventsHubClaimStoreTierRewardStep(context, Step("eventsHubClaimStoreTierReward")));
        workflow.Add(new TutorialEventsConcludeStoreChapterStep(context, Step("eventsConcludeStoreChapter")));
        workflow.AddLast();
    }
}
