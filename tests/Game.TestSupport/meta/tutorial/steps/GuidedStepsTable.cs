/*
 * Lists the expected behaviour of each guided step once, for both the fixtures and the checks.
 * GuidedStepsWorld.NewTutorial takes the step ids from Of to build its chapters, so a row added
 * here also becomes a step in the tutorial content. GuidedStepChecks uses Of to derive the text
 * keys, and compares a running step with the window, control, signals and coins of its row. Data
 * wraps a chapter's rows for xUnit theories. Step ids must be unique within a chapter, because
 * NewTutorial makes them dictionary keys.
 */
using Grast.Systems;
using Grast.Views;
using static Game.Tests.Meta.Tutorial.Steps.GuidedStepsWorld;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The guided screen steps of the weapon and zombie selection chapters, the first chapter's meta-game steps and the store chapter's, in their chapters' order.</summary>
internal static class GuidedStepsTable
{
    /// <summary>
    /// The chapter name is more than a filter: it is part of the row's Name, by which the step is
    /// created, and of its text keys, "tutorial-{chapter}-{step}-title" and the like.
    /// </summary>
    private const string W = TutorialConstants.WeaponSelectionChapterName;
    private const string Z = TutorialConstants.ZombieSelectionChapterName;
    /// <summary>
    /// First in ChapterOrder although its rows come after those of W and Z. Of and Data filter by
    /// chapter, so only the order of rows within one chapter matters.
    /// </summary>
    private const string F = TutorialConstants.ShootingAndAimingChapterName;
    /// <summary>
    /// Last in ChapterOrder, so the check expects no checkpoint after this chapter's "none" row.
    /// After the one of W it expects a checkpoint naming this chapter.
    /// </summary>
    private const string S = TutorialConstants.StoreChapterName;
    /// <summary>
    /// Not part of ChapterOrder: NewTutorial puts this chapter alone in a second book.
    /// </summary>
    private const string L = TutorialConstants.LocationSelectionChapterName;

