using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the starline's three small windows, registered under their views' keys: the reward
/// details (header over a scrolling row of item tiles, with its fading transition), the stars overlay (the main
/// prey's stars and the new stars popping in one after another over about 1.5 s) and the information window (three
/// localised paragraphs). Each has a back button. Main thread.
/// </summary>
public static class StarlineOverlayTemplates
{
    /// <summary>The text keys of the information window's paragraphs, in order.</summary>
    public static readonly IReadOnlyList<string> InfoParagraphKeys = ["starline.info.stars", "starline.info.milestones", "starline.info.locations"];

    public const string InfoTitleKey = "starline_navigation_tab_name";

    public static readonly Color PanelColor = new(0.14f, 0.18f, 0.26f, 1f);

    public static readonly Color HeaderColor = new(0.18f, 0.46f, 0.28f, 1f);

    public static readonly Color HeaderStripColor = new(0.10f, 0.30f, 0.18f, 1f);

    public static readonly Color TileColor = new(0.30f, 0.36f, 0.52f, 1f);

    public static readonly Color StarColor = new(1f, 0.85f, 0.25f, 1f);

    public static readonly Color EmptyStarColor = new(0.25f, 0.27f, 0.32f, 1f);

    public static readonly Color OverlayShadeColor = new(0f, 0f, 0f, 0.55f);

    public static readonly Vector2 DetailsPanelSize = new(720, 440);

    public static readonly Vector2 TileSize = new(120, 150);

    public static readonly Vector2 StarsPanelSize = new(560, 300);

    public static readonly Vector2 BigStarSize = new(72, 72);

    public static readonly Vector2 SmallStarSize = new(36, 36);

    /// <summary>Where the two star rows sit, from the screen's centre.</summary>
    public static readonly Vector2 BigStarsOffset = new(0, 40);

    public static readonly Vector2 SmallStarsOffset = new(0, -50);

    /// <summary>Seconds of one star's pop, and between two stars of a row.</summary>
    public const float StarPopSeconds = 0.3f;

    public const float StarInterval = 0.15f;

    /// <summary>How long the overlay's sequence runs, in seconds.</summary>
    public const float OverlaySeconds = 1.5f;

