/*
 * Ties the asset key of each of five tutorial windows to a factory that builds the window in code.
 * Registering builds no window: the layout and the window come into being when a factory runs. The
 * first window pictures the main screen, the other four the events hub.
 */
using Engine.Assets;

namespace Grast.Views;

/// <summary>The code-built templates of the first chapter's meta-game step windows, from the tutorial window kit. Main thread.</summary>
public static class TutorialFirstChapterTemplates
{
    /// <summary>Registers the windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        // A null catalog throws here, before any key is registered.
        ArgumentNullException.ThrowIfNull(catalog);
        // The Wrapper kind matches the view's base class, TutorialGuidedWrapperScreenView.
        catalog.RegisterTemplate(TutorialMainEventsUnlockedView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainEventsUnlockedView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Events", ButtonKind = TutorialButtonKind.Wrapper }));
        // "Task" is the region to tap, "Tasks" a described one; the two names are not
        // interchangeable.
        catalog.RegisterTemplate(TutorialEventsHubClaimFirstTaskView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimFirstTaskView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Task" }));
        // The region name is computed from the chapter name, so it follows that constant.
        catalog.RegisterTemplate(TutorialEventsHubClaimFirstTierView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimFirstTierView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = TutorialMockSamples.TierRegion(Grast.Systems.TutorialConstants.ShootingAndAimingChapterName) }));
        // No ButtonRegion is set here, unlike in the other four layouts.
        catalog.RegisterTemplate(TutorialEventsHubClaimFirstTierRewardView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimFirstTierRewardView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2 }));
        // Same layout as the first-task window except for the button region.
        catalog.RegisterTemplate(TutorialEventsHubShowSecondEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubShowSecondEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Next" }));
    }
}
