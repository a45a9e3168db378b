/*
 * Builds the starline window in code, as a tree of scene objects whose widgets are handed to view
 * components. Register gives the catalog the Build method under the view's asset key. Build lays
 * out the screen, calls BuildList for the strip, and BuildList calls BuildMilestone for the single
 * card that the list uses as its template. One config library from Config goes to both the list
 * view and the card. What shows at a given moment is decided by named state switches, so the names
 * used here must match the ones the view-models publish.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Views;

/// <summary>
/// The starline window's template: the back button and the tab bar on top, the location row below them, the
/// milestones of the selected location as a horizontal strip of cards (or a page saying there are none), and the
/// information button. Each card shows its stars, its reward, its state and a bar towards the next milestone with the
/// player's marker. Main thread.
/// </summary>
public static class StarlineWindowTemplates
{
    public static readonly Color BackgroundColor = new(0.07f, 0.09f, 0.12f, 1f);

    /// <summary>
    /// Unreached, ready, claimed and claimed-final each colour a full-size background of their own
    /// in BuildMilestone; the state switch swaps objects and does not recolour one.
    /// </summary>
    public static readonly Color UnreachedColor = new(0.20f, 0.21f, 0.26f, 1f);

    public static readonly Color ReadyColor = new(0.72f, 0.56f, 0.10f, 1f);

    public static readonly Color ClaimedColor = new(0.16f, 0.40f, 0.26f, 1f);

    public static readonly Color ClaimedFinalColor = new(0.34f, 0.22f, 0.46f, 1f);

    public static readonly Color ClaimColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color BarBackColor = new(0.05f, 0.05f, 0.07f, 1f);

    public static readonly Color BarFillColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color MarkerColor = new(0.90f, 0.25f, 0.20f, 1f);

    public static readonly Vector2 TabsOffset = new(0, 310);

    public static readonly Vector2 InfoOffset = new(540, 310);

    public static readonly Vector2 LocationsOffset = new(0, 150);

    /// <summary>
    /// Shared by the list and the no-milestones text, which take turns in the same place. With a
    /// height of 330 the list reaches from 15 above the screen's centre to 315 below it.
    /// </summary>
    public static readonly Vector2 ListOffset = new(0, -150);

    /// <summary>
    /// The visible part of the strip. Five content cards fit without scrolling: 5 x 220, four gaps
    /// of 16 and two paddings of 20 make 1204.
    /// </summary>
    public static readonly Vector2 ListSize = new(1240, 330);

    /// <summary>The card widths by reward type, the last card's, and the cards' height.</summary>
    public const float ContentWidth = 220;

    /// <summary>
    /// Can change without moving the pack's picture off centre, because that picture is anchored to
    /// the middle of the card.
    /// </summary>
    public const float ConsumableWidth = 220;

    /// <summary>
    /// Must leave room for two pictures. The second one is centred at ContentWidth - 10 = 210 from
    /// the left and is 90 wide, so it ends at 255; a narrower card would let it stick out.
    /// </summary>
    public const float BothWidth = 300;

    public const float FinalWidth = 260;

    /// <summary>
    /// Also sets the strip's top padding in BuildList, so it should stay at or below the height of
    /// ListSize or that padding turns negative.
    /// </summary>
    public const float CardHeight = 300;

    public const float BarHeight = 14;

    /// <summary>
    /// Passes the method itself, not a finished window, under the key the view's addressables
    /// attribute also uses. A null catalog throws before anything is registered.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(StarlineView.AssetKey, Build);
    }

    /// <summary>The widths and height the list and its cards share.</summary>
    public static ValueLibrary Config()
    {
        var config = new ValueLibrary { Name = "starlineViewConfig" };
        // The words "content", "consumable" and "both" are also the state names of the reward
        // switch in BuildMilestone; rename them in both places or the widths and the pictures stop
        // agreeing.
        config.FloatTable["content" + StarlineMilestonesView.WidthSuffix] = ContentWidth;
        config.FloatTable["consumable" + StarlineMilestonesView.WidthSuffix] = ConsumableWidth;
        config.FloatTable["both" + StarlineMilestonesView.WidthSuffix] = BothWidth;
        // The key is the list view's FinalWidth; the value is this class's constant of the same
        // name, 260.
        config.FloatTable[StarlineMilestonesView.FinalWidth] = FinalWidth;
        config.FloatTable[StarlineMilestonesView.Height] = CardHeight;
        return config;
    }

    /// <summary>
    /// Creates the widgets first, then adds the view and fills its fields before returning the
    /// root. StarlineView skips a widget that is null when it binds, so a forgotten assignment here
    /// gives no error, only a part of the window that stays dead.
    /// </summary>
    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("StarlineView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var config = Config();
        var locations = StarlineLocationTemplates.BuildRow(root, LocationsOffset, name: "Locations");
        var tabs = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        TemplateWidgets.Pin(tabs.Transform, TemplateWidgets.TopEdge);
        var info = TemplateWidgets.IconButton(root, "MoreInfo", InfoOffset, new Vector2(64, 64), new Color(0.25f, 0.35f, 0.60f, 1f), InterfaceIcons.Info);
        TemplateWidgets.PinToCorner(info.Transform);
        var milestones = BuildList(root, config);
        var none = TemplateWidgets.Centred(root, "NoMilestones", ListOffset, new Vector2(600, 80));
        TemplateWidgets.Label(none.SceneObject, "Text", "No starline here yet", 30, TextAlignment.MiddleCenter);
        // The window's model starts in the no-milestones state and returns to it without clearing
        // its last list, so this switch is what hides the old cards.
        var state = LivePanelTemplates.ActivitySwitch(root, (StarlineViewModel.HasMilestonesState, [milestones.SceneObject]), (StarlineViewModel.NoMilestonesState, [none.SceneObject]));
        var back = WindowBackTemplates.Build(root);

        var view = root.AddComponent<StarlineView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.locations = locations;
        view.navigationTabsView = tabs;
        view.moreInfoButton = info;
        view.starlineMilestonesView = milestones;
        view.noMilestonesState = state;
        return root;
    }

    /// <summary>The horizontal strip: a clamped scroll over a recycle layout, its anchor in the middle, and the hidden card template.</summary>
    public static StarlineMilestonesView BuildList(SceneObject parent, ValueLibrary config)
    {
        var area = TemplateWidgets.Centred(parent, "Milestones", ListOffset, ListSize);
        // The inactive parent keeps the card template off the screen while the card itself stays
        // active. It hangs under the list area, not under the scroll content that the recycle
        // layout manages.
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(area.Transform, worldPositionStays: false);
        var card = BuildMilestone(templates, config);

        var (scroll, content) = TemplateWidgets.HorizontalScroll(area.SceneObject);
        var generator = content.SceneObject.AddComponent<HorizontalRecycleLayoutGenerator>();
        generator.Spacing = 16;
        generator.Padding.Left = 20;
        generator.Padding.Right = 20;
        // Centres the cards vertically: (330 - 300) / 2 gives 15 above and leaves 15 below. The
        // cast drops any fraction.
        generator.Padding.Top = (int)((ListSize.Y - CardHeight) / 2);
        var list = content.SceneObject.AddComponent<RecycleLayout>();
        // Placed under the scroll and not under its content, so it holds its place while the cards
        // move past.
        var anchorRect = UiFactory.Create("Anchor", scroll.SceneObject);
        anchorRect.SizeDelta = new Vector2(10, 10);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        anchor.Layout = list;

        var view = area.SceneObject.AddComponent<StarlineMilestonesView>();
        view.layout = list;
        view.anchor = anchor;
        view.milestoneViewPrefab = card;
        view.starlineViewConfig = config;
        return view;
    }

    /// <summary>One milestone card, as wide as a content card; the list gives each its own width.</summary>
    public static StarlineMilestoneView BuildMilestone(SceneObject parent, ValueLibrary config)
    {
        var root = UiFactory.Create("StarlineMilestone", parent);
        // Anchor and pivot are both the top left corner, so a card given another width grows to
        // the right and its left edge stays put.
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(ContentWidth, CardHeight);

        // One background per state, behind everything else; the state switch shows the one of the moment.
        var unreached = Background(root.SceneObject, "Unreached", UnreachedColor);
        var ready = Background(root.SceneObject, "ReadyToClaim", ReadyColor);
        var claimed = Background(root.SceneObject, "ClaimedBack", ClaimedColor);
        var claimedFinal = Background(root.SceneObject, "ClaimedFinal", ClaimedFinalColor);

        // Heights from the top edge down: the stars take 9 to 39, the name 47 to 73 and the
        // pictures 95 to 185. Moving one means checking its neighbours.
        var stars = Top(root.SceneObject, "RequiredStars", -24, 30, 28);
        var name = Top(root.SceneObject, "RewardName", -60, 26, 20);

        // The reward: the location's picture, the pack's, or both side by side.
        // The location's picture keeps its place from the left edge: the middle of a content card, the left half of a
        // wider card that also gives a pack, whose picture keeps its place from the right edge.
        var content = Picture(root.SceneObject, "ContentImage", new Vector2(0, 1), new Vector2(ContentWidth / 2, -140));
        var consumable = Picture(root.SceneObject, "ConsumableImage", new Vector2(0.5f, 1), new Vector2(0, -140));
        // The offset is -(300 - 220) - 10 = -90, which puts the centre at 210 on a 300 wide card.
        // The picture covers 165 to 255, and the content picture, centred at 110, covers 65 to
        // 155, leaving a gap of 10.
        var additional = Picture(root.SceneObject, "AdditionalConsumableImage", new Vector2(1, 1), new Vector2(-(BothWidth - ContentWidth) - 10, -140));
        var consumableButton = consumable.SceneObject.AddComponent<GrastButton>();
        var additionalButton = additional.SceneObject.AddComponent<GrastButton>();
        // Picture turns pointer hits off, so they are turned on again for the two pictures that
        // carry a button. The location's picture has none and stays off.
        consumable.RaycastTarget = additional.RaycastTarget = true;
        var consumableMorpher = consumable.SceneObject.AddComponent<GrastMorphTarget>();
        var additionalMorpher = additional.SceneObject.AddComponent<GrastMorphTarget>();
        // Both pack pictures register under the same morph key, each on its own target, so the key
        // alone does not tell them apart.
        consumableMorpher.AddRectangle(StarlineOverlayTemplates.RewardPictureMorph, consumable.SceneObject);
        additionalMorpher.AddRectangle(StarlineOverlayTemplates.RewardPictureMorph, additional.SceneObject);
        // The content picture belongs to two states: "both" keeps it and adds the second pack
        // picture. The lone pack uses a separate object because it sits in the middle of the card.
        var typeState = LivePanelTemplates.ActivitySwitch(
            root.SceneObject,
            ("content", [content.SceneObject]),
            ("consumable", [consumable.SceneObject]),
            ("both", [content.SceneObject, additional.SceneObject]));

        // Shares its height of 60 with the "Claimed" text below; the two never belong to the same
        // milestone state, so they can take the same place.
        var claim = ClaimButton(root.SceneObject, "Claim", new Vector2(0, 60));
        var claimedMark = Bottom(root.SceneObject, "Claimed", 60, 30, 20);
        claimedMark.Value = "Claimed";
        // The claimed text is listed under both claimed states, which differ only in their
        // background.
        var milestoneState = LivePanelTemplates.ActivitySwitch(
            root.SceneObject,
            (StarlineMilestoneViewModel.UnreachedState, [unreached]),
            (StarlineMilestoneViewModel.ReadyToClaimState, [ready, claim.SceneObject]),
            (StarlineMilestoneViewModel.ClaimedState, [claimed, claimedMark.SceneObject]),
            (StarlineMilestoneViewModel.ClaimedFinalState, [claimedFinal, claimedMark.SceneObject]));
        // The pack of a card that also unlocks a location is claimed with the card's own button: one Claim a card.
        var additionalState = LivePanelTemplates.ActivitySwitch(
            additional.SceneObject,
            (StarlineMilestoneViewModel.UnreachedState, []),
            (StarlineMilestoneViewModel.ReadyToClaimState, []),
            (StarlineMilestoneViewModel.ClaimedState, []));

        // Covers 83 to 109 from the bottom edge, between the claimed text, which ends at 75, and
        // the pictures, which end at 115.
        var cta = Bottom(root.SceneObject, "Cta", 96, 26, 18);
        // The hide state lists no objects: choosing it leaves the text off, yet it needs its entry
        // so the model can name it.
        var ctaState = LivePanelTemplates.ActivitySwitch(root.SceneObject, (StarlineMilestoneViewModel.CtaShowState, [cta.SceneObject]), (StarlineMilestoneViewModel.CtaHideState, []));

        // The bar runs from the card's left edge towards the next card; the marker sits on it at the player's stars.
        var origin = UiFactory.Create("BarOrigin", root.SceneObject);
        origin.AnchorMin = new Vector2(0, 0);
        origin.AnchorMax = new Vector2(1, 0);
        origin.Pivot = new Vector2(0, 0.5f);
        origin.AnchoredPosition = new Vector2(0, 24);
        // With anchors on both side edges, a width delta of 0 means exactly the card's width: 220
        // on a content card, 300 on one with both rewards.
        origin.SizeDelta = new Vector2(0, BarHeight);
        // The width passed here does not last: the anchors and size delta set next make the bar
        // follow its origin.
        var bar = TemplateWidgets.ProgressBar(origin.SceneObject, "Bar", Vector2.Zero, new Vector2(ContentWidth, BarHeight), BarBackColor, BarFillColor);
        var barRect = (RectTransform)bar.Transform;
        barRect.AnchorMin = new Vector2(0, 0.5f);
        barRect.AnchorMax = new Vector2(1, 0.5f);
        barRect.SizeDelta = new Vector2(0, BarHeight);
        // The states are the lowercase words "true" and "false", as text; the marker's switch uses
        // the same pair, separately, so bar and marker can show independently.
        var barState = LivePanelTemplates.ActivitySwitch(origin.SceneObject, ("true", [bar.SceneObject]), ("false", []));
        var marker = UiFactory.Create("Marker", origin.SceneObject);
        // Anchored to the bar's left end with a centred pivot, so its anchored x is the distance
        // from that end to the marker's middle.
        marker.AnchorMin = marker.AnchorMax = new Vector2(0, 0.5f);
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.SizeDelta = new Vector2(40, 28);
        var markerImage = marker.SceneObject.AddComponent<Image>();
        markerImage.Color = MarkerColor;
        markerImage.RaycastTarget = false;
        var markerStars = TemplateWidgets.Label(marker.SceneObject, "Stars", string.Empty, 18, TextAlignment.MiddleCenter);
        var markerState = LivePanelTemplates.ActivitySwitch(origin.SceneObject, ("true", [marker.SceneObject]), ("false", []));

        var view = root.SceneObject.AddComponent<StarlineMilestoneView>();
        view.starlineViewConfig = config;
        view.milestoneState = milestoneState;
        view.additionalConsumableState = additionalState;
        view.rewardTypeState = typeState;
        view.ctaTextState = ctaState;
        view.progressBarState = barState;
        view.progressIndicatorState = markerState;
        view.rewardNameText = name;
        view.requiredStarsText = stars;
        view.ctaNextMilestoneText = cta;
        view.progressIndicatorStars = markerStars;
        view.contentImage = content;
        view.consumableImage = consumable;
        view.additionalConsumableImage = additional;
        view.consumableClaimButton = claim;
        view.consumableButton = consumableButton;
        view.additionalConsumableButton = additionalButton;
        view.consumableMorpher = consumableMorpher;
        view.additionalConsumableMorpher = additionalMorpher;
        // Receives the bar widget itself, not the BarOrigin rectangle around it, in spite of the
        // field's name.
        view.progressBarAnchor = bar;
        view.progressIndicator = marker;
        return view;
    }

    /// <summary>
    /// Stretches over the whole card at any width. Pointer hits are off so it does not catch those
    /// meant for the buttons. Call it before creating the other children, since later siblings draw
    /// over it.
    /// </summary>
    private static SceneObject Background(SceneObject card, string name, Color color)
    {
        var rect = UiFactory.Create(name, card);
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect.SceneObject;
    }

    /// <summary>
    /// The y is the centre of the text, measured from the card's top edge, so it is negative. The
    /// width delta of -12 leaves 6 free on each side, 208 for text on a 220 card. The label
    /// returned is a child of the area, so switching it off leaves only an empty rectangle active.
    /// </summary>
    private static Text Top(SceneObject card, string name, float y, float height, float size)
    {
        var area = UiFactory.Create(name + "Area", card);
        area.AnchorMin = new Vector2(0, 1);
        area.AnchorMax = new Vector2(1, 1);
        area.Pivot = new Vector2(0.5f, 0.5f);
        area.AnchoredPosition = new Vector2(0, y);
        area.SizeDelta = new Vector2(-12, height);
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, size, TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// The counterpart of Top, measured upwards from the bottom edge, so its y is positive.
    /// </summary>
    private static Text Bottom(SceneObject card, string name, float y, float height, float size)
    {
        var area = UiFactory.Create(name + "Area", card);
        area.AnchorMin = new Vector2(0, 0);
        area.AnchorMax = new Vector2(1, 0);
        area.Pivot = new Vector2(0.5f, 0.5f);
        area.AnchoredPosition = new Vector2(0, y);
        area.SizeDelta = new Vector2(-12, height);
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, size, TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// Places a 90 by 90 picture by its centre, relative to the given anchor; a negative y goes
    /// down from a top anchor. White leaves the picture's own colours untinted.
    /// </summary>
    private static Image Picture(SceneObject card, string name, Vector2 anchor, Vector2 fromTop)
    {
        var rect = UiFactory.Create(name, card);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = fromTop;
        rect.SizeDelta = new Vector2(90, 90);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Creates the button with no offset, then anchors it to the middle of the card's bottom edge.
    /// The offset is applied last because an anchored position is measured from the anchors.
    /// </summary>
    private static GrastButton ClaimButton(SceneObject parent, string name, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, new Vector2(120, 40), ClaimColor, "Claim");
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = offset;
        return button;
    }
}
