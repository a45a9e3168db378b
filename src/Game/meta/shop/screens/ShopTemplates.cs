using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the shop window and its category tab: under the top bar a strip of tabs (each with a
/// selected look and a "new" or "free" badge, thin separators between them), below it a vertically scrolling grid
/// of cells in which each card takes the cells of its size, an empty-category notice for the "on" state, and the
/// windows' back button at the top left. Main thread.
/// </summary>
public static class ShopTemplates
{
    public static readonly Color PageColor = new(0.12f, 0.20f, 0.32f, 1f);

    public static readonly Color TabColor = new(0.20f, 0.30f, 0.48f, 1f);

    public static readonly Color SelectedTabColor = new(0.95f, 0.62f, 0.15f, 1f);

    public static readonly Color SeparatorColor = new(0.55f, 0.60f, 0.70f, 1f);

    public static readonly Color NewBadgeColor = new(0.86f, 0.16f, 0.16f, 1f);

    public static readonly Color FreeBadgeColor = new(0.20f, 0.70f, 0.30f, 1f);

    public static readonly Color GridColor = new(0.08f, 0.12f, 0.20f, 1f);

    public static readonly Vector2 TabSize = new(170, 56);

    public static readonly Vector2 SeparatorSize = new(4, 40);

    public static readonly Vector2 BadgeSize = new(52, 24);

    /// <summary>The strip's top edge below the screen's top, under the top bar.</summary>
    public const float TabsTop = TopBarTemplates.BarHeight + 8;

    /// <summary>The grid's top and bottom edges from the screen's edges.</summary>
    public const float GridTop = TabsTop + 56 + 10;

    public const float GridBottom = GridSide;

    public const float GridSide = 40;

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ShopView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("ShopView");
        var page = TemplateWidgets.Shade(root, "Page", PageColor);
        var templates = UiFactory.Create("Templates", root);
        templates.SceneObject.SetActive(false);

        var strip = Band(page.SceneObject, "Tabs", TabsTop, TabSize.Y, GridSide);
        var tabs = strip.SceneObject.AddComponent<RecycleLayout>();
        var generator = strip.SceneObject.AddComponent<HorizontalRecycleLayoutGenerator>();
        generator.Spacing = 6;
        var separator = TemplateWidgets.Panel(templates.SceneObject, "TabSeparator", Vector2.Zero, SeparatorSize, SeparatorColor);
        separator.RaycastTarget = false;

        var gridArea = UiFactory.Create("Grid", page.SceneObject);
        gridArea.AnchorMin = Vector2.Zero;
        gridArea.AnchorMax = Vector2.One;
        gridArea.OffsetMin = new Vector2(GridSide, GridBottom);
        gridArea.OffsetMax = new Vector2(-GridSide, -GridTop);
        gridArea.SceneObject.AddComponent<Image>().Color = GridColor;
        var items = Grid(gridArea.SceneObject);

        var empty = TemplateWidgets.Label(gridArea.SceneObject, "NoItems", "Nothing on offer here right now", 28, TextAlignment.MiddleCenter);
        var noItems = LivePanelTemplates.ActivitySwitch(gridArea.SceneObject, ("on", [empty.SceneObject]), ("off", []));

        var view = root.AddComponent<ShopView>();
        view.tabs = tabs;
        view.tabPrefab = BuildTab(templates.SceneObject);
        view.tabSeparator = (RectTransform)separator.Transform;
        view.items = items;
        view.shopItemPrefab = ShopItemTemplates.BuildCard(templates.SceneObject);
        view.noItemsStateSwitch = noItems;
        view.topBar = TopBarTemplates.BuildBar<TopBarView>(root, besideBack: true).SceneObject.AddComponent<TopBarViewWrapper>();
        view.backButton = WindowBackTemplates.Build(root).SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    /// <summary>A category tab: a button that turns orange while selected, with a red "NEW" or green "FREE" badge at its corner.</summary>
    public static ShopCategoryTabView BuildTab(SceneObject parent, string name = "ShopCategoryTab")
    {
        var root = TemplateWidgets.Centred(parent, name, Vector2.Zero, TabSize).SceneObject;
        var back = TemplateWidgets.Panel(root, "Back", Vector2.Zero, TabSize, TabColor);
        var button = back.SceneObject.AddComponent<GrastButton>();
        var label = TemplateWidgets.Label(back.SceneObject, "Name", string.Empty, 22, TextAlignment.MiddleCenter, inset: 6);

        // The name keeps below the corner's badge, so a long one never runs under it.
        label.RectTransform.OffsetMax = new Vector2(-6, 2 - BadgeSize.Y);
        label.RectTransform.OffsetMin = new Vector2(6, 4);
        var badgeOffset = new Vector2((TabSize.X - BadgeSize.X) / 2, (TabSize.Y - BadgeSize.Y) / 2);
        var isNew = Badge(root, "New", badgeOffset, NewBadgeColor, "NEW");
        var isFree = Badge(root, "Free", badgeOffset, FreeBadgeColor, "FREE");
        var view = root.AddComponent<ShopCategoryTabView>();
        view.nameText = label;
        view.button = button;
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, [("on", SelectedTabColor), ("off", TabColor)]);
        view.labelStateSwitch = LivePanelTemplates.ActivitySwitch(root, ("NEW", [isNew]), ("FREE", [isFree]), ("NONE", []));
        return view;
    }

    private static SceneObject Badge(SceneObject parent, string name, Vector2 offset, Color color, string text)
    {
        var badge = TemplateWidgets.Panel(parent, name, offset, BadgeSize, color);
        badge.RaycastTarget = false;
        TemplateWidgets.Label(badge.SceneObject, "Text", text, 16, TextAlignment.MiddleCenter);
        return badge.SceneObject;
    }

    /// <summary>A band across <paramref name="parent"/>, <paramref name="top"/> below its top edge, inset <paramref name="side"/> at both sides.</summary>
    private static RectTransform Band(SceneObject parent, string name, float top, float height, float side)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.OffsetMin = new Vector2(side, -top - height);
        rect.OffsetMax = new Vector2(-side, -top);
        return rect;
    }

    /// <summary>The scrolling card grid within <paramref name="area"/>: one cell per card cell, columns across its width.</summary>
    private static RecycleLayout Grid(SceneObject area)
    {
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = new Vector2(ShopItemTemplates.CellGap, 0);
        content.OffsetMax = new Vector2(-ShopItemTemplates.CellGap, -ShopItemTemplates.CellGap);
        scroll.Viewport = viewport;
        scroll.Content = content;
        var generator = content.SceneObject.AddComponent<TightGridLayoutGenerator>();
        generator.FillDirection = TightGridLayoutGenerator.Direction.Vertical;
        generator.CellWidth = ShopItemTemplates.CellSize.X + ShopItemTemplates.CellGap;
        generator.CellHeight = ShopItemTemplates.CellSize.Y + ShopItemTemplates.CellGap;
        return content.SceneObject.AddComponent<RecycleLayout>();
    }
}
