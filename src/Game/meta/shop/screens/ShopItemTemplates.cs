using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.ObjectMorpher;
using PXM.StateSwitch;
using PXM.Timer;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the shop's offer card, its label slot, the two label looks the content names (a
/// ribbon with a title, a badge with a text) and the offer preview window with its transition, registered under
/// their keys. A card's size state sets its rectangle (one grid cell is <see cref="CellSize"/>, cells
/// <see cref="CellGap"/> apart); its parts are anchored to its edges, so they follow every size. Main thread.
/// </summary>
public static class ShopItemTemplates
{
    public const string RibbonLabelKey = "Shop/Labels/ShopLabelRibbon.prefab";

    public const string BadgeLabelKey = "Shop/Labels/ShopLabelBadge.prefab";

    public static readonly Vector2 CellSize = new(150, 200);

    public const float CellGap = 10f;

    /// <summary>The card's size in the preview over a list of inner items.</summary>
    public static readonly Vector2 PreviewCardSize = new(240, 280);

    /// <summary>The product picture's insets from the card's lower left and upper right corners.</summary>
    public static readonly Vector2 ProductPictureInsetMin = new(8, 84);

    public static readonly Vector2 ProductPictureInsetMax = new(-8, -56);

    public static readonly Color CardColor = new(0.20f, 0.28f, 0.44f, 1f);

    public static readonly Color TitleStripColor = new(0.12f, 0.17f, 0.28f, 1f);

    public static readonly Color DiscountColor = new(0.85f, 0.18f, 0.16f, 1f);

    public static readonly Color DisabledShadeColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>What a card reads in its price's place while its offer waits for its renewal.</summary>
    public const string SoldOutCaption = "Sold out";

    public static readonly Color OldPriceColor = new(0.75f, 0.75f, 0.78f, 1f);

    public static readonly Color TimerColor = new(1f, 0.85f, 0.35f, 1f);

    public static readonly Color RibbonColor = new(0.20f, 0.65f, 0.30f, 1f);

    public static readonly Color BadgeColor = new(0.95f, 0.45f, 0.10f, 1f);

    public static readonly Color PanelColor = new(0.14f, 0.18f, 0.26f, 1f);

    public static readonly Color TileColor = new(0.30f, 0.36f, 0.52f, 1f);

    public static readonly Color BuyColor = new(0.18f, 0.55f, 0.25f, 1f);

    public static readonly Color StepColor = new(0.25f, 0.40f, 0.70f, 1f);

    public static readonly Color StepOffColor = new(0.35f, 0.35f, 0.38f, 1f);

    /// <summary>The veil over a less or more button that is off.</summary>
    public static readonly Color StepVeilColor = new(0.08f, 0.08f, 0.1f, 0.7f);

    public static readonly Vector2 RibbonSize = new(110, 28);

    public static readonly Vector2 BadgeSize = new(56, 56);

    public static readonly Vector2 PreviewPanelSize = new(940, 580);

    /// <summary>Where the preview's parts sit, from the screen's centre.</summary>
    public static readonly Vector2 PreviewCardOffset = new(-300, 60);

    public static readonly Vector2 DescriptionOffset = new(150, 190);

    public static readonly Vector2 DescriptionSize = new(560, 110);

    // Wide enough for six tiles side by side (a booster's cards, coins and tokens); more scroll.
    public static readonly Vector2 InnerItemsOffset = new(160, 30);

    public static readonly Vector2 InnerItemsSize = new(600, 160);

    public static readonly Vector2 InnerTileSize = new(110, 140);

    public static readonly Vector2 MultiBuyOffset = new(150, -110);

    public static readonly Vector2 StepButtonSize = new(64, 56);

    public static readonly Vector2 AmountSize = new(120, 56);

    public static readonly Vector2 PreviewPriceOffset = new(-300, -150);

    public static readonly Vector2 BuyOffset = new(150, -170);

    public static readonly Vector2 BuySize = new(240, 60);

