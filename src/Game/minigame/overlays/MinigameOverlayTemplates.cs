using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the three result overlays, registered under the keys their views declare: a tinted,
/// see-through shade over the location (the window is transparent, so the location stays drawn) with a banner in the
/// middle. The overlay fades in quickly while the banner grows to its size, holds, and then the sequence raises its
/// finished event. Main thread.
/// </summary>
public static class MinigameOverlayTemplates
{
    /// <summary>How long the overlay fades in, how long the banner grows, and how long it then holds before its sequence finishes.</summary>
    public const float FadeSeconds = 0.08f;

    public const float GrowSeconds = 0.3f;

    public const float HoldSeconds = 1.6f;

    public static readonly Vector2 BannerSize = new(640, 160);

    public static readonly Color VictoryColor = new(0.16f, 0.55f, 0.24f, 0.95f);

    public static readonly Color LossColor = new(0.62f, 0.14f, 0.12f, 0.95f);

    public static readonly Color EvacuatedColor = new(0.72f, 0.52f, 0.12f, 0.95f);

    /// <summary>The shade's alpha: the location stays visible behind it.</summary>
    public const float ShadeAlpha = 0.35f;

    /// <summary>Registers the three overlays in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(MetagameMinigameOverlayVictoryView.AssetKey, static () => Build<MetagameMinigameOverlayVictoryView>("Victory!", "Every zombie is down", VictoryColor));
        catalog.RegisterTemplate(MetagameMinigameOverlayLossView.AssetKey, static () => Build<MetagameMinigameOverlayLossView>("Hunt failed", "Some zombies got away", LossColor));
        catalog.RegisterTemplate(MetagameMinigameOverlayEvacuatedView.AssetKey, static () => Build<MetagameMinigameOverlayEvacuatedView>("Evacuated", "You left the hunt", EvacuatedColor));
    }

    /// <summary>One overlay: the shade, the banner with its title and line, and the sequence that plays when it is shown.</summary>
    public static SceneObject Build<TView>(string title, string line, Color color)
        where TView : MetagameMinigameOverlayView, new()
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
        view.transparency.isTransparent = true;
        return root;
    }
}
