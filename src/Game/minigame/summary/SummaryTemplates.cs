using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Model;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// Code-built template of the hunt summary window, registered under the key its view declares: over a shade (the
/// location stays visible behind it), the line of preys killed at the top, the carousel of prey icons, the selected
/// prey's details panel (portrait, name, points, rank, stars, five badges and the target and escape tags), the
/// reward line's chest with its bar and countdown, and the close button. Main thread.
/// </summary>
public static class SummaryTemplates
{
    public const string CloseCaption = "OK";

    public static readonly Color ShadeColor = new(0.02f, 0.03f, 0.06f, 0.6f);

    public static readonly Color PanelColor = new(0.14f, 0.17f, 0.26f, 0.96f);

    public static readonly Color ChestColor = new(0.30f, 0.22f, 0.10f, 0.96f);

    public static readonly Color BarColor = new(0.95f, 0.72f, 0.20f, 1f);

    public static readonly Color CloseColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color SelectedColor = new(1f, 0.85f, 0.25f, 1f);

    public static readonly Color EscapedColor = new(0.85f, 0.25f, 0.22f, 1f);

    /// <summary>The plate under the rank line, which shows it can be tapped.</summary>
    public static readonly Color RankButtonColor = new(1f, 1f, 1f, 0.08f);

    public static readonly Vector2 KilledOffset = new(0, 310);

    public static readonly Vector2 CarouselOffset = new(0, 160);

    public static readonly Vector2 CarouselSize = new(1000, 210);

    public static readonly Vector2 DetailsOffset = new(0, -100);

    public static readonly Vector2 DetailsSize = new(860, 250);

    public static readonly Vector2 ChestOffset = new(-220, -270);

    public static readonly Vector2 ChestSize = new(520, 90);

    /// <summary>The chest's progress bar's width, from the panel's left inset to short of its "Ready!" tag.</summary>
    public const float ChestBarWidth = 340;

    public static readonly Vector2 CloseOffset = new(330, -270);

    /// <summary>A badge holds a two-line caption ("Najlepszy ze wszystkich"), readable where the summary is shown small.</summary>
    public static readonly Vector2 BadgeSize = new(122, 46);

    public const float BadgeSpacing = 8f;

    /// <summary>The hunted target's tag, wide enough for "Target escaped" at its full size.</summary>
    public static readonly Vector2 TargetTagSize = new(160, 30);

    /// <summary>Each rarity's card colour.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RarityColors =
    [
        ("common", new Color(0.42f, 0.45f, 0.50f, 1f)),
        ("rare", new Color(0.22f, 0.45f, 0.80f, 1f)),
        ("epic", new Color(0.55f, 0.30f, 0.78f, 1f)),
        ("mythic", new Color(0.80f, 0.25f, 0.30f, 1f)),
        ("legendary", new Color(0.92f, 0.58f, 0.15f, 1f)),
    ];

