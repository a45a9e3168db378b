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
using Grast.Code.Metagame.States.RankingScreen;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the lure pieces, the card and the details panel registered under their views' keys:
/// the lure card (a rarity band, portrait, type icon, texts, card progress and the new, equipped and upgrade markers,
/// with an animator whose "upgrade-card" pulses the card), the details panel (the lure's album model on the left, the
/// name button, level and star badge, the stat rows or the description, and the best-kill button), and the ranking
/// screen's zombie card and lure row. Main thread.
/// </summary>
public static class LureTemplates
{
    public const string BodyName = "Body";

    public const float UpgradeSeconds = 0.6f;

    public static readonly Vector2 CardSize = new(200, 290);

    /// <summary>The full details panel's size, and its model's size and place in it.</summary>
    public static readonly Vector2 DetailsSize = LureDetailsLayout.Full.Size;

    public static readonly Vector2 BigIconSize = LureDetailsLayout.Full.IconSize;

    public static readonly Vector2 BigIconOffset = LureDetailsLayout.Full.IconOffset;

    public static readonly Vector2 ZombieCardSize = new(130, 160);

    public static readonly Color CardColor = new(0.13f, 0.15f, 0.21f, 1f);

    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Color TrackColor = new(0.05f, 0.05f, 0.08f, 1f);

    public static readonly Color FillColor = new(0.35f, 0.75f, 0.95f, 1f);

    public static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    /// <summary>The rarity band's colours, by the card's colour states.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RarityColors =
    [
        ("common", new Color(0.60f, 0.62f, 0.66f, 1f)),
        ("rare", new Color(0.20f, 0.50f, 0.95f, 1f)),
        ("epic", new Color(0.62f, 0.28f, 0.90f, 1f)),
        ("mythical", new Color(0.90f, 0.22f, 0.25f, 1f)),
        ("legendary", new Color(1.00f, 0.72f, 0.10f, 1f)),
    ];

    /// <summary>
    /// The upgrade marker's picture: nothing while the lure is on its way, the lock while it cannot be upgraded, the
    /// arrow once it can (and while it is chosen for its upgrade), the star at its top level.
    /// </summary>
    public static readonly IReadOnlyList<(string State, string? Icon)> UpgradeIcons =
    [
        (LureCardViewModel.UpgradeNormal, null),
        (LureCardViewModel.UpgradeBlocked, InterfaceIcons.Lock),
        (LureCardViewModel.UpgradeReady, InterfaceIcons.Upgrade),
        (LureCardViewModel.UpgradeSelected, InterfaceIcons.Upgrade),
        (LureCardViewModel.UpgradeMaxLevel, InterfaceIcons.Star),
    ];

    public static readonly Vector2 NewBadgeSize = new(48, 22);

    /// <summary>The details' selected-upgrade colours, shared by the strip under the model and the model's ring.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> SelectedUpgradeColors =
    [
        (LureCardViewModel.UpgradeBlocked, new Color(0.35f, 0.35f, 0.38f, 1f)),
        (LureCardViewModel.UpgradeNormal, new Color(0.85f, 0.85f, 0.85f, 1f)),
        ("NoMoney", new Color(0.95f, 0.45f, 0.15f, 1f)),
        (LureCardViewModel.UpgradeMaxLevel, new Color(0.30f, 0.55f, 0.95f, 1f)),
        (LureCardViewModel.UpgradeReady, new Color(0.25f, 0.85f, 0.35f, 1f)),
    ];

    public static readonly Color NewBadgeColor = new(0.95f, 0.20f, 0.20f, 1f);

    public static readonly IReadOnlyList<(string State, Color Color)> StarColors = [("off", Hidden), ("on", new Color(1.00f, 0.80f, 0.20f, 1f))];

    public static readonly IReadOnlyList<(string State, Color Color)> StatisticsColors = [("off", new Color(0.08f, 0.09f, 0.12f, 1f)), ("on", new Color(0.18f, 0.20f, 0.27f, 1f))];

