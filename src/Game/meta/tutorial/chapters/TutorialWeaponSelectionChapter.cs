/*
 * Builds the weapon chapter as one workflow, in which the order of the Add calls is the order of
 * play. Nothing runs at construction: the inherited Start waits for the sandbox's starting state,
 * and if that fails no step begins. ForceComplete announces the chapter id before it terminates
 * this same workflow.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The weapon chapter: a weapon chosen, its trait unlocked, rolled and rolled again, the weapon equipped and hunted with, then the weapons event. Frame thread.</summary>
public sealed class TutorialWeaponSelectionChapter : TutorialChapterBase
{
    public TutorialWeaponSelectionChapter(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
        workflow = new TutorialStepWorkflow(context);
        // Step pairs the id with ChapterId, which the base constructor has already set by the time
        // this body runs.
        workflow.Add(new TutorialMainGoToWeaponsStep(context, Step("mainGoToWeapons")));
        workflow.Add(new TutorialWeaponsSelectWeaponStep(context, Step("weaponsSelectWeapon")));
        workflow.Add(new TutorialWeaponsOpenTraitStep(context, Step("weaponsOpenTrait")));
        workflow.Add(new TutorialWeaponsUnlockTraitStep(context, Step("weaponsUnlockTrait")));
        workflow.Add(new TutorialWeaponsRollTraitStep(context, Step("weaponsRollTrait")));
        workflow.Add(new TutorialWeaponsRerollTraitStep(context, Step("weaponsRerollTrait")));
        workflow.Add(new TutorialWeaponsEquipWeaponStep(context, Step("weaponsEquipWeapon")));
        workflow.Add(new TutorialMainHuntWeaponsPreyStep(context, Step("mainHuntWeaponsPrey")));
        // The minigame gets the plain chapter id instead of a step model, and stands between the
        // hunt step and the way to the event.
        workflow.Add(new TutorialWeaponSelectionMinigame(context, chapterId));
        workflow.Add(new TutorialMainGoToWeaponsEventStep(context, Step("mainGoToWeaponsEvent")));
        workflow.Add(new TutorialEventsHubClaimWeaponsTaskStep(context, Step("eventsHubClaimWeaponsTask")));
        workflow.Add(new TutorialEventsHubClaimWeaponsTierStep(context, Step("eventsHubClaimWeaponsTier")));
        workflow.Add(new TutorialEventsHubClaimWeaponsTierRewardStep(context, Step("eventsHubClaimWeaponsTierReward")));
        workflow.Add(new TutorialEventsHubShowPostWeaponsEventStep(context, Step("eventsHubShowPostWeaponsEvent")));
        workflow.AddLast();
    }
}
