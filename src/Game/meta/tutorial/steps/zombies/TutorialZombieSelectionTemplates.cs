/*
 * Ties each step window of the zombie selection chapter to the code that builds it. Register hands
 * the catalog, under the view's own AssetKey, a delegate that passes a layout to
 * TutorialGuidedScreenTemplates.Build. The layout names the mock screen and, where the step awaits
 * a tap, the region for its button.
 */
using Engine.Assets;

namespace Grast.Views;

/// <summary>The code-built templates of the zombie selection chapter's step windows, from the tutorial window kit. Main thread.</summary>
public static class TutorialZombieSelectionTemplates
{
    /// <summary>Registers the windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialMainGoToAlbumView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToAlbumView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Zombies" }));
        catalog.RegisterTemplate(TutorialAlbumUpgradeZombieView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialAlbumUpgradeZombieView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Album, ButtonRegion = "Upgrade" }));
        catalog.RegisterTemplate(TutorialAlbumSetTargetView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialAlbumSetTargetView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Album, ButtonRegion = "Equip" }));
        catalog.RegisterTemplate(TutorialMainHuntAlbumPreyView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainHuntAlbumPreyView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Hunt" }));
        // The view derives from TutorialGuidedWrapperScreenView, so the button kind must stay
        // Wrapper to match the control it expects.
        catalog.RegisterTemplate(TutorialMainGoToAlbumEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToAlbumEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Events", ButtonKind = TutorialButtonKind.Wrapper }));
        catalog.RegisterTemplate(TutorialEventsHubClaimAlbumTaskView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimAlbumTaskView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Task" }));
        // The region is looked up by chapter because chapters claim different tiers: in
        // TutorialMockEvents this one claims tier 0 of event 1, at 100 points, and the store
        // chapter tier 1.
        catalog.RegisterTemplate(TutorialEventsHubClaimAlbumTierView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimAlbumTierView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = TutorialMockSamples.TierRegion(Grast.Systems.TutorialConstants.ZombieSelectionChapterName) }));
        // No ButtonRegion here: the view derives from TutorialGuidedScreenViewBase and awaits no
        // control.
        catalog.RegisterTemplate(TutorialEventsHubClaimAlbumTierRewardView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimAlbumTierRewardView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2 }));
        // The hub has moved on to the following chapter's event: for this chapter, at index 1,
        // NextEventOf gives (1 + 1) % 2 = 0, the event the weapon chapter claims in.
        catalog.RegisterTemplate(TutorialEventsHubShowPostAlbumEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubShowPostAlbumEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Next" }));
    }
}