    /// <summary>The morph parameter that carries a milestone's reward picture into the details' header and back.</summary>
    public const string RewardPictureMorph = "reward-picture";

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(StarlineRewardDetailsView.AssetKey, BuildRewardDetails);
        catalog.RegisterTemplate(StarlineStarsOverlayView.AssetKey, BuildStarsOverlay);
        catalog.RegisterTemplate(StarlineInfoView.AssetKey, BuildInfo);
    }

    private static SceneObject BuildRewardDetails()
    {
        var root = TemplateWidgets.FullScreenRoot("StarlineRewardDetailsView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, DetailsPanelSize, PanelColor);
        var mainLayout = (RectTransform)panel.Transform;

        // The header: background and its bottom strip, the reward's image, and the title and count on their backings.
        var header = TemplateWidgets.Centred(panel.SceneObject, "Header", new Vector2(0, 120), new Vector2(DetailsPanelSize.X - 40, 160));
        var bg = TemplateWidgets.Panel(header.SceneObject, "Background", Vector2.Zero, header.SizeDelta, HeaderColor);
        bg.RaycastTarget = false;
        var bgBottom = TemplateWidgets.Panel(header.SceneObject, "BackgroundBottom", new Vector2(0, -74), new Vector2(header.SizeDelta.X, 12), HeaderStripColor);
        bgBottom.RaycastTarget = false;
        var image = TemplateWidgets.Panel(header.SceneObject, "RewardImage", new Vector2(-220, 0), new Vector2(130, 130), Color.White);
        image.RaycastTarget = false;
        var titleBg = TemplateWidgets.Panel(header.SceneObject, "TitleBackground", new Vector2(80, 30), new Vector2(400, 48), HeaderStripColor);
        titleBg.RaycastTarget = false;
        var title = TemplateWidgets.Label(titleBg.SceneObject, "Title", string.Empty, 28, TextAlignment.MiddleCenter);
        var amountBg = TemplateWidgets.Panel(header.SceneObject, "AmountBackground", new Vector2(80, -30), new Vector2(240, 36), HeaderStripColor);
        amountBg.RaycastTarget = false;
        var amount = TemplateWidgets.Label(amountBg.SceneObject, "Amount", string.Empty, 22, TextAlignment.MiddleCenter);
        var morpher = image.SceneObject.AddComponent<GrastMorphTarget>();
        morpher.AddRectangle(RewardPictureMorph, image.SceneObject);
        var rewardView = header.SceneObject.AddComponent<StarlineRewardView>();
        rewardView.rewardImage = image;
        rewardView.title = title;
        rewardView.totalItemsText = amount;
        rewardView.morpher = morpher;

        // The items: a horizontal scroll of tiles, grown from the first tile.
        var scrollRect = TemplateWidgets.Centred(panel.SceneObject, "Scroll", new Vector2(0, -50), new Vector2(DetailsPanelSize.X - 40, TileSize.Y + 20));
        var (scroll, content) = TemplateWidgets.HorizontalScroll(scrollRect.SceneObject);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.Padding = new RectOffset(10, 10, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var tilePrefab = BuildTile(templates, "RewardItemTemplate");

        var back = TemplateWidgets.Button(panel.SceneObject, "Back", new Vector2(0, -(DetailsPanelSize.Y / 2) + 40), PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var view = root.AddComponent<StarlineRewardDetailsView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.starlineRewardView = rewardView;
        view.rewardItemPrefab = tilePrefab;
        view.rewardItems = [BuildTile(content.SceneObject, "RewardItem")];
        view.mainLayout = mainLayout;
        view.scroll = scroll;

        var transition = root.AddComponent<StarlineRewardDetailsTransitionAnimation>();
        transition.mainLayout = mainLayout;
        transition.scroll = scroll;
        transition.title = title;
        transition.amount = amount;
        transition.titleBg = titleBg;
        transition.amountBg = amountBg;
        transition.assetImage = image;
        transition.bgImage = bg;
        transition.bgBottomImage = bgBottom;

        // The window's own transition, coming in and going away: the milestone's picture flies into the header's.
        view.animations.enter = new AnimationRef { mode = AnimationRef.Mode.TransitionAnimationMono, monoTransitionAnimation = transition };
        view.animations.exit = new AnimationRef { mode = AnimationRef.Mode.TransitionAnimationMono, monoTransitionAnimation = transition };
        return root;
    }

    private static RewardItemView BuildTile(SceneObject parent, string name)
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = TileSize;
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, TileSize, TileColor);
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(card.SceneObject, "Icon", new Vector2(0, 22), new Vector2(80, 80), Color.White);
        icon.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = Line(card.SceneObject, "AmountText", new Vector2(0, -34), TileSize.X - 8, 22);
        view.nameText = Line(card.SceneObject, "NameText", new Vector2(0, -58), TileSize.X - 8, 16);
        return view;
    }

    private static SceneObject BuildStarsOverlay()
    {
        var root = TemplateWidgets.FullScreenRoot("StarlineStarsOverlayView");
        TemplateWidgets.Shade(root, "Shade", OverlayShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, StarsPanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", "Stars", 30, TextAlignment.UpperCenter, inset: 16);
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var (big, bigStorage) = BuildStarRow(panel.SceneObject, templates, "BigStars", BigStarsOffset, BigStarSize);
        var (small, smallStorage) = BuildStarRow(panel.SceneObject, templates, "SmallStars", SmallStarsOffset, SmallStarSize);

        // Both rows pop in from the start; the wait makes the whole overlay last its time.
        var sequence = root.AddComponent<AnimationSequence>();
        sequence.Append(SequenceStep.Custom(new ListEntranceAction(bigStorage, StarInterval)));
        sequence.Join(SequenceStep.Custom(new ListEntranceAction(smallStorage, StarInterval)));
        sequence.AppendInterval(OverlaySeconds - 0.01f);

        var back = TemplateWidgets.Button(panel.SceneObject, "Back", new Vector2(0, -(StarsPanelSize.Y / 2) + 36), new Vector2(140, 44), PopupTemplates.CancelColor, "OK");
        var view = root.AddComponent<StarlineStarsOverlayView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.bigStars = big;
        view.smallStars = small;
        view.sequencerController = sequence;
        return root;
    }

    private static (PooledStarsView View, SequenceList Storage) BuildStarRow(SceneObject parent, SceneObject templates, string name, Vector2 offset, Vector2 starSize)
    {
        var area = TemplateWidgets.Centred(parent, name, offset, new Vector2(StarsPanelSize.X - 40, starSize.Y + 10));
        var row = TemplateWidgets.Row(area.SceneObject, "Row", starSize.X / 4, TextAnchor.MiddleCenter);
        row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        var storage = row.SceneObject.AddComponent<SequenceList>();
        var view = row.SceneObject.AddComponent<PooledStarsView>();
        view.starPrefab = BuildStar(templates, name + "Star", starSize);
        view.listStorage = storage;
        return (view, storage);
    }

    private static StarView BuildStar(SceneObject parent, string name, Vector2 size)
    {
        // The star's own picture, in its colours while earned and darkened while not.
        var star = TemplateWidgets.Picture(parent, name, Vector2.Zero, size, InterfaceIcons.Get(InterfaceIcons.Star));
        var view = star.SceneObject.AddComponent<StarView>();
        view.isActiveStateSwitch = MetaWidgetTemplates.TintSwitch(star.SceneObject, star,
        [
            (StarView.ReplacementState, Color.White),
            ("green", Color.White),
            ("empty", EmptyStarColor),
            ("inactive", EmptyStarColor),
            ("locked", new Color(0.15f, 0.15f, 0.18f, 1f)),
        ]);
        var pop = star.SceneObject.AddComponent<AnimationSequence>();
        pop.Append(SequenceStep.Scale(star.Transform, Vector3.One, StarPopSeconds, new Vector3(0.2f, 0.2f, 1f)));
        view.animationController = pop;
        return view;
    }

    private static SceneObject BuildInfo()
    {
        var root = TemplateWidgets.FullScreenRoot("StarlineInfoView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var size = new Vector2(760, 480);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, size, PanelColor);
        var title = TemplateWidgets.Label(panel.SceneObject, "Title", string.Empty, 34, TextAlignment.UpperCenter, inset: 20);

        // The paragraphs read at one size, however much one of them must shrink; the title keeps its own.
        panel.SceneObject.AddComponent<TextSizeGroup>();
        title.SceneObject.AddComponent<TextSizeGroup>();
        var view = root.AddComponent<StarlineInfoView>();
        view.paragraphs.Add(title);
        view.paragraphKeys.Add(InfoTitleKey);
        for (var i = 0; i < InfoParagraphKeys.Count; i++)
        {
            var paragraph = Line(panel.SceneObject, "Paragraph" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 110 - (i * 90)), size.X - 60, 20, 80);
            paragraph.Alignment = TextAlignment.MiddleLeft;
            paragraph.WordWrap = true;
            view.paragraphs.Add(paragraph);
            view.paragraphKeys.Add(InfoParagraphKeys[i]);
        }

        var back = TemplateWidgets.Button(panel.SceneObject, "Back", new Vector2(0, -(size.Y / 2) + 50), PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize, float height = 0f)
    {
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(width, height > 0 ? height : fontSize + 6), Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
    }
}