    /// <summary>
    /// The coin column is the tier shown in the window, not always the pay.
    /// "eventsHubClaimWeaponsTier" shows 7 but pays the usual 1 soft coin, while
    /// "eventsHubClaimWeaponsTierReward", being "none", must raise the coins by 7. The closing rows
    /// of F, Z and W show the next chapter's tier: 5, 7 and 11. NewTutorial looks up the
    /// tier-reward steps of F, Z, W and S by key, so their rows have to stay. Ids must match the
    /// step model exactly, hence "mainHoldPowerUp" beside a view type spelt Powerup.
    /// </summary>
    public static readonly GuidedStepRow[] Rows =
    [
        new(W, "mainGoToWeapons", true, typeof(TutorialMainGoToWeaponsView), "button", 0),
        new(W, "weaponsSelectWeapon", true, typeof(TutorialWeaponsSelectWeaponView), "button", 0),
        new(W, "weaponsOpenTrait", false, typeof(TutorialWeaponsOpenTraitView), "button", 0),
        new(W, "weaponsUnlockTrait", false, typeof(TutorialWeaponsUnlockTraitView), "button", 0),
        new(W, "weaponsRollTrait", false, typeof(TutorialWeaponsRollTraitView), "button", 0),
        new(W, "weaponsRerollTrait", false, typeof(TutorialWeaponsRerollTraitView), "button", 0),
        new(W, "weaponsEquipWeapon", true, typeof(TutorialWeaponsEquipWeaponView), "button", 0),
        new(W, "mainHuntWeaponsPrey", false, typeof(TutorialMainHuntWeaponsPreyView), "button", 0),
        new(W, "mainGoToWeaponsEvent", false, typeof(TutorialMainGoToWeaponsEventView), "wrapper", 0),
        new(W, "eventsHubClaimWeaponsTask", false, typeof(TutorialEventsHubClaimWeaponsTaskView), "button", WeaponsTierCoins),
        new(W, "eventsHubClaimWeaponsTier", false, typeof(TutorialEventsHubClaimWeaponsTierView), "button", WeaponsTierCoins),
        new(W, "eventsHubClaimWeaponsTierReward", true, typeof(TutorialEventsHubClaimWeaponsTierRewardView), "none", WeaponsTierCoins),
        new(W, "eventsHubShowPostWeaponsEvent", true, typeof(TutorialEventsHubShowPostWeaponsEventView), "button", StoreTierCoins),
        new(Z, "mainGoToAlbum", true, typeof(TutorialMainGoToAlbumView), "button", 0),
        new(Z, "albumUpgradeZombie", true, typeof(TutorialAlbumUpgradeZombieView), "button", 0),
        new(Z, "albumSetTarget", false, typeof(TutorialAlbumSetTargetView), "button", 0),
        new(Z, "mainHuntAlbumPrey", true, typeof(TutorialMainHuntAlbumPreyView), "button", 0),
        new(Z, "mainGoToAlbumEvent", false, typeof(TutorialMainGoToAlbumEventView), "wrapper", 0),
        new(Z, "eventsHubClaimAlbumTask", false, typeof(TutorialEventsHubClaimAlbumTaskView), "button", AlbumTierCoins),
        new(Z, "eventsHubClaimAlbumTier", false, typeof(TutorialEventsHubClaimAlbumTierView), "button", AlbumTierCoins),
        new(Z, "eventsHubClaimAlbumTierReward", true, typeof(TutorialEventsHubClaimAlbumTierRewardView), "none", AlbumTierCoins),
        new(Z, "eventsHubShowPostAlbumEvent", true, typeof(TutorialEventsHubShowPostAlbumEventView), "button", WeaponsTierCoins),
        new(F, "mainEventsUnlocked", false, typeof(TutorialMainEventsUnlockedView), "wrapper", 0),
        new(F, "eventsHubClaimFirstTask", true, typeof(TutorialEventsHubClaimFirstTaskView), "button", ShootingTierCoins),
        new(F, "eventsHubClaimFirstTier", false, typeof(TutorialEventsHubClaimFirstTierView), "button", ShootingTierCoins),
        new(F, "eventsHubClaimFirstTierReward", true, typeof(TutorialEventsHubClaimFirstTierRewardView), "none", ShootingTierCoins),
        new(F, "eventsHubShowSecondEvent", true, typeof(TutorialEventsHubShowSecondEventView), "button", AlbumTierCoins),
        new(S, "mainGoToStore", true, typeof(TutorialMainGoToStoreView), "button", 0),
        new(S, "storeSelectFreePack", true, typeof(TutorialStoreSelectFreePackView), "button", 0),
        new(S, "storePreviewBuyForFree", false, typeof(TutorialStorePreviewBuyForFreeView), "button", 0),
        new(S, "storeFreePackReward", false, typeof(TutorialStoreFreePackRewardView), "unbound", 0),
        new(S, "storeReturnToMain", false, typeof(TutorialStoreReturnToMainView), "button", 0),
        new(S, "mainHoldPowerUp", false, typeof(TutorialMainHoldPowerupView), "hold", 0),
        new(S, "mainCloseTooltip", false, typeof(TutorialMainCloseTooltipView), "plain", 0),
        new(S, "mainEquipPowerUp", false, typeof(TutorialMainEquipPowerupView), "button", 0),
        new(S, "mainHuntStorePrey", false, typeof(TutorialMainHuntStorePreyView), "button", 0),
        new(S, "mainGoToStoreEvent", false, typeof(TutorialMainGoToStoreEventView), "wrapper", 0),
        new(S, "eventsHubClaimStoreTask", false, typeof(TutorialEventsHubClaimStoreTaskView), "button", StoreTierCoins),
        new(S, "eventsHubClaimStoreFinalTask", false, typeof(TutorialEventsHubClaimStoreFinalTaskView), "button", StoreTierCoins),
        new(S, "eventsHubClaimStoreTier", false, typeof(TutorialEventsHubClaimStoreTierView), "button", StoreTierCoins),
        new(S, "eventsHubClaimStoreTierReward", true, typeof(TutorialEventsHubClaimStoreTierRewardView), "none", StoreTierCoins),
        new(S, "eventsConcludeStoreChapter", false, typeof(TutorialEventsConcludeStoreChapterView), "button", StoreTierCoins),
        new(L, "newLocationIntro", true, typeof(TutorialNewLocationIntroView), "button", 0),
        new(L, "mainGoToAlbumForLocation", false, typeof(TutorialMainGoToAlbumForLocationView), "button", 0),
        new(L, "albumSelectLocation", false, typeof(TutorialAlbumSelectLocationView), "button", 0),
        new(L, "albumReturnToMainWithLocation", false, typeof(TutorialAlbumReturnToMainWithLocationView), "button", 0),
        new(L, "mainConcludeNewLocation", true, typeof(TutorialMainConcludeNewLocationView), "button", 0),
    ];

    /// <summary>The step ids of <paramref name="chapter"/>.</summary>
    public static IEnumerable<string> Of(string chapter) => Rows.Where(r => r.Chapter == chapter).Select(static r => r.StepId);

    /// <summary>The rows of <paramref name="chapter"/> as theory data.</summary>
    public static TheoryData<GuidedStepRow> Data(string chapter)
    {
        // Typed theory data, so a test method takes a GuidedStepRow parameter directly.
        var data = new TheoryData<GuidedStepRow>();
        // An unknown chapter name raises no error here and gives empty data, which xUnit then
        // reports as a theory without data.
        foreach (var row in Rows.Where(r => r.Chapter == chapter))
        {
            // Each row becomes one test case, and its ToString gives "chapter/step", which tells
            // the cases apart in a report.
            data.Add(row);
        }

        return data;
    }
}
