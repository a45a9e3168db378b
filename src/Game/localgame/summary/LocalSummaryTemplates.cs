using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the local game's end of session, registered under the keys their views declare: the victory
/// and loss overlays (a see-through shade over the yard with a banner that grows in, holds, and then finishes its
/// sequence), and the local summary (over a shade, the clearance line, the primary group's kill count and icons, the
/// secondary group's kill count and icons, and the OK button). Main thread.
/// </summary>
public static class LocalSummaryTemplates
{
    public const string OkCaption = "OK";

    /// <summary>How long an overlay fades in, how long its banner grows, and how long it then holds before its sequence finishes.</summary>
    public const float FadeSeconds = 0.08f;

    public const float GrowSeconds = 0.3f;

    public const float HoldSeconds = 1.2f;

    public const float ShadeAlpha = 0.35f;

    public static readonly Vector2 BannerSize = new(640, 160);

    public static readonly Color VictoryColor = new(0.16f, 0.55f, 0.24f, 0.95f);

    public static readonly Color LossColor = new(0.62f, 0.14f, 0.12f, 0.95f);

    public static readonly Color ShadeColor = new(0.02f, 0.03f, 0.06f, 0.6f);

    public static readonly Color OkColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color SelectedColor = new(1f, 0.85f, 0.25f, 1f);

    public static readonly Color EscapedColor = new(0.85f, 0.25f, 0.22f, 1f);

    public static readonly Vector2 TitleOffset = new(0, 300);

    public static readonly Vector2 ProgressOffset = new(0, 245);

    public static readonly Vector2 PrimaryHeaderOffset = new(0, 185);

    public static readonly Vector2 PrimaryRowOffset = new(0, 70);

    public static readonly Vector2 SecondaryHeaderOffset = new(0, -55);

    public static readonly Vector2 SecondaryRowOffset = new(0, -170);

    public static readonly Vector2 RowSize = new(1100, 190);

    public static readonly Vector2 OkOffset = new(0, -300);

    public static readonly Vector2 OkSize = new(240, 72);

    public static readonly Vector2 IconSize = new(140, 170);

    /// <summary>Each rarity's card colour.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RarityColors =
    [
        ("common", new Color(0.42f, 0.45f, 0.50f, 1f)),
        ("rare", new Color(0.22f, 0.45f, 0.80f, 1f)),
        ("epic", new Color(0.55f, 0.30f, 0.78f, 1f)),
        ("mythic", new Color(0.80f, 0.25f, 0.30f, 1f)),
        ("legendary", new Color(0.92f, 0.58f, 0.15f, 1f)),
    ];

