/*
 * Register hands the catalog one builder delegate per window, keyed by the view's AssetKey; a
 * builder returns the root object of a window assembled in code. Plain windows go straight to
 * TutorialGuidedScreenTemplates.Build, while the three free-pack windows go through BuildPack,
 * which wires the view first and then its item tiles. BuildPack borrows the mocked preview's tiles
 * when there are any, and otherwise makes its own row with BuildTile. The only shared state is the
 * read-only geometry at the top of the class, which keeps the store layout and the tile row in
 * agreement.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the store chapter's step windows, from the tutorial window kit; the free-pack windows
/// show the pack's item tiles, in the pack preview's own row over the preview and in a row added to the mock over the
/// store, under the kit's shield. Main thread.
/// </summary>
public static class TutorialStoreChapterTemplates
{
    /// <summary>
    /// Its height is also the height of the row BuildPack makes, while PackItemsArea takes its
    /// height from PackItemsSize, so the two 130s must change together. Static fields initialise in
    /// textual order: PackItemsArea has to stay below the two fields it is computed from, or it
    /// would be built from zeros.
    /// </summary>
    public static readonly Vector2 ItemTileSize = new(110, 130);

    /// <summary>Where the free pack's items show over the store: in the grid, beside its first row of offers.</summary>
    public static readonly Vector2 PackItemsOverStore = new(245, 104);

    /// <summary>How large the row of the free pack's items over the store is.</summary>
    public static readonly Vector2 PackItemsSize = new(700, 130);

    /// <summary>The row of the free pack's items over the store, from the screen's centre.</summary>
    public static readonly Rect PackItemsArea = new(PackItemsOverStore.X - (PackItemsSize.X / 2), PackItemsOverStore.Y - (PackItemsSize.Y / 2), PackItemsSize.X, PackItemsSize.Y);

    /// <summary>Registers the windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialMainGoToStoreView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToStoreView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Shop" }));
        // The same centre feeds both arguments: PackItemsArea runs from x = 245 - 350 = -105 to
        // 595 and from y = 104 - 65 = 39 to 169, exactly where BuildPack puts the row for
        // PackItemsOverStore.
        catalog.RegisterTemplate(TutorialStoreSelectFreePackView.AssetKey, static () => BuildPack<TutorialStoreSelectFreePackView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Store, TalkingHeadOnTop = true, ButtonRegion = "FreePack", Shown = [PackItemsArea] }, PackItemsOverStore));
        // The (0, 40) position counts only when the mocked preview offers no tile prefab;
        // otherwise BuildPack returns before reading it.
        catalog.RegisterTemplate(TutorialStorePreviewBuyForFreeView.AssetKey, static () => BuildPack<TutorialStorePreviewBuyForFreeView>(new TutorialWindowLayout { Screen = TutorialMockScreen.PackPreview, Described = ["Description", "Items"], ButtonRegion = "Buy" }, new Vector2(0, 40)));
        // No ButtonRegion here: the step waits for the claim window to close, not for a tap in
        // this window.
        catalog.RegisterTemplate(TutorialStoreFreePackRewardView.AssetKey, static () => BuildPack<TutorialStoreFreePackRewardView>(new TutorialWindowLayout { Screen = TutorialMockScreen.PackPreview, Described = ["Description", "Items"] }, new Vector2(0, 40)));
        catalog.RegisterTemplate(TutorialStoreReturnToMainView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialStoreReturnToMainView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Store, ButtonRegion = "Back" }));
        // The view listens for a long press on the tooltip it takes from the built parts; without
        // one the listener is silently skipped and holding would never complete the step.
        catalog.RegisterTemplate(TutorialMainHoldPowerupView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainHoldPowerupView>(new TutorialWindowLayout { Screen = TutorialMockScreen.PowerUps, Described = ["Row", "Tooltip"], TalkingHeadOnTop = true, ButtonRegion = "PowerUp2", ButtonKind = TutorialButtonKind.Hold }));
        catalog.RegisterTemplate(TutorialMainCloseTooltipView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainCloseTooltipView>(new TutorialWindowLayout { Screen = TutorialMockScreen.PowerUps, Described = ["Row"], TalkingHeadOnTop = true, ButtonRegion = "Tooltip", ButtonKind = TutorialButtonKind.Plain }));
        catalog.RegisterTemplate(TutorialMainEquipPowerupView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainEquipPowerupView>(new TutorialWindowLayout { Screen = TutorialMockScreen.PowerUps, Described = ["Row"], TalkingHeadOnTop = true, ButtonRegion = "Equip" }));
        catalog.RegisterTemplate(TutorialMainHuntStorePreyView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainHuntStorePreyView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, Described = ["PowerUps"], ButtonRegion = "Hunt" }));
        // The Wrapper kind goes with this view's base class, TutorialGuidedWrapperScreenView;
        // change both or neither.
        catalog.RegisterTemplate(TutorialMainGoToStoreEventView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialMainGoToStoreEventView>(new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, ButtonRegion = "Events", ButtonKind = TutorialButtonKind.Wrapper }));
        catalog.RegisterTemplate(TutorialEventsHubClaimStoreTaskView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimStoreTaskView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Task" }));
        catalog.RegisterTemplate(TutorialEventsHubClaimStoreFinalTaskView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimStoreFinalTaskView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "FinalTask" }));
        // The region name is derived from the chapter name instead of being a literal like its
        // neighbours.
        catalog.RegisterTemplate(TutorialEventsHubClaimStoreTierView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimStoreTierView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Tasks", "Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = TutorialMockSamples.TierRegion(Grast.Systems.TutorialConstants.StoreChapterName) }));
        catalog.RegisterTemplate(TutorialEventsHubClaimStoreTierRewardView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsHubClaimStoreTierRewardView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2 }));
        catalog.RegisterTemplate(TutorialEventsConcludeStoreChapterView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialEventsConcludeStoreChapterView>(new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub, Described = ["Track", "Tab"], TalkingHeadOnTop = true, RewardStrips = 2, ButtonRegion = "Next" }));
    }

    /// <summary>A free-pack window: the kit's window with the pack preview's row of item tiles, or over another screen a row centred <paramref name="itemsAt"/> from the screen's centre.</summary>
    public static SceneObject BuildPack<TView>(TutorialWindowLayout layout, Vector2 itemsAt)
        where TView : Component, ITutorialGuidedScreenView, ITutorialStorePackView, new()
    {
        var parts = TutorialWindowKit.Build(typeof(TView).Name, layout);
        var view = parts.Root.AddComponent<TView>();
        // Wire fills the common window parts, and WireItems below the tile list and prefab; the
        // view's CreateBindings passes those two to the list binding, so they must be set before
        // it runs.
        view.Wire(parts);

        // The pack preview lists a pack's items in its own row.
        if (parts.Picture.GetComponent<ShopItemPreviewView>() is { rewardItemPrefab: { } tile } preview)
        {
            // The view receives the preview's own list, not a copy, so tiles show inside the
            // mocked preview. A preview without a prefab falls through to the row built below.
            view.WireItems(preview.rewardItems, tile);
            return parts.Root;
        }

        var area = TemplateWidgets.Centred(parts.Mock, "PackItems", itemsAt, new Vector2(PackItemsSize.X, ItemTileSize.Y));
        var row = TemplateWidgets.Row(area.SceneObject, "Row", 12, TextAnchor.MiddleCenter);
        // Parented to the area rather than the row, so the template takes no place among the
        // laid-out tiles; it is then deactivated to stay hidden.
        var prefab = BuildTile(area.SceneObject, "ItemTemplate");
        prefab.SceneObject.SetActive(false);

        // The list grows from its first view.
        view.WireItems([BuildTile(row.SceneObject, "Item")], prefab);
        return parts.Root;
    }

    /// <summary>
    /// Builds both the first visible tile and the template, so tiles made from either look the
    /// same.
    /// </summary>
    private static RewardItemView BuildTile(SceneObject parent, string name)
    {
        var card = TemplateWidgets.Panel(parent, name, Vector2.Zero, ItemTileSize, TutorialWindowKit.MockPanelColor);
        // The card, icon and amount area ignore pointer hits, so they don't catch taps meant for
        // the controls around them.
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2(0, 18), new Vector2(70, 70), Color.White);
        icon.RaycastTarget = false;
        // The centres of icon and amount area are 18 + 38 = 56 apart and their half heights add up
        // to 35 + 13 = 48, which leaves a gap of 8. The clear panel only holds the label.
        var amountArea = TemplateWidgets.Panel(card.SceneObject, "AmountArea", new Vector2(0, -38), new Vector2(100, 26), Color.Clear);
        amountArea.RaycastTarget = false;
        var amount = TemplateWidgets.Label(amountArea.SceneObject, "AmountText", string.Empty, 20, TextAlignment.MiddleCenter);
        amount.Color = Color.White;
        var view = card.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = amount;
        return view;
    }
}
