/*
 * Supplies the window templates for the weapon selection chapter by handing the asset catalog one
 * build delegate per view, keyed by that view's AssetKey. The same constant feeds the view's
 * PathInAddressables attribute, so template and view stay paired when a key changes. Each delegate
 * captures nothing and passes a fresh TutorialWindowLayout to TutorialGuidedScreenTemplates.Build,
 * naming the mock screen, the described regions and the button region. Regions are plain strings,
 * so the compiler does not catch a misspelt or renamed one.
 */
using Engine.Assets;

namespace Grast.Views;

/// <summary>The code-built templates of the weapon selection chapter's step windows, from the tutorial window kit. Main thread.</summary>
public static class TutorialWeaponSelectionTemplates
{
    /// <summary>Registers the windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        // Checked before the first registration, so a null catalog throws with nothing registered.
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialMainGoToWeaponsView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToWeaponsView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Weapons" }));
        // The only layout here that describes Stats; the awaited button sits on the region of one
        // particular weapon, Weapon1.
        catalog.RegisterTemplate(TutorialWeaponsSelectWeaponView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsSelectWeaponView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["Stats", "TraitRow0", "TraitRow1", "UpgradePanel"], ButtonRegion = "Weapon1" }));
        catalog.RegisterTemplate(TutorialWeaponsOpenTraitView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsOpenTraitView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["TraitRow0", "UpgradePanel"], ButtonRegion = "Trait" }));
        // Describes both trait rows, while the open, roll and reroll windows describe TraitRow0
        // alone.
        catalog.RegisterTemplate(TutorialWeaponsUnlockTraitView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsUnlockTraitView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["TraitRow0", "TraitRow1", "UpgradePanel"], ButtonRegion = "Unlock" }));
        catalog.RegisterTemplate(TutorialWeaponsRollTraitView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsRollTraitView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["TraitRow0", "UpgradePanel"], ButtonRegion = "Roll" }));
        catalog.RegisterTemplate(TutorialWeaponsRerollTraitView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsRerollTraitView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["TraitRow0", "UpgradePanel"], ButtonRegion = "Reroll" }));
        catalog.RegisterTemplate(TutorialWeaponsEquipWeaponView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialWeaponsEquipWeaponView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons, Described = ["UpgradePanel", "TraitRow0"], ButtonRegion = "Equip" }));
        catalog.RegisterTemplate(TutorialMainHuntWeaponsPreyView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainHuntWeaponsPreyView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Hunt" }));
        // The Wrapper kind goes with the view's base class, TutorialGuidedWrapperScreenView; the
        // other layouts leave ButtonKind at its default, so change the kind and the base class
        // together.
        catalog.RegisterTemplate(TutorialMainGoToWeaponsEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToWeaponsEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Events", ButtonKind = TutorialButtonKind.Wrapper }));
        // The four events hub layouts share the raised talking head and two reward strips, and
        // their view models all derive from TutorialGuidedEventsHubViewModel, which receives the
        // event path.
        catalog.RegisterTemplate(TutorialEventsHubClaimWeaponsTaskView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimWeaponsTaskView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Task" }));
        // The button region is computed from the chapter name rather than written as a literal, so
        // it follows the weapon selection chapter's tier if that name changes.
        catalog.RegisterTemplate(TutorialEventsHubClaimWeaponsTierView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimWeaponsTierView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = TutorialMockSamples.TierRegion(Grast.Systems.TutorialConstants.WeaponSelectionChapterName) }));
        // No ButtonRegion is set, because this view derives from TutorialGuidedScreenViewBase and
        // awaits no control: closing the claim window completes the step.
        catalog.RegisterTemplate(TutorialEventsHubClaimWeaponsTierRewardView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimWeaponsTierRewardView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2 }));
        // Tasks is described again here, as in the task window, but the awaited button is Next,
        // and the view model passes the store event's path instead of the weapons event's.
        catalog.RegisterTemplate(TutorialEventsHubShowPostWeaponsEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubShowPostWeaponsEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Next" }));
    }
}
