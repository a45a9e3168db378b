using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Tooltips.View;
using Grast.ViewModels;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the reward windows and tiles, registered under the keys their views declare: the claim
/// window (a panel over a shade with a title, the description, a grid of up to five tiles a row and the claim
/// button; the panel grows a row taller for the "multiline" size), the plain reward window (the same panel with a
/// back button in place of the claim button), and the game's one shared set of reward item tiles
/// (<see cref="RewardViewTemplateAsset"/>: a default tile with name and tooltip line, and a plain coin tile for the
/// currencies). A claim tile scales in from small, the tiles one after another. Main thread.
/// </summary>
public static class RewardTemplates
{
    public const string ClaimTitle = "Rewards!";

    public const string ShowTitle = "Rewards";

    public static readonly Color PanelColor = new(0.16f, 0.20f, 0.30f, 1f);

    public static readonly Color TileColor = new(0.30f, 0.36f, 0.52f, 1f);

    public static readonly Color CoinTileColor = new(0.45f, 0.40f, 0.22f, 1f);

    public static readonly Color ClaimColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Vector2 TileSize = new(120, 150);

    public static readonly Vector2 TileIconSize = new(80, 80);

    public const float TileSpacing = 16f;

    public const float PanelWidth = 760f;

    public const float SingleLineHeight = 420f;

    /// <summary>One more row of tiles than the single line.</summary>
    public const float MultiLineHeight = SingleLineHeight + 150f + TileSpacing;

    /// <summary>Where the grid of tiles begins, below the panel's top edge.</summary>
    public const float GridTop = 112f;

    /// <summary>The claim button's centre, above the panel's bottom edge.</summary>
    public const float ClaimAboveBottom = 56f;

    /// <summary>How long a tile takes to scale in, and how much later each next tile starts.</summary>
    public const float TileEntranceSeconds = 0.25f;

    public const float TileEntranceInterval = 0.06f;

    /// <summary>A reward in a row of a list: its icon with its count beside it, drawn at its own size.</summary>
    public static readonly Vector2 CompactTileSize = new(68, 40);

    /// <summary>
    /// A compact tile with room for a four-digit count beside its icon, for a ranking's reward rows, whose prizes run
    /// to thousands of coins.
    /// </summary>
    public static readonly Vector2 WideCompactTileSize = new(82, 40);

    public const float CompactTileSpacing = 4f;

    /// <summary>
    /// A reward with its name where a window is shown small (the book's sample summary): drawn at its own size, its
    /// icon smaller and its count and name at readable sizes, the name on up to two lines.
    /// </summary>
    public static readonly Vector2 SmallTileSize = new(110, 88);

    private static readonly ConditionalWeakTable<AssetCatalog, RewardViewTemplateAsset> Shared = [];

    private static readonly ConditionalWeakTable<AssetCatalog, RewardViewTemplateAsset> SharedSmall = [];

    private static readonly ConditionalWeakTable<AssetCatalog, RewardViewTemplateAsset> SharedCompact = [];

    private static readonly ConditionalWeakTable<AssetCatalog, RewardViewTemplateAsset> SharedWideCompact = [];