    /// <summary>Registers the summary window in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(MinigameSummaryView.AssetKey, BuildWindow);
    }

    /// <summary>The whole summary window.</summary>
    public static SceneObject BuildWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("MinigameSummaryView");
        TemplateWidgets.Shade(root, "Shade", ShadeColor);
        var view = root.AddComponent<MinigameSummaryView>();

        // The location stays drawn behind the shade.
        view.transparency.isTransparent = true;
        var killedArea = TemplateWidgets.Centred(root, "KilledPreyArea", KilledOffset, new Vector2(900, 54));
        view.killedPreyText = TemplateWidgets.Label(killedArea.SceneObject, "KilledPreyText", string.Empty, 34, TextAlignment.MiddleCenter);
        view.preyCarousel = MetaWidgetTemplates.BuildCarousel<PreyIconCarouselView, PreyIconCarouselViewModel, PreyIconViewModel, PreyScoreModel>(
            root, CarouselOffset, CarouselSize, static (parent, name) => BuildIcon(parent, name), "PreyCarousel");
        view.preyDetails = BuildDetails(root, DetailsOffset, DetailsSize);
        (view.chestView, view.chestState, view.chestResetsIn) = BuildChest(root);
        var close = TemplateWidgets.Button(root, "OkButton", CloseOffset, PopupTemplates.ButtonSize, CloseColor, CloseCaption);
        var wrapper = close.SceneObject.AddComponent<GrastButtonWrapper>();
        wrapper.view = close;
        view.okButton = wrapper;
        return root;
    }

    /// <summary>One prey icon of the carousel: a rarity-coloured card with the portrait, a frame lit while selected, and the escaped and new-stars tags.</summary>
    public static PreyIconView BuildIcon(SceneObject parent, string name)
    {
        var size = MetaWidgetTemplates.CardSize;
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = size;
        var frame = TemplateWidgets.Panel(root.SceneObject, "SelectedFrame", Vector2.Zero, size, Color.Clear);
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, size - new Vector2(12, 12), RarityColors[0].Color);
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Picture(card.SceneObject, "Icon", new Vector2(0, 14), new Vector2(112, 112));
        var escaped = Tag(card.SceneObject, "EscapedTag", new Vector2(0, -70), "Escaped", EscapedColor);
        var fresh = Tag(card.SceneObject, "NewStarsTag", new Vector2(0, -70), "New stars", new Color(0.25f, 0.65f, 0.30f, 1f));
        var view = root.SceneObject.AddComponent<PreyIconView>();
        view.icon = icon;
        view.rarityStateSwitch = MetaWidgetTemplates.TintSwitch(card.SceneObject, card, RarityColors);
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(SummaryStateNames.On, SelectedColor), (SummaryStateNames.Off, Color.Clear)]);
        view.escapedStateSwitch = LivePanelTemplates.ActivitySwitch(
            root.SceneObject,
            (SummaryStateNames.Default, []),
            (SummaryStateNames.NewStars, [fresh]),
            (SummaryStateNames.Escaped, [escaped]));
        view.button = frame.SceneObject.AddComponent<GrastButton>();
        return view;
    }

    /// <summary>The selected prey's panel of <paramref name="size"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static SummaryPreyDetailsView BuildDetails(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var panel = TemplateWidgets.Panel(parent, "PreyDetails", offset, size, PanelColor);
        var view = panel.SceneObject.AddComponent<SummaryPreyDetailsView>();
        var left = (-size.X / 2) + 110;
        var portrait = TemplateWidgets.Panel(panel.SceneObject, "RarityFrame", new Vector2(left, 10), new Vector2(176, 176), RarityColors[0].Color);
        portrait.RaycastTarget = false;
        view.rarityStateSwitch = MetaWidgetTemplates.TintSwitch(portrait.SceneObject, portrait, RarityColors);
        var icon = TemplateWidgets.Picture(portrait.SceneObject, "Icon", Vector2.Zero, new Vector2(160, 160));
        view.icon = icon;
        var model = TemplateWidgets.Centred(portrait.SceneObject, "Model3D", Vector2.Zero, new Vector2(160, 160));
        view.model3d = model.SceneObject.AddComponent<PrefabElement>();
        view.iconModeStateSwitch = LivePanelTemplates.ActivitySwitch(
            portrait.SceneObject,
            (SummaryStateNames.Mode2D, [icon.SceneObject]),
            (SummaryStateNames.Mode3D, [model.SceneObject]));
        var escaped = Tag(portrait.SceneObject, "EscapedTag", new Vector2(0, -70), "Escaped", EscapedColor);
        view.escapedStateSwitch = LivePanelTemplates.ActivitySwitch(panel.SceneObject, (SummaryStateNames.Default, []), (SummaryStateNames.Escaped, [escaped]));

        var textsX = left + 110;
        view.preyNameText = Line(panel.SceneObject, "PreyNameText", new Vector2(textsX, 92), 420, 32, TextAlignment.MiddleLeft);
        var killedTarget = Tag(panel.SceneObject, "TargetKilledTag", new Vector2((size.X / 2) - 100, 92), "Target killed", new Color(0.25f, 0.65f, 0.30f, 1f), TargetTagSize);
        var escapedTarget = Tag(panel.SceneObject, "TargetEscapedTag", new Vector2((size.X / 2) - 100, 92), "Target escaped", EscapedColor, TargetTagSize);
        view.targetStateSwitch = LivePanelTemplates.ActivitySwitch(
            panel.SceneObject,
            (SummaryStateNames.Killed, [killedTarget]),
            (SummaryStateNames.Escaped, [escapedTarget]),
            (SummaryStateNames.None, []));
        Line(panel.SceneObject, "PointsCaption", new Vector2(textsX, 46), 110, 22, TextAlignment.MiddleLeft).Value = "Points";
        view.pointsText = Line(panel.SceneObject, "PointsText", new Vector2(textsX + 110, 46), 160, 28, TextAlignment.MiddleLeft);
        // The rank line is a button under its texts: a tap opens the ranking it is the place of, this prey's.
        var rankButton = TemplateWidgets.Button(panel.SceneObject, "RankButton", new Vector2(textsX + 395, 46), new Vector2(220, 40), RankButtonColor, string.Empty);
        var rankCaption = Line(panel.SceneObject, "RankCaption", new Vector2(textsX + 290, 46), 90, 22, TextAlignment.MiddleLeft);
        rankCaption.Value = "Rank";
        view.rankText = Line(panel.SceneObject, "RankText", new Vector2(textsX + 380, 46), 120, 28, TextAlignment.MiddleLeft);

        // A prey without a place on its ranking shows no rank line at all rather than a rank of 0.
        view.rankStateSwitch = LivePanelTemplates.ActivitySwitch(
            UiFactory.Create("RankVisibility", panel.SceneObject).SceneObject,
            (SummaryStateNames.Visible, [rankButton.SceneObject, rankCaption.Transform.Parent!.SceneObject, view.rankText.Transform.Parent!.SceneObject]),
            (SummaryStateNames.Hidden, []));
        var starsHolder = TemplateWidgets.Panel(panel.SceneObject, "Stars", new Vector2(textsX + 150, -4), new Vector2(300, 40), new Color(0f, 0f, 0f, 0.2f));
        starsHolder.RaycastTarget = false;
        view.starsLevelTypeStateSwitch = MetaWidgetTemplates.TintSwitch(starsHolder.SceneObject, starsHolder, StarLevelColors);
        view.stars = BuildStars(starsHolder.SceneObject);

        // The five badges side by side, from just right of the portrait to short of the panel's right edge.
        var badgesWidth = (5 * BadgeSize.X) + (4 * BadgeSpacing);
        var badges = TemplateWidgets.Centred(panel.SceneObject, "Badges", new Vector2(textsX - 6 + (badgesWidth / 2), -70), new Vector2(badgesWidth, BadgeSize.Y));
        var row = TemplateWidgets.Row(badges.SceneObject, "Row", BadgeSpacing, TextAnchor.MiddleLeft);
        (view.newBadgeStateSwitch, view.newBadgeValueStateSwitch, _) = Badge(panel.SceneObject, row.SceneObject, "NewBadge", "New");
        (view.scoreBadgeStateSwitch, view.scoreBadgeValueStateSwitch, _) = Badge(panel.SceneObject, row.SceneObject, "ScoreBadge", "Record");
        (view.rankingBadgeStateSwitch, view.rankingBadgeValueStateSwitch, var ranking) = Badge(panel.SceneObject, row.SceneObject, "RankingBadge", "Rank up");
        view.rankingBadgeButton = ranking.SceneObject.AddComponent<GrastButton>();
        view.rankButton = rankButton;
        (view.crossBadgeStateSwitch, view.crossBadgeValueStateSwitch, _) = Badge(panel.SceneObject, row.SceneObject, "CrossBadge", "Best of all");
        (view.comboBadgeStateSwitch, _, _) = Badge(panel.SceneObject, row.SceneObject, "ComboBadge", "Combo");
        return view;
    }

    /// <summary>The star-level tint of the stars' backing, one colour per level name.</summary>
    private static readonly IReadOnlyList<(string State, Color Color)> StarLevelColors =
    [
        ("none", new Color(0f, 0f, 0f, 0.2f)),
        ("bronze", new Color(0.55f, 0.35f, 0.20f, 0.5f)),
        ("silver", new Color(0.60f, 0.62f, 0.66f, 0.5f)),
        ("gold", new Color(0.80f, 0.65f, 0.15f, 0.5f)),
        ("orange", new Color(0.85f, 0.45f, 0.10f, 0.5f)),
        ("green", new Color(0.25f, 0.65f, 0.30f, 0.5f)),
    ];

    /// <summary>A row of stars: a laid-out row grown from a hidden star whose switch tints it by state.</summary>
    public static StarsView BuildStars(SceneObject parent)
    {
        var row = TemplateWidgets.Row(parent, "StarRow", 6, TextAnchor.MiddleCenter);
        // The star picture, tinted by its state, so that no star is a plain square.
        var template = TemplateWidgets.Picture(parent, "StarTemplate", Vector2.Zero, new Vector2(30, 30), InterfaceIcons.Get(InterfaceIcons.Star));
        var star = template.SceneObject.AddComponent<StarView>();
        star.isActiveStateSwitch = MetaWidgetTemplates.TintSwitch(template.SceneObject, template,
        [
            (StarView.ReplacementState, new Color(1f, 0.85f, 0.25f, 1f)),
            ("inactive", new Color(0.25f, 0.27f, 0.32f, 1f)),
            ("empty", new Color(0.25f, 0.27f, 0.32f, 1f)),
            ("green", new Color(0.35f, 0.85f, 0.40f, 1f)),
            ("bronze", new Color(0.80f, 0.50f, 0.30f, 1f)),
            ("silver", new Color(0.80f, 0.82f, 0.86f, 1f)),
            ("gold", new Color(1f, 0.85f, 0.25f, 1f)),
            ("orange", new Color(1f, 0.55f, 0.15f, 1f)),
            ("locked", new Color(0.15f, 0.15f, 0.18f, 1f)),
        ]);
        template.SceneObject.SetActive(false);
        var view = parent.AddComponent<StarsView>();
        view.starPrefab = star;
        view.layout = row.SceneObject.AddComponent<EngineLayoutWrapper>();
        return view;
    }

    /// <summary>The chest widget with its state switch (shown for "on", a line of its own for "reached") and the reset countdown.</summary>
    private static (SummaryChestView Chest, GrastStateSwitch State, TimeCounterView Countdown) BuildChest(SceneObject parent)
    {
        var area = TemplateWidgets.Centred(parent, "ChestArea", ChestOffset, ChestSize);
        var panel = TemplateWidgets.Panel(area.SceneObject, "Chest", Vector2.Zero, ChestSize, ChestColor);
        var view = panel.SceneObject.AddComponent<SummaryChestView>();
        Line(panel.SceneObject, "ChestCaption", new Vector2(-240, 22), 200, 22, TextAlignment.MiddleLeft).Value = "Reward chest";
        // The bar ends short of the "Ready!" tag at its right, which never covers it.
        var back = TemplateWidgets.Panel(panel.SceneObject, "Bar", new Vector2(-70, -14), new Vector2(ChestBarWidth, 22), new Color(0f, 0f, 0f, 0.45f));
        back.RaycastTarget = false;
        var fill = TemplateWidgets.Panel(back.SceneObject, "Fill", Vector2.Zero, new Vector2(ChestBarWidth, 22), BarColor);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = back.SceneObject.AddComponent<ImageProgressBar>();
        bar.image = fill;
        view.progressBar = bar;
        view.progressText = Line(back.SceneObject, "ProgressText", Vector2.Zero, ChestBarWidth, 18, TextAlignment.MiddleCenter);
        var ready = Tag(panel.SceneObject, "ReadyTag", new Vector2(185, -14), "Ready!", new Color(0.25f, 0.65f, 0.30f, 1f));
        view.readyToClaimState = LivePanelTemplates.ActivitySwitch(panel.SceneObject, (SummaryChestViewModel.ReadyOn, [ready]), (SummaryChestViewModel.ReadyOff, []));
        var reached = Line(area.SceneObject, "ReachedText", Vector2.Zero, ChestSize.X, 24, TextAlignment.MiddleCenter);
        reached.Value = "Every chest of the line is won";
        var countdown = Line(area.SceneObject, "ResetsInText", new Vector2(0, -(ChestSize.Y / 2) - 16), ChestSize.X, 18, TextAlignment.MiddleCenter);
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        var state = LivePanelTemplates.ActivitySwitch(
            area.SceneObject,
            (BaseSummaryViewModel.ChestStateOn, [panel.SceneObject, countdown.SceneObject]),
            (BaseSummaryViewModel.ChestStateReached, [reached.SceneObject, countdown.SceneObject]),
            (BaseSummaryViewModel.ChestStateOff, []));
        return (view, state, counter);
    }

    /// <summary>A badge of the row: hidden unless its prey earned it; its caption lights while its value is "on".</summary>
    private static (GrastStateSwitch Visibility, GrastStateSwitch Value, Image Badge) Badge(SceneObject switches, SceneObject row, string name, string caption)
    {
        var badge = TemplateWidgets.Panel(row, name, Vector2.Zero, BadgeSize, new Color(0.30f, 0.36f, 0.52f, 1f));
        var label = TemplateWidgets.Label(badge.SceneObject, "Caption", caption, 18, TextAlignment.MiddleCenter);
        var visibility = LivePanelTemplates.ActivitySwitch(
            UiFactory.Create(name + "Visibility", switches).SceneObject,
            (SummaryStateNames.Visible, [badge.SceneObject]),
            (SummaryStateNames.Hidden, []));
        var value = MetaWidgetTemplates.TintSwitch(badge.SceneObject, label, [(SummaryStateNames.Off, Color.White), (SummaryStateNames.On, SelectedColor)]);
        return (visibility, value, badge);
    }

    /// <summary>A coloured tag with a caption.</summary>
    private static SceneObject Tag(SceneObject parent, string name, Vector2 offset, string caption, Color color, Vector2? size = null)
    {
        var tag = TemplateWidgets.Panel(parent, name, offset, size ?? new Vector2(140, 30), color);
        tag.RaycastTarget = false;
        TemplateWidgets.Label(tag.SceneObject, "Caption", caption, 18, TextAlignment.MiddleCenter);
        return tag.SceneObject;
    }

    /// <summary>
    /// A one-line label of <paramref name="width"/>, <paramref name="offset"/> from its parent's centre: its centre
    /// there, or its left edge for a left-aligned line.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize, TextAlignment alignment)
    {
        var centre = alignment == TextAlignment.MiddleLeft ? offset + new Vector2(width / 2, 0) : offset;
        var area = TemplateWidgets.Centred(parent, name + "Area", centre, new Vector2(width, fontSize + 10));
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, alignment);
    }
}