    public static readonly IReadOnlyList<(string State, Color Color)> StatUpgradeColors = [("Normal", Color.White), ("ReadyTo", new Color(0.35f, 0.95f, 0.45f, 1f))];

    public static readonly IReadOnlyList<(string State, Color Color)> SelectedColors = [("off", new Color(0.20f, 0.22f, 0.28f, 1f)), ("on", new Color(1.00f, 0.85f, 0.25f, 1f))];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LureCardView.AssetKey, static () => Root("LureCard", root => BuildCard(root, Vector2.Zero)));
        catalog.RegisterTemplate(LureDetailsView.AssetKey, static () => Root("LureDetails", root => BuildDetails(root, Vector2.Zero)));
    }

    /// <summary>
    /// A lure card at <paramref name="scale"/> of <see cref="CardSize"/>, centred <paramref name="offset"/> from its
    /// parent's centre, built at the size it is drawn: a smaller card keeps its texts readable, its badge and bar
    /// never lower than their line needs.
    /// </summary>
    public static LureCardView BuildCard(SceneObject parent, Vector2 offset, string name = "LureCardView", float scale = 1f)
    {
        var size = CardSize * scale;
        var root = TemplateWidgets.Centred(parent, name, offset, size).SceneObject;
        var body = TemplateWidgets.Button(root, BodyName, Vector2.Zero, size, CardColor, string.Empty);
        var card = body.SceneObject;
        var half = size / 2;
        var view = root.AddComponent<LureCardView>();
        view.selectButton = body;

        var bandHeight = 36 * scale;
        var band = TemplateWidgets.Panel(card, "RarityBand", new Vector2(0, half.Y - (bandHeight / 2)), new Vector2(size.X, bandHeight), Color.White);
        band.RaycastTarget = false;
        view.colorStateSwitch = MetaWidgetTemplates.TintSwitch(band.SceneObject, band, RarityColors);
        view.rarityText = TemplateWidgets.Label(band.SceneObject, "Rarity", string.Empty, 20 * scale, TextAlignment.MiddleCenter);

        var portrait = TemplateWidgets.Panel(card, "Portrait", new Vector2(0, 32) * scale, new Vector2(140, 140) * scale, Color.White);
        portrait.RaycastTarget = false;
        view.portraitImage = portrait;
        var type = TemplateWidgets.Panel(card, "Type", new Vector2(-half.X + (26 * scale), half.Y - (62 * scale)), new Vector2(36, 36) * scale, Color.White);
        type.RaycastTarget = false;
        view.typeImage = type;

        // A new lure's "NEW" badge at the top right, the equipped lure's tick beside its name.
        var newSize = Vector2.Max(NewBadgeSize * scale, new Vector2(44, TemplateWidgets.SmallestSize + 4));
        var isNew = TemplateWidgets.Centred(card, "New", new Vector2(half.X - (34 * scale), half.Y - (60 * scale)), newSize);
        var newBadge = TemplateWidgets.Panel(isNew.SceneObject, "NewBadge", Vector2.Zero, newSize, NewBadgeColor);
        newBadge.RaycastTarget = false;
        TemplateWidgets.Label(newBadge.SceneObject, "Text", "NEW", 14 * scale, TextAlignment.MiddleCenter);
        newBadge.SceneObject.SetActive(false);
        view.newStatSwitch = LivePanelTemplates.ActivitySwitch(isNew.SceneObject, (LureCardViewModel.StateOff, []), (LureCardViewModel.StateOn, [newBadge.SceneObject]));
        var equipped = TemplateWidgets.Picture(card, "EquippedIcon", new Vector2(half.X - (22 * scale), -36 * scale), new Vector2(24, 24) * scale);
        view.equippedStatSwitch = MetaWidgetTemplates.SpriteSwitch(equipped.SceneObject, equipped, [(LureCardViewModel.StateOff, null), (LureCardViewModel.StateOn, InterfaceIcons.Get(InterfaceIcons.Tick))]);

        view.nameText = Line(card, "Name", new Vector2(0, -58) * scale, size.X - (20 * scale), 24 * scale);
        view.levelText = Line(card, "Level", new Vector2(-20, -86) * scale, size.X - (60 * scale), 18 * scale);
        var progressSize = new Vector2(size.X - (30 * scale), MathF.Max(22 * scale, TemplateWidgets.SmallestSize + 4));
        view.progressBarWithText = ProgressWithText(card, new Vector2(0, -116) * scale, progressSize, 16 * scale);

        var upgrade = TemplateWidgets.Picture(card, "UpgradeIcon", new Vector2(half.X - (26 * scale), -86 * scale), new Vector2(28, 28) * scale);
        upgrade.RaycastTarget = true;
        view.upgradableStateSwitch = MetaWidgetTemplates.SpriteSwitch(upgrade.SceneObject, upgrade, [.. UpgradeIcons.Select(static s => (s.State, s.Icon is null ? null : (Sprite?)InterfaceIcons.Get(s.Icon)))]);
        view.tooltip = upgrade.SceneObject.AddComponent<Tooltip>();

        view.animator = root.AddComponent<Animator>();
        view.animator.Graph = BuildCardGraph();
        return view;
    }

    /// <summary>The card's graph: "Idle" at rest, and "Upgrade" from any state on "upgrade-card", a pulse of the body that goes back to rest.</summary>
    public static AnimatorGraph BuildCardGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddTrigger(LureCardView.UpgradeTrigger);
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", new ProceduralClip("rest", 1f, loop: true, static (_, pose) => pose.SetScale(BodyName, Vector3.One)));
        var upgrade = layer.AddState("Upgrade", new ProceduralClip("upgrade", UpgradeSeconds, loop: false, static (t, pose) =>
            pose.SetScale(BodyName, Vector3.One * (1f + (0.12f * MathF.Sin(MathF.PI * Math.Clamp(t / UpgradeSeconds, 0f, 1f)))))));
        layer.AddAnyStateTransition(upgrade).If(LureCardView.UpgradeTrigger).WithFixedDuration(0.05f);
        upgrade.AddTransition(idle).WithExitTime(1f).WithFixedDuration(0.1f);
        return graph;
    }

    /// <summary>
    /// A details panel laid out by <paramref name="layout"/> (the full one unless given), centred
    /// <paramref name="offset"/> from its parent's centre; the description starts hidden.
    /// </summary>
    public static LureDetailsView BuildDetails(SceneObject parent, Vector2 offset, string name = "LureDetailsView", LureDetailsLayout? layout = null)
    {
        layout ??= LureDetailsLayout.Full;
        var panel = TemplateWidgets.Panel(parent, name, offset, layout.Size, PanelColor).SceneObject;
        var view = panel.AddComponent<LureDetailsView>();

        var iconArea = TemplateWidgets.Centred(panel, "BigIcon", layout.IconOffset, layout.IconSize).SceneObject;
        view.bigIcon = iconArea.AddComponent<PrefabElement>();
        var strip = TemplateWidgets.Panel(panel, "SelectedUpgrade", layout.IconOffset - new Vector2(0, (layout.IconSize.Y / 2) + layout.StripGap), new Vector2(layout.IconSize.X, layout.StripHeight), Color.White);
        strip.RaycastTarget = false;
        view.selectedUpgradableStateSwitch = MetaWidgetTemplates.TintSwitch(strip.SceneObject, strip, SelectedUpgradeColors);

        view.nameButton = TemplateWidgets.Button(panel, "NameButton", layout.NameOffset, layout.NameSize, new Color(0.22f, 0.26f, 0.36f, 1f), string.Empty);
        view.nameText = TemplateWidgets.Label(view.nameButton.SceneObject, "Name", string.Empty, layout.NameFont, TextAlignment.MiddleCenter);
        view.levelText = Line(panel, "Level", layout.LevelOffset, layout.LevelWidth, layout.LevelFont);
        var star = TemplateWidgets.Panel(panel, "Star", layout.StarOffset, new Vector2(layout.StarSize, layout.StarSize), Hidden);
        star.RaycastTarget = false;
        view.levelStarState = MetaWidgetTemplates.TintSwitch(star.SceneObject, star, StarColors);
        view.levelTextInStar = TemplateWidgets.Label(star.SceneObject, "StarLevel", string.Empty, layout.StarFont, TextAlignment.MiddleCenter);
        view.levelTextInStar.Color = new Color(0.1f, 0.1f, 0.1f, 1f);

        var stats = TemplateWidgets.Panel(panel, "Stats", layout.StatsOffset, layout.StatsSize, Color.White);
        stats.RaycastTarget = false;
        view.statisticsPanelState = MetaWidgetTemplates.TintSwitch(stats.SceneObject, stats, StatisticsColors);
        var statsGroup = stats.SceneObject.AddComponent<CanvasGroup>();
        view.threat = BuildStatRow(stats.SceneObject, new Vector2(0, layout.RowPitch), "Threat", layout);
        view.spawn = BuildStatRow(stats.SceneObject, Vector2.Zero, "Spawn", layout);
        view.hp = BuildStatRow(stats.SceneObject, new Vector2(0, -layout.RowPitch), "Hp", layout);

        var info = TemplateWidgets.Panel(panel, "Info", layout.StatsOffset, layout.StatsSize, new Color(0.16f, 0.18f, 0.25f, 1f));
        info.RaycastTarget = false;
        var infoGroup = info.SceneObject.AddComponent<CanvasGroup>();
        infoGroup.Alpha = 0f;
        var description = TemplateWidgets.Label(info.SceneObject, "Description", string.Empty, layout.DescriptionFont, TextAlignment.UpperLeft, inset: layout.DescriptionInset);
        view.descriptionText = description;

        view.infoAnimation = panel.AddComponent<AnimationSequence>();
        view.infoAnimation.Append(SequenceStep.Fade(statsGroup, 0f, 0.25f)).Join(SequenceStep.Fade(infoGroup, 1f, 0.25f));
        view.statsAnimation = panel.AddComponent<AnimationSequence>();
        view.statsAnimation.Append(SequenceStep.Fade(infoGroup, 0f, 0.25f)).Join(SequenceStep.Fade(statsGroup, 1f, 0.25f));

        var bestKill = TemplateWidgets.Button(panel, "BestKill", layout.BestKillOffset, layout.BestKillSize, new Color(0.55f, 0.30f, 0.15f, 1f), string.Empty);
        var best = bestKill.SceneObject.AddComponent<BestKillView>();
        best.button = bestKill;
        view.bestScore = TemplateWidgets.Label(bestKill.SceneObject, "BestScore", string.Empty, layout.BestKillFont, TextAlignment.MiddleCenter);
        view.bestKillViewWrapper = bestKill.SceneObject.AddComponent<BestKillViewWrapper>();
        view.bestKillViewWrapper.view = best;
        return view;
    }

    /// <summary>
    /// One stat row laid out by <paramref name="layout"/> (the full one unless given): name, value and unit now, an
    /// arrow, and the next value and unit tinted by the upgrade state.
    /// </summary>
    public static LureDetailsSingleStatView BuildStatRow(SceneObject parent, Vector2 offset, string name, LureDetailsLayout? layout = null)
    {
        layout ??= LureDetailsLayout.Full;
        var row = TemplateWidgets.Panel(parent, name, offset, layout.RowSize, new Color(0.10f, 0.11f, 0.16f, 1f));
        row.RaycastTarget = false;
        var view = row.SceneObject.AddComponent<LureDetailsSingleStatView>();
        Text Cell(int column, string cell, TextAlignment alignment)
        {
            var (x, width) = layout.Columns[column];
            var area = TemplateWidgets.Centred(row.SceneObject, cell + "Area", new Vector2(x, 0), new Vector2(width, layout.RowSize.Y - (2 * layout.CellInset)));
            return TemplateWidgets.Label(area.SceneObject, cell, string.Empty, layout.StatFont, alignment);
        }

        view.nameText = Cell(0, "Name", TextAlignment.MiddleLeft);
        view.amountText = Cell(1, "Amount", TextAlignment.MiddleRight);
        view.unitText = Cell(2, "Unit", TextAlignment.MiddleLeft);
        Cell(3, "Arrow", TextAlignment.MiddleCenter).Value = ">";
        view.nextAmountText = Cell(4, "NextAmount", TextAlignment.MiddleRight);
        view.unitTextUpgrade = Cell(5, "NextUnit", TextAlignment.MiddleLeft);
        view.upgradeStateSwitch = MetaWidgetTemplates.TintSwitch(row.SceneObject, view.nextAmountText, StatUpgradeColors);
        return view;
    }

    /// <summary>A ranking-screen zombie card: the card is the select button, with the close button at its top right.</summary>
    public static ZombieCardView BuildZombieCard(SceneObject parent, Vector2 offset, string name = "ZombieCardView")
    {
        var root = TemplateWidgets.Centred(parent, name, offset, ZombieCardSize).SceneObject;
        var frame = TemplateWidgets.Panel(root, "Frame", Vector2.Zero, ZombieCardSize, Color.White);
        frame.RaycastTarget = false;
        var view = root.AddComponent<ZombieCardView>();
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, SelectedColors);
        view.selectButton = TemplateWidgets.Button(root, "Select", Vector2.Zero, ZombieCardSize - new Vector2(10, 10), CardColor, string.Empty);
        var portrait = TemplateWidgets.Panel(view.selectButton.SceneObject, "Portrait", new Vector2(0, 14), new Vector2(90, 90), Color.White);
        portrait.RaycastTarget = false;
        view.portraitImage = portrait;
        view.nameText = Line(view.selectButton.SceneObject, "Name", new Vector2(0, -56), ZombieCardSize.X - 16, 18);
        view.closeButton = TemplateWidgets.IconButton(root, "Close", (ZombieCardSize / 2) - new Vector2(14, 14), new Vector2(26, 26), new Color(0.55f, 0.20f, 0.20f, 1f), InterfaceIcons.Close);
        return view;
    }

    /// <summary>A row of zombie cards left to right, made from a hidden card template.</summary>
    public static LureSelectView BuildLureSelect(SceneObject parent, Vector2 offset, Vector2 size, string name = "LureSelectView")
    {
        var root = TemplateWidgets.Centred(parent, name, offset, size).SceneObject;
        var row = TemplateWidgets.Row(root, "Row", 12, TextAnchor.MiddleCenter);
        row.SceneObject.AddComponent<EngineLayoutWrapper>();
        var template = BuildZombieCard(root, Vector2.Zero, "ZombieCardTemplate");
        template.SceneObject.SetActive(false);
        var view = root.AddComponent<LureSelectView>();
        view.layout = row.SceneObject;
        view.elementTemplate = template.SceneObject;
        return view;
    }

    private static SceneObject Root(string name, Action<SceneObject> build)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        build(root);
        return root;
    }

    private static ImageProgressBarWithText ProgressWithText(SceneObject parent, Vector2 offset, Vector2 size, float fontSize)
    {
        var track = TemplateWidgets.Panel(parent, "Progress", offset, size, TrackColor);
        track.RaycastTarget = false;
        var fill = TemplateWidgets.Panel(track.SceneObject, "Fill", Vector2.Zero, size, FillColor);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = track.SceneObject.AddComponent<ImageProgressBarWithText>();
        bar.image = fill;
        bar.text = TemplateWidgets.Label(track.SceneObject, "Text", string.Empty, fontSize, TextAlignment.MiddleCenter);
        return bar;
    }

    // A line as tall as its text asks, a readable one at the least.
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize) =>
        TemplateWidgets.Label(TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, MathF.Max(fontSize, TemplateWidgets.SmallestSize) + 8)).SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
}