    /// <summary>Registers the two windows and the shared tile templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ClaimRewardsView.AssetKey, BuildClaimWindow);
        catalog.RegisterTemplate(ShowRewardsView.AssetKey, BuildShowWindow);
        catalog.RegisterFactory(RewardViewTemplateAsset.AssetKey, _ => Task.FromResult(SharedTemplates(catalog)));
    }

    /// <summary>
    /// The shared tile templates of <paramref name="catalog"/>'s runtime, made on the first call, their objects kept
    /// under the runtime's templates root for its life.
    /// </summary>
    public static RewardViewTemplateAsset SharedTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return Shared.GetValue(catalog, static c =>
        {
            var holder = new SceneObject("RewardItemTemplates", new RectTransform());
            holder.Transform.SetParent(c.Runtime.Scenes.Templates.Transform, worldPositionStays: false);
            var asset = new RewardViewTemplateAsset();
            asset.prefabs.defaultPrefab = BuildRewardTile(holder, "RewardItemTile", TileColor, withName: true);
            var coins = BuildRewardTile(holder, "CoinRewardItemTile", CoinTileColor, withName: false);
            asset.prefabs.prefabVariants[RewardItemType.SC] = coins;
            asset.prefabs.prefabVariants[RewardItemType.HC] = coins;
            return asset;
        });
    }

    /// <summary>
    /// The small tiles (<see cref="SmallTileSize"/>) of <paramref name="catalog"/>'s runtime, made on the first call and
    /// kept as <see cref="SharedTemplates"/> are.
    /// </summary>
    public static RewardViewTemplateAsset SmallTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return SharedSmall.GetValue(catalog, static c =>
        {
            var holder = new SceneObject("SmallRewardItemTemplates", new RectTransform());
            holder.Transform.SetParent(c.Runtime.Scenes.Templates.Transform, worldPositionStays: false);
            var asset = new RewardViewTemplateAsset();
            asset.prefabs.defaultPrefab = BuildRewardTile(holder, "SmallRewardItemTile", TileColor, withName: true, small: true);
            var coins = BuildRewardTile(holder, "SmallCoinRewardItemTile", CoinTileColor, withName: false, small: true);
            asset.prefabs.prefabVariants[RewardItemType.SC] = coins;
            asset.prefabs.prefabVariants[RewardItemType.HC] = coins;
            return asset;
        });
    }

    /// <summary>
    /// The compact tiles of <paramref name="catalog"/>'s runtime, for the rewards in the rows of a list, made on the
    /// first call and kept as <see cref="SharedTemplates"/> are; <paramref name="wide"/> ones are
    /// <see cref="WideCompactTileSize"/>.
    /// </summary>
    public static RewardViewTemplateAsset CompactTemplates(AssetCatalog catalog, bool wide = false)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return wide ? SharedWideCompact.GetValue(catalog, static c => BuildCompactTemplates(c, WideCompactTileSize)) : SharedCompact.GetValue(catalog, static c => BuildCompactTemplates(c, CompactTileSize));
    }

    private static RewardViewTemplateAsset BuildCompactTemplates(AssetCatalog catalog, Vector2 size)
    {
        var holder = new SceneObject("CompactRewardItemTemplates", new RectTransform());
        holder.Transform.SetParent(catalog.Runtime.Scenes.Templates.Transform, worldPositionStays: false);
        var asset = new RewardViewTemplateAsset();
        asset.prefabs.defaultPrefab = BuildCompactTile(holder, "CompactRewardItemTile", TileColor, size);
        var coins = BuildCompactTile(holder, "CompactCoinRewardItemTile", CoinTileColor, size);
        asset.prefabs.prefabVariants[RewardItemType.SC] = coins;
        asset.prefabs.prefabVariants[RewardItemType.HC] = coins;
        return asset;
    }

    /// <summary>
    /// The rewards of a list's row, in <paramref name="size"/> centred <paramref name="offset"/> from its parent's
    /// centre: compact tiles left to right, drawn at their own size so their counts read as the row's text does;
    /// <paramref name="wide"/> tiles where the counts run to four digits.
    /// </summary>
    public static RewardView BuildCompactRewardView(AssetCatalog catalog, SceneObject parent, Vector2 offset, Vector2 size, bool wide = false)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var root = TemplateWidgets.Centred(parent, "RewardView", offset, size);
        var row = TemplateWidgets.Row(root.SceneObject, "Tiles", CompactTileSpacing, TextAnchor.MiddleCenter);
        var view = root.SceneObject.AddComponent<RewardView>();
        view.layout = row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        view.prefabs.mainSource = CompactTemplates(catalog, wide);
        return view;
    }

    /// <summary>
    /// A reward list of <paramref name="size"/> centred <paramref name="offset"/> from its parent's centre: tiles left
    /// to right from <paramref name="catalog"/>'s shared templates (the small ones with <paramref name="small"/>), and
    /// a claim button below them when asked for.
    /// </summary>
    public static RewardView BuildRewardView(AssetCatalog catalog, SceneObject parent, Vector2 offset, Vector2 size, bool withClaimButton, bool small = false)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var root = TemplateWidgets.Centred(parent, "RewardView", offset, size);
        var row = TemplateWidgets.Row(root.SceneObject, "Tiles", small ? TileSpacing / 2 : TileSpacing, TextAnchor.UpperCenter);
        var view = root.SceneObject.AddComponent<RewardView>();
        view.layout = row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        view.prefabs.mainSource = small ? SmallTemplates(catalog) : SharedTemplates(catalog);
        if (withClaimButton)
        {
            view.claimButton = TemplateWidgets.Button(root.SceneObject, "Claim", new Vector2(0, -(size.Y / 2) - 40), PopupTemplates.ButtonSize, ClaimColor, "Claim");
        }

        return view;
    }

    private static SceneObject BuildClaimWindow()
    {
        var (root, panel, tiles) = BuildWindow("ClaimRewardsView", ClaimTitle);
        var view = root.AddComponent<ClaimRewardsView>();
        view.rewardView = tiles;
        view.rewardSizeStateSwitch = SizeSwitch(panel);
        view.descriptionText = Description(panel);
        view.claimButton = BottomButton(panel, "Claim", ClaimColor, "Claim");
        return root;
    }

    private static SceneObject BuildShowWindow()
    {
        var (root, panel, tiles) = BuildWindow("ShowRewardsView", ShowTitle);
        var view = root.AddComponent<ShowRewardsView>();
        view.rewardView = tiles;
        view.rewardSizeStateSwitch = SizeSwitch(panel);
        view.backButton = BottomButton(panel, "Back", ClaimColor, "OK").SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    private static (SceneObject Root, Image Panel, ClaimRewardView Tiles) BuildWindow(string name, string title)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, new Vector2(PanelWidth, SingleLineHeight), PanelColor);
        var heading = TemplateWidgets.Label(panel.SceneObject, "Title", title, 34, TextAlignment.UpperCenter, inset: 20);
        heading.Color = Color.White;
        return (root, panel, BuildTileGrid(panel.SceneObject));
    }

    /// <summary>A grid of tiles under the panel's title, five a row, holding one tile to grow from.</summary>
    public static ClaimRewardView BuildTileGrid(SceneObject panel)
    {
        var columns = ClaimRewardsViewModel.SingleLineItems;
        var grid = UiFactory.Create("Tiles", panel);
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = new Vector2(0, -GridTop);
        grid.SizeDelta = new Vector2((columns * TileSize.X) + ((columns - 1) * TileSpacing), (2 * TileSize.Y) + TileSpacing);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(TileSpacing, TileSpacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var template = BuildClaimTile(panel, "TileTemplate");
        template.SceneObject.SetActive(false);
        var storage = grid.SceneObject.AddComponent<SequenceList>();
        var entrance = grid.SceneObject.AddComponent<AnimationSequence>();
        entrance.Append(SequenceStep.Custom(new ListEntranceAction(storage, TileEntranceInterval)));
        var view = grid.SceneObject.AddComponent<ClaimRewardView>();
        view.itemPrefab = template;
        view.itemViews = [BuildClaimTile(grid.SceneObject, "Tile")];
        view.listStorage = storage;
        view.listAnimator = entrance;
        return view;
    }

    /// <summary>A claim tile: a card with the icon, the amount and the name, scaling in from small.</summary>
    private static ClaimRewardItemView BuildClaimTile(SceneObject parent, string name)
    {
        var (root, card, icon, amount, label) = Tile(parent, name, TileColor, withName: true);
        var entrance = root.AddComponent<AnimationSequence>();
        entrance.Append(SequenceStep.Scale(card.Transform, Vector3.One, TileEntranceSeconds, new Vector3(0.2f, 0.2f, 1f)));
        var view = root.AddComponent<ClaimRewardItemView>();
        view.icon = icon;
        view.amountText = amount;
        view.nameText = label;
        view.AnimatorController = entrance;
        return view;
    }

    /// <summary>A reward list tile: the icon and amount, and with <paramref name="withName"/> the name and a tooltip line of it.</summary>
    private static RewardItemView BuildRewardTile(SceneObject parent, string name, Color color, bool withName, bool small = false)
    {
        var (root, _, icon, amount, label) = small ? SmallTile(parent, name, color, withName) : Tile(parent, name, color, withName);
        var view = root.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = amount;
        view.nameText = label;
        if (label is not null)
        {
            var tooltip = label.SceneObject.AddComponent<TooltipElementView>();
            tooltip.text = label;
            view.tooltipElement = tooltip;
        }

        return view;
    }

    // The icon at the left, the count beside it, on a plate of the tile's colour.
    private static RewardItemView BuildCompactTile(SceneObject parent, string name, Color color, Vector2 size)
    {
        var (root, card) = TileCard(parent, name, size, color);
        var iconSide = size.Y - 12;
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2((-size.X / 2) + 4 + (iconSide / 2), 0), new Vector2(iconSide, iconSide), Color.White);
        icon.RaycastTarget = false;
        var countWidth = size.X - iconSide - 10;
        var area = TemplateWidgets.Centred(card.SceneObject, "AmountTextArea", new Vector2((size.X / 2) - 3 - (countWidth / 2), 0), new Vector2(countWidth, size.Y));
        var amount = TemplateWidgets.Label(area.SceneObject, "AmountText", string.Empty, 14, TextAlignment.MiddleLeft);
        amount.WordWrap = false;
        var view = root.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = amount;
        return view;
    }

    private static (SceneObject Root, Image Card, Image Icon, Text Amount, Text? Name) Tile(SceneObject parent, string name, Color color, bool withName)
    {
        var (root, card) = TileCard(parent, name, TileSize, color);
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2(0, 22), TileIconSize, Color.White);
        icon.RaycastTarget = false;
        var amount = Line(card.SceneObject, "AmountText", new Vector2(0, -34), 22);
        var label = withName ? Line(card.SceneObject, "NameText", new Vector2(0, -61), 16, 28) : null;
        return (root.SceneObject, card, icon, amount, label);
    }

    // The small tile: the icon at the top, the count under it, the name at the bottom with room for two lines.
    private static (SceneObject Root, Image Card, Image Icon, Text Amount, Text? Name) SmallTile(SceneObject parent, string name, Color color, bool withName)
    {
        var (root, card) = TileCard(parent, name, SmallTileSize, color);
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2(0, withName ? 23 : 12), withName ? new Vector2(36, 36) : new Vector2(48, 48), Color.White);
        icon.RaycastTarget = false;
        var amount = Line(card.SceneObject, "AmountText", new Vector2(0, withName ? -6 : -26), 14, width: SmallTileSize.X - 6);
        var label = withName ? Line(card.SceneObject, "NameText", new Vector2(0, -29), TemplateWidgets.SmallestSize, 28, SmallTileSize.X - 6) : null;
        return (root.SceneObject, card, icon, amount, label);
    }

    // A tile's root, laid out from its parent's top left, and its card filling it.
    private static (RectTransform Root, Image Card) TileCard(SceneObject parent, string name, Vector2 size, Color color)
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = size;
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, size, color);
        card.RaycastTarget = false;
        return (root, card);
    }

    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize, float height = 0f, float width = 0f)
    {
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(width > 0f ? width : TileSize.X - 8, height > 0f ? height : fontSize + 6), Color.Clear);
        area.RaycastTarget = false;
        var text = TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
        text.Color = Color.White;
        return text;
    }

    private static Text Description(Image panel)
    {
        var area = UiFactory.Create("DescriptionArea", panel.SceneObject);
        area.AnchorMin = area.AnchorMax = area.Pivot = new Vector2(0.5f, 1f);
        area.AnchoredPosition = new Vector2(0, -66);
        area.SizeDelta = new Vector2(PanelWidth - 40, 32);
        var text = TemplateWidgets.Label(area.SceneObject, "DescriptionText", string.Empty, 20, TextAlignment.MiddleCenter);
        text.Color = new Color(0.85f, 0.88f, 0.95f, 1f);
        return text;
    }

    /// <summary>A button whose centre stays <see cref="ClaimAboveBottom"/> above the panel's bottom edge, whatever the panel's height.</summary>
    private static GrastButton BottomButton(Image panel, string name, Color color, string caption)
    {
        var button = TemplateWidgets.Button(panel.SceneObject, name, Vector2.Zero, PopupTemplates.ButtonSize, color, caption);
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, ClaimAboveBottom);
        return button;
    }

    /// <summary>The panel's height by size state: one row of tiles for "singleLine", two for "multiline".</summary>
    private static GrastStateSwitch SizeSwitch(Image panel)
    {
        var looks = panel.SceneObject.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["panel"] = panel.SceneObject;
        var height = new RectTransformHeightParameter { TargetName = "panel" };
        string[] states = [ClaimRewardsViewModel.SingleLine, ClaimRewardsViewModel.MultiLine];
        float[] heights = [SingleLineHeight, MultiLineHeight];
        for (var i = 0; i < states.Length; i++)
        {
            data.AllStates.Add(states[i]);
            height.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<float> { Value = heights[i] };
        }

        height.Fallback.Value = SingleLineHeight;
        data.ParameterLibrary.RectTransformHeights.Add(height);
        looks.SetData(data);
        return looks;
    }
}