    public static readonly Vector2 PreviewBackOffset = new(0, -250);

    /// <summary>The description's height by its size state.</summary>
    public static readonly IReadOnlyList<(string State, float Height)> DescriptionHeights =
    [
        (ShopItemPreviewViewModel.SmallDescription, 80f),
        (ShopItemPreviewViewModel.TallDescription, 110f),
        (ShopItemPreviewViewModel.PreviewSize, 60f),
    ];

    /// <summary>The card sizes by size state.</summary>
    public static IReadOnlyList<(string State, Vector2 Size)> CardSizes =>
    [
        ("SIZE_1_X_1", Cells(1, 1)),
        ("SIZE_1_X_2", Cells(1, 2)),
        ("SIZE_2_X_1", Cells(2, 1)),
        ("SIZE_2_X_2", Cells(2, 2)),
        ("SIZE_3_X_2", Cells(3, 2)),
        (ShopItemViewModel.PreviewSize, PreviewCardSize),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ShopItemView.AssetKey, static () => BuildCard(null).SceneObject);
        catalog.RegisterTemplate(ShopLabelSlotView.AssetKey, static () => BuildLabelSlot(null).SceneObject);
        catalog.RegisterTemplate(RibbonLabelKey, BuildRibbon);
        catalog.RegisterTemplate(BadgeLabelKey, BuildBadge);
        catalog.RegisterTemplate(ShopItemPreviewView.AssetKey, BuildPreview);
    }

    /// <summary>The rectangle of a card <paramref name="columns"/> cells wide and <paramref name="rows"/> cells high.</summary>
    public static Vector2 Cells(int columns, int rows) =>
        new((CellSize.X * columns) + (CellGap * (columns - 1)), (CellSize.Y * rows) + (CellGap * (rows - 1)));

    /// <summary>A card under <paramref name="parent"/> (a root of its own when none), centred on its parent.</summary>
    public static ShopItemView BuildCard(SceneObject? parent, string name = "ShopItem")
    {
        var rect = parent is null ? (RectTransform)new SceneObject(name, new RectTransform()).Transform : UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = CellSize;
        var root = rect.SceneObject;
        var view = root.AddComponent<ShopItemView>();
        view.canvasGroup = root.AddComponent<CanvasGroup>();
        view.morpher = root.AddComponent<GrastMorphTarget>();

        // A window transition carries the card's rectangle from its place in one window to its place in the other.
        view.morpher.AddRectangle("card", root);
        view.sizeStateSwitch = SizeSwitch(root, rect, CardSizes);

        var plate = Fill(root, "Plate", CardColor, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // The plain offer's look: its picture and hero picture.
        var plain = Stretched(root, "Plain");
        // The product's picture takes the card's width between the timer line and the amount, in its own shape.
        view.image = Fill(plain.SceneObject, "Image", Color.White, Vector2.Zero, Vector2.One, ProductPictureInsetMin, ProductPictureInsetMax);
        view.image.PreserveAspect = true;
        view.heroImage = Fill(plain.SceneObject, "HeroImage", Color.White, Vector2.Zero, Vector2.Zero, new Vector2(6, 90), new Vector2(46, 130));
        view.heroImageStateSwitch = LivePanelTemplates.ActivitySwitch(view.heroImage.SceneObject, (ShopItemViewModel.OnState, [view.heroImage.SceneObject]), (ShopItemViewModel.OffState, []));

        // A custom offer's look: two backgrounds, its icon, its reward tiles and its own countdown.
        var custom = Stretched(root, "Custom");
        view.offerLeftBackground = Fill(custom.SceneObject, "OfferLeftBackground", Color.White, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(0, -30));
        view.offerRightBackground = Fill(custom.SceneObject, "OfferRightBackground", Color.White, new Vector2(0.5f, 0f), Vector2.One, new Vector2(0, 0), new Vector2(0, -30));
        view.offerIcon = Fill(custom.SceneObject, "OfferIcon", Color.White, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-22, 8), new Vector2(22, 52));
        var tiles = UiFactory.Create("Items", custom.SceneObject);
        tiles.AnchorMin = new Vector2(0f, 0f);
        tiles.AnchorMax = new Vector2(1f, 0f);
        tiles.Pivot = new Vector2(0.5f, 0f);
        tiles.SizeDelta = new Vector2(-8, 56);
        // Above the old price and the price, so a tile's amount never runs into them.
        tiles.AnchoredPosition = new Vector2(0, 62);
        var row = tiles.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        view.items = [SmallTile(tiles.SceneObject, "Item0"), SmallTile(tiles.SceneObject, "Item1"), SmallTile(tiles.SceneObject, "Item2")];
        var offerTimer = Line(custom.SceneObject, "OfferTimer", new Vector2(0.5f, 1f), new Vector2(0, -42), 16, TimerColor);
        offerTimer.SceneObject.AddComponent<OneDigitTimerFormat>();
        view.offerTimer = offerTimer.SceneObject.AddComponent<TimeCounterView>();
        view.isCustomOfferStateSwitch = LivePanelTemplates.ActivitySwitch(root, (ShopItemViewModel.OnState, [custom.SceneObject]), (ShopItemViewModel.OffState, [plain.SceneObject]));

        // The title strip along the top.
        var strip = Fill(root, "TitleStrip", TitleStripColor, new Vector2(0f, 1f), Vector2.One, new Vector2(0, -30), Vector2.Zero);
        view.title = TemplateWidgets.Label(strip.SceneObject, "Title", string.Empty, 18, TextAlignment.MiddleCenter, inset: 2);

        // The plain look's countdown; a custom offer shows its own in its place.
        var timer = Line(plain.SceneObject, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -42), 16, TimerColor);
        timer.SceneObject.AddComponent<OneDigitTimerFormat>();
        view.timer = timer.SceneObject.AddComponent<TimeCounterView>();
        view.timerStateSwitch = LivePanelTemplates.ActivitySwitch(timer.SceneObject, (ShopItemViewModel.OnState, [timer.SceneObject, offerTimer.SceneObject]), (ShopItemViewModel.OffState, []));

        view.amountText = Line(plain.SceneObject, "Amount", new Vector2(0.5f, 0f), new Vector2(0, 74), 18, Color.White);
        view.amountStateSwitch = LivePanelTemplates.ActivitySwitch(view.amountText.SceneObject, (ShopItemViewModel.OnState, [view.amountText.SceneObject]), (ShopItemViewModel.OffState, []));

        view.remainingLimitText = Line(root, "Limit", new Vector2(0.5f, 1f), new Vector2(0, -62), 14, OldPriceColor);
        view.limitStateSwitch = LivePanelTemplates.ActivitySwitch(view.remainingLimitText.SceneObject, (ShopItemViewModel.OnState, [view.remainingLimitText.SceneObject]), (ShopItemViewModel.OffState, []));

        var price = PriceTemplates.BuildComplex(root, Vector2.Zero, new Vector2(130, 36));
        var priceRect = (RectTransform)price.Transform;
        priceRect.AnchorMin = priceRect.AnchorMax = new Vector2(0.5f, 0f);
        priceRect.AnchoredPosition = new Vector2(0, 26);
        view.price = price;
        view.priceStateSwitch = LivePanelTemplates.ActivitySwitch(root, (ShopItemViewModel.OnState, [price.SceneObject]), (ShopItemViewModel.OffState, []));

        view.oldPrice = Line(root, "OldPrice", new Vector2(0.5f, 0f), new Vector2(0, 52), 13, OldPriceColor);
        view.hasOldPriceStateSwitch = LivePanelTemplates.ActivitySwitch(view.oldPrice.SceneObject, (ShopItemViewModel.OnState, [view.oldPrice.SceneObject]), (ShopItemViewModel.OffState, []));

        var discount = Fill(root, "Discount", DiscountColor, Vector2.One, Vector2.One, new Vector2(-62, -62), new Vector2(-4, -34));
        view.discountText = TemplateWidgets.Label(discount.SceneObject, "Text", string.Empty, 16, TextAlignment.MiddleCenter);
        view.discountStateSwitch = LivePanelTemplates.ActivitySwitch(discount.SceneObject, (ShopItemViewModel.OnState, [discount.SceneObject]), (ShopItemViewModel.OffState, []));

        // The labels sit on the card's centre at their own offsets; more slots are grown from the hidden one.
        var labels = Stretched(root, "Labels");
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(rect, worldPositionStays: false);
        view.labelPrefab = BuildLabelSlot(templates, "LabelSlotTemplate");
        view.labels = [BuildLabelSlot(labels.SceneObject, "LabelSlot")];

        var shade = Fill(root, "Disabled", DisabledShadeColor, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        view.disabledStateSwitch = LivePanelTemplates.ActivitySwitch(shade.SceneObject, (ShopItemViewModel.OnState, [shade.SceneObject]), (ShopItemViewModel.OffState, []));

        // An offer taken until it renews says so where its price stood, its countdown above; the price and the
        // labels that offer it ("FREE") are out of sight meanwhile.
        var soldOut = UiFactory.Create("SoldOutArea", shade.SceneObject);
        soldOut.AnchorMin = Vector2.Zero;
        soldOut.AnchorMax = new Vector2(1f, 0f);
        soldOut.Pivot = new Vector2(0.5f, 0.5f);
        soldOut.SizeDelta = new Vector2(-8, 28);
        soldOut.AnchoredPosition = new Vector2(0, 26);
        TemplateWidgets.Label(soldOut.SceneObject, "SoldOut", SoldOutCaption, 20, TextAlignment.MiddleCenter);
        view.forSaleGroups = [price.SceneObject.AddComponent<CanvasGroup>(), view.oldPrice.SceneObject.AddComponent<CanvasGroup>(), labels.SceneObject.AddComponent<CanvasGroup>()];

        // The whole card takes the tap; the parts above take no pointer hits.
        var button = TemplateWidgets.Button(root, "Button", Vector2.Zero, Vector2.Zero, Color.Clear, string.Empty);
        var buttonRect = (RectTransform)button.Transform;
        buttonRect.AnchorMin = Vector2.Zero;
        buttonRect.AnchorMax = Vector2.One;
        buttonRect.SizeDelta = Vector2.Zero;
        view.button = button;
        _ = plate;
        return view;
    }

    /// <summary>An empty label slot centred on its parent; its element loads the label's template.</summary>
    public static ShopLabelSlotView BuildLabelSlot(SceneObject? parent, string name = "ShopLabelSlot")
    {
        var rect = parent is null ? (RectTransform)new SceneObject(name, new RectTransform()).Transform : UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = RibbonSize;
        var element = rect.SceneObject.AddComponent<PrefabElement>();
        var view = rect.SceneObject.AddComponent<ShopLabelSlotView>();
        view.prefabElement = element;
        return view;
    }

    /// <summary>The ribbon label: a green strip with the label's title.</summary>
    public static SceneObject BuildRibbon()
    {
        var root = new SceneObject("ShopLabelRibbon", new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = RibbonSize;
        var strip = TemplateWidgets.Panel(root, "Strip", Vector2.Zero, RibbonSize, RibbonColor);
        strip.RaycastTarget = false;
        var view = root.AddComponent<ShopLabelView>();
        view.title = TemplateWidgets.Label(strip.SceneObject, "Title", string.Empty, 16, TextAlignment.MiddleCenter);
        return root;
    }

    /// <summary>The badge label: an orange disc-like square with the label's text.</summary>
    public static SceneObject BuildBadge()
    {
        var root = new SceneObject("ShopLabelBadge", new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = BadgeSize;
        var disc = TemplateWidgets.Panel(root, "Badge", Vector2.Zero, BadgeSize, BadgeColor);
        disc.RaycastTarget = false;
        var view = root.AddComponent<ShopLabelView>();
        view.text = TemplateWidgets.Label(disc.SceneObject, "Text", string.Empty, 18, TextAlignment.MiddleCenter);
        return root;
    }

    /// <summary>The offer preview: the card on the left, the description, inner items, multi-buy control and buy button on the right.</summary>
    public static SceneObject BuildPreview()
    {
        var root = TemplateWidgets.FullScreenRoot("ShopItemPreviewView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PreviewPanelSize, PanelColor);
        var mainLayout = (RectTransform)panel.Transform;

        var card = BuildCard(panel.SceneObject, "Item");
        ((RectTransform)card.Transform).AnchoredPosition = PreviewCardOffset;

        // The preview's card carries the shared target from the start: the opening transition pairs it with the
        // grid's card before the window's bindings have run.
        card.morpher!.TargetName = ShopItemViewModel.DetailTarget;

        // The description: its title and text; its height follows its size state.
        var block = TemplateWidgets.Centred(panel.SceneObject, "Description", DescriptionOffset, DescriptionSize);
        var descriptionTitle = TemplateWidgets.Label(block.SceneObject, "Title", string.Empty, 26, TextAlignment.UpperLeft, inset: 4);
        var body = UiFactory.Create("Body", block.SceneObject);
        body.AnchorMin = new Vector2(0, 1);
        body.AnchorMax = Vector2.One;
        body.Pivot = new Vector2(0.5f, 1f);
        body.SizeDelta = new Vector2(0, DescriptionHeights[0].Height);
        body.AnchoredPosition = new Vector2(0, -36);
        var description = TemplateWidgets.Label(body.SceneObject, "Text", string.Empty, 20, TextAlignment.UpperLeft, inset: 4);
        var descriptionSwitch = LivePanelTemplates.ActivitySwitch(block.SceneObject, (ShopItemPreviewViewModel.OnState, [body.SceneObject]), (ShopItemPreviewViewModel.OffState, []));
        var sizeSwitch = HeightSwitch(body.SceneObject, body, DescriptionHeights);

        // The inner items: a horizontal scroll of tiles, grown from the first tile.
        var (scroll, content) = HorizontalScroll(panel.SceneObject, InnerItemsOffset, InnerItemsSize);
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var tilePrefab = Tile(templates, "RewardItemTemplate");

        // The multi-buy control: less, the amount, more.
        var multiBuy = TemplateWidgets.Centred(panel.SceneObject, "MultiBuy", MultiBuyOffset, new Vector2((StepButtonSize.X * 2) + AmountSize.X + 40, StepButtonSize.Y));
        var less = StepButton(multiBuy.SceneObject, "Less", new Vector2(-((AmountSize.X / 2) + 20 + (StepButtonSize.X / 2)), 0), "-");
        var more = StepButton(multiBuy.SceneObject, "More", new Vector2((AmountSize.X / 2) + 20 + (StepButtonSize.X / 2), 0), "+");
        var amountPlate = TemplateWidgets.Panel(multiBuy.SceneObject, "Amount", Vector2.Zero, AmountSize, TitleStripColor);
        amountPlate.RaycastTarget = false;
        var amount = TemplateWidgets.Label(amountPlate.SceneObject, "Text", string.Empty, 28, TextAlignment.MiddleCenter);

        // The plate always shows the amount chosen (the card counts the packs for what it lists), and the whole control
        // is shown only for an offer whose amount can change.
        var multiBuySwitch = LivePanelTemplates.ActivitySwitch(multiBuy.SceneObject, (ShopItemPreviewViewModel.OnState, [less.Button.SceneObject, more.Button.SceneObject, amountPlate.SceneObject]), (ShopItemPreviewViewModel.OffState, []));

        var price = PriceTemplates.BuildComplex(panel.SceneObject, PreviewPriceOffset, new Vector2(200, 48));
        var buy = TemplateWidgets.Button(panel.SceneObject, "Buy", BuyOffset, BuySize, BuyColor, "Buy");
        var back = TemplateWidgets.Button(panel.SceneObject, "Back", PreviewBackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");

        var view = root.AddComponent<ShopItemPreviewView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.item = card;
        view.rewardItemPrefab = tilePrefab;
        view.rewardItems = [Tile(content.SceneObject, "RewardItem")];
        view.buyButton = buy;
        view.lessButton = less.Button;
        view.moreButton = more.Button;
        view.price = price;
        view.mainLayout = mainLayout;
        view.scroll = scroll;
        view.descriptionStateSwitch = descriptionSwitch;
        view.descriptionSizeStateSwitch = sizeSwitch;
        view.multiBuyStateSwitch = multiBuySwitch;
        view.lessButtonEnabledStateSwitch = less.Enabled;
        view.moreButtonEnabledStateSwitch = more.Enabled;
        view.description = description;
        view.descriptionTitle = descriptionTitle;
        view.currentAmount = amount;

        var transition = root.AddComponent<ShopOfferPackDetailsTransitionAnimation>();
        transition.mainLayout = mainLayout;
        transition.scroll = scroll;
        transition.description = block;
        transition.multiBuy = multiBuy;

        // The window's own transition, coming in and going away.
        view.animations.enter = new AnimationRef { mode = AnimationRef.Mode.TransitionAnimationMono, monoTransitionAnimation = transition };
        view.animations.exit = new AnimationRef { mode = AnimationRef.Mode.TransitionAnimationMono, monoTransitionAnimation = transition };
        return root;
    }

    private static RectTransform Stretched(SceneObject parent, string name)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>An image between two anchors, inset by the two offsets; it takes no pointer hits.</summary>
    private static Image Fill(SceneObject parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label across the card at <paramref name="anchor"/>, its centre <paramref name="offset"/> from it.</summary>
    private static Text Line(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float fontSize, Color color)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = new Vector2(0f, anchor.Y);
        rect.AnchorMax = new Vector2(1f, anchor.Y);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-8, fontSize + 6);
        rect.AnchoredPosition = offset;
        return TemplateWidgets.LabelOn(rect, fontSize, TextAlignment.MiddleCenter, color);
    }

    private static RewardItemView SmallTile(SceneObject parent, string name)
    {
        var root = UiFactory.Create(name, parent);
        root.SizeDelta = new Vector2(44, 56);
        var icon = TemplateWidgets.Panel(root.SceneObject, "Icon", new Vector2(0, 8), new Vector2(36, 36), Color.White);
        icon.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        var amount = TemplateWidgets.Centred(root.SceneObject, "AmountText", new Vector2(0, -20), new Vector2(44, 18));
        view.amountText = TemplateWidgets.LabelOn(amount, 14, TextAlignment.MiddleCenter, Color.White);
        return view;
    }

    private static RewardItemView Tile(SceneObject parent, string name)
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = InnerTileSize;
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, InnerTileSize, TileColor);
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2(0, 22), new Vector2(72, 72), Color.White);
        icon.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = TileLine(card.SceneObject, "AmountText", new Vector2(0, -31), 22, 26);

        // Room for a long name on two lines below the amount.
        view.nameText = TileLine(card.SceneObject, "NameText", new Vector2(0, -57), 15, 26);
        return view;
    }

    private static Text TileLine(SceneObject parent, string name, Vector2 offset, float fontSize, float height)
    {
        var rect = TemplateWidgets.Centred(parent, name, offset, new Vector2(InnerTileSize.X - 8, height));
        return TemplateWidgets.LabelOn(rect, fontSize, TextAlignment.MiddleCenter, Color.White);
    }

    private static (ScrollRect Scroll, RectTransform Content) HorizontalScroll(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var scrollRect = TemplateWidgets.Centred(parent, "Scroll", offset, size);
        var scroll = scrollRect.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.Padding = new RectOffset(6, 6, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>A less or more button whose "off" state greys it and lets no tap through.</summary>
    private static (GrastButton Button, GrastStateSwitch Enabled) StepButton(SceneObject parent, string name, Vector2 offset, string caption)
    {
        var button = TemplateWidgets.Button(parent, name, offset, StepButtonSize, StepColor, caption);
        button.SceneObject.AddComponent<CanvasGroup>();
        var holder = UiFactory.Create(name + "Looks", parent).SceneObject;
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.AllStates.Add(ShopItemPreviewViewModel.OnState);
        data.AllStates.Add(ShopItemPreviewViewModel.OffState);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["button"] = button.SceneObject;
        var taps = new CanvasGroupBlocksRaycastParameter { TargetName = "button" };
        taps.Values["0"] = new ValueFromRepository<bool> { Value = true };
        taps.Values["1"] = new ValueFromRepository<bool> { Value = false };
        taps.Fallback.Value = true;
        data.ParameterLibrary.CanvasGroupBlocksRaycasts.Add(taps);
        // Off, a dark veil lies over the whole button, so that it plainly takes no tap.
        var veil = TemplateWidgets.Panel(button.SceneObject, "Veil", Vector2.Zero, StepButtonSize, Color.Clear);
        veil.RaycastTarget = false;
        data.TargetLibrary.Targets["veil"] = veil.SceneObject;
        var shade = new GraphicColorParameter { TargetName = "veil" };
        shade.Values["0"] = new ValueFromRepository<Color> { Value = Color.Clear };
        shade.Values["1"] = new ValueFromRepository<Color> { Value = StepVeilColor };
        shade.Fallback.Value = Color.Clear;
        data.ParameterLibrary.GraphicColors.Add(shade);
        var caption0 = button.Transform.Find("Caption")?.SceneObject;
        if (caption0 is not null)
        {
            data.TargetLibrary.Targets["caption"] = caption0;
            var tint = new GraphicColorParameter { TargetName = "caption" };
            tint.Values["0"] = new ValueFromRepository<Color> { Value = Color.White };
            tint.Values["1"] = new ValueFromRepository<Color> { Value = StepOffColor };
            tint.Fallback.Value = Color.White;
            data.ParameterLibrary.GraphicColors.Add(tint);
        }

        looks.SetData(data);
        return (button, looks);
    }

    /// <summary>A switch on <paramref name="holder"/> that gives <paramref name="rect"/> the size of each state.</summary>
    private static GrastStateSwitch SizeSwitch(SceneObject holder, RectTransform rect, IReadOnlyList<(string State, Vector2 Size)> sizes)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["rect"] = rect.SceneObject;
        var width = new RectTransformWidthParameter { TargetName = "rect" };
        var height = new RectTransformHeightParameter { TargetName = "rect" };
        for (var i = 0; i < sizes.Count; i++)
        {
            data.AllStates.Add(sizes[i].State);
            var index = i.ToString(CultureInfo.InvariantCulture);
            width.Values[index] = new ValueFromRepository<float> { Value = sizes[i].Size.X };
            height.Values[index] = new ValueFromRepository<float> { Value = sizes[i].Size.Y };
        }

        width.Fallback.Value = sizes[0].Size.X;
        height.Fallback.Value = sizes[0].Size.Y;
        data.ParameterLibrary.RectTransformWidths.Add(width);
        data.ParameterLibrary.RectTransformHeights.Add(height);
        looks.SetData(data);
        return looks;
    }

    private static GrastStateSwitch HeightSwitch(SceneObject holder, RectTransform rect, IReadOnlyList<(string State, float Height)> heights)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["rect"] = rect.SceneObject;
        var height = new RectTransformHeightParameter { TargetName = "rect" };
        for (var i = 0; i < heights.Count; i++)
        {
            data.AllStates.Add(heights[i].State);
            height.Values[i.ToString(CultureInfo.InvariantCulture)] = new ValueFromRepository<float> { Value = heights[i].Height };
        }

        height.Fallback.Value = heights[0].Height;
        data.ParameterLibrary.RectTransformHeights.Add(height);
        looks.SetData(data);
        return looks;
    }
}