    /// <summary>Registers the two overlays and the summary in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalGameMinigameOverlayVictoryView.AssetKey, static () => BuildOverlay<LocalGameMinigameOverlayVictoryView>("Victory!", "Every zombie is down", VictoryColor));
        catalog.RegisterTemplate(LocalGameMinigameOverlayLossView.AssetKey, static () => BuildOverlay<LocalGameMinigameOverlayLossView>("Hunt failed", "Some zombies got away", LossColor));
        catalog.RegisterTemplate(LocalGameSummaryView.AssetKey, BuildSummary);
    }

    /// <summary>One overlay: the shade, the banner with its title and line, and the sequence that plays when it is shown.</summary>
    public static SceneObject BuildOverlay<TView>(string title, string line, Color color)
        where TView : LocalGameMinigameOverlayView, new()
    {
        var root = TemplateWidgets.FullScreenRoot(typeof(TView).Name);
        var group = root.AddComponent<CanvasGroup>();
        var shade = TemplateWidgets.Shade(root, "Shade", new Color(color.R * 0.3f, color.G * 0.3f, color.B * 0.3f, ShadeAlpha));
        var banner = TemplateWidgets.Panel(shade.SceneObject, "Banner", Vector2.Zero, BannerSize, color);
        TemplateWidgets.Label(banner.SceneObject, "Title", title, 64, TextAlignment.UpperCenter, inset: 14);
        TemplateWidgets.Label(banner.SceneObject, "Line", line, 28, TextAlignment.LowerCenter, inset: 16);

        var sequence = root.AddComponent<AnimationSequence>();
        sequence.PlayOnEnable = true;
        sequence.Append(SequenceStep.Fade(group, 1f, FadeSeconds, 0f));
        sequence.Join(SequenceStep.Scale(banner.Transform, Vector3.One, GrowSeconds, new Vector3(0.6f, 0.6f, 1f)));
        sequence.AppendInterval(HoldSeconds);

        var view = root.AddComponent<TView>();
        view.animation = sequence;

        // The yard stays drawn behind the shade.
        view.transparency.isTransparent = true;
        return root;
    }

    /// <summary>The whole summary window.</summary>
    public static SceneObject BuildSummary()
    {
        var root = TemplateWidgets.FullScreenRoot("MinigameSummaryViewLocal");
        TemplateWidgets.Shade(root, "Shade", ShadeColor);
        var view = root.AddComponent<LocalGameSummaryView>();
        view.transparency.isTransparent = true;
        Line(root, "Title", TitleOffset, 900, 44).Value = "Hunt over";
        view.progressText = Line(root, "ProgressText", ProgressOffset, 900, 30);
        view.killedZombieText = Line(root, "KilledZombieText", PrimaryHeaderOffset, 900, 30);
        view.secondaryPreyHeaderText = Line(root, "SecondaryPreyHeaderText", SecondaryHeaderOffset, 900, 30);

        view.preyThumbnailGrid = TemplateWidgets.Centred(root, "PreyThumbnailGrid", PrimaryRowOffset, RowSize);
        var primaryRow = TemplateWidgets.Row(view.preyThumbnailGrid.SceneObject, "Row", 16, TextAnchor.MiddleCenter);
        view.primaryViews.Add(BuildIcon(primaryRow.SceneObject, "PrimaryIcon"));
        view.secondaryPreyThumbnailGrid = TemplateWidgets.Centred(root, "SecondaryPreyThumbnailGrid", SecondaryRowOffset, RowSize);
        var secondaryRow = TemplateWidgets.Row(view.secondaryPreyThumbnailGrid.SceneObject, "Row", 16, TextAnchor.MiddleCenter);
        view.secondaryViews.Add(BuildIcon(secondaryRow.SceneObject, "SecondaryIcon"));

        // The copies of the template join the row of the list's first icon.
        var template = BuildIcon(root, "PreyIconTemplate");
        template.SceneObject.SetActive(false);
        view.preyIconTemplate = template;

        var ok = TemplateWidgets.Button(root, "OkButton", OkOffset, OkSize, OkColor, OkCaption);
        var wrapper = ok.SceneObject.AddComponent<GrastButtonWrapper>();
        wrapper.view = ok;
        view.okButton = wrapper;

        // Escape closes the summary as the OK button does; the view binds the one button once.
        view.backButton = wrapper;
        return root;
    }

    /// <summary>One prey icon: a rarity-coloured card with the small icon, a frame lit while selected, and the escaped tag.</summary>
    public static LocalGamePreyIconView BuildIcon(SceneObject parent, string name)
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = IconSize;
        var frame = TemplateWidgets.Panel(root.SceneObject, "SelectedFrame", Vector2.Zero, IconSize, Color.Clear);
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, IconSize - new Vector2(12, 12), RarityColors[0].Color);
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Picture(card.SceneObject, "Icon", new Vector2(0, 10), new Vector2(110, 110));
        var escaped = TemplateWidgets.Panel(card.SceneObject, "EscapedTag", new Vector2(0, -62), new Vector2(120, 28), EscapedColor);
        escaped.RaycastTarget = false;
        TemplateWidgets.Label(escaped.SceneObject, "Caption", "Escaped", 18, TextAlignment.MiddleCenter);
        var view = root.SceneObject.AddComponent<LocalGamePreyIconView>();
        view.icon = icon;
        view.rarityStateSwitch = MetaWidgetTemplates.TintSwitch(card.SceneObject, card, RarityColors);
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(SummaryStateNames.On, SelectedColor), (SummaryStateNames.Off, Color.Clear)]);
        view.escapedStateSwitch = LivePanelTemplates.ActivitySwitch(
            root.SceneObject,
            (SummaryStateNames.Default, []),
            (SummaryStateNames.Escaped, [escaped.SceneObject]));
        view.button = frame.SceneObject.AddComponent<GrastButton>();
        var sequence = root.SceneObject.AddComponent<AnimationSequence>();
        sequence.PlayOnEnable = false;
        view.animator = sequence;
        return view;
    }

    // A one-line centred label of width and font size, offset from its parent's centre.
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize)
    {
        var area = TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, fontSize + 10));
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
    }
}
