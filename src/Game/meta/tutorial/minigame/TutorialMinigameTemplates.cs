using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Project.Code.States;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the tutorial minigame's step windows: a replica of the minigame window over the live
/// hunt, drawn see-through and taking no touch (the hunt's look and shoot controls stay free under it), and a banner
/// that pops up while the outro plays, before the window fades out. Main thread.
/// </summary>
public static class TutorialMinigameTemplates
{
    /// <summary>How long the outro's banner stays up before the window fades out.</summary>
    public const float BannerSeconds = 0.9f;

    public const float BannerPopSeconds = 0.25f;

    public static readonly Vector2 BannerSize = new(560, 120);

    public static readonly Color BannerColor = new(0.08f, 0.09f, 0.12f, 0.85f);

    /// <summary>Registers both windows, and the guided and summary windows after them, in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialFullMinigameView.AssetKey, static () => BuildFullMinigame());
        catalog.RegisterTemplate(TutorialMinigamePlayTillTheEndView.AssetKey, static () => BuildPlayTillTheEnd());
        TutorialGuidedMinigameTemplates.Register(catalog);
        TutorialSummaryTemplates.Register(catalog);
    }

    public static SceneObject BuildFullMinigame()
    {
        var parts = BuildParts("TutorialFullMinigameView", "Hunt over!");
        var view = parts.Root.AddComponent<TutorialFullMinigameView>();
        view.transparency.isTransparent = true;
        view.mockView = parts.Replica;
        view.animationsWindow = parts.Banner;
        view.outroAnimation = parts.Outro;
        return parts.Root;
    }

    public static SceneObject BuildPlayTillTheEnd()
    {
        var parts = BuildParts("TutorialMinigamePlayTillTheEndView", "All zombies down!");
        var view = parts.Root.AddComponent<TutorialMinigamePlayTillTheEndView>();
        view.transparency.isTransparent = true;
        view.mockView = parts.Replica;
        view.animationsWindow = parts.Banner;
        view.outroAnimation = parts.Outro;
        return parts.Root;
    }

    private static (SceneObject Root, MinigameWindow Replica, SceneObject Banner, AnimationSequence Outro) BuildParts(string name, string bannerText)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var content = TemplateWidgets.FullScreenRoot("Content");
        content.Transform.SetParent(root.Transform, worldPositionStays: false);
        var group = content.AddComponent<CanvasGroup>();

        var replicaRoot = MinigameHudTemplates.BuildWindow();
        replicaRoot.Name = "MinigameWindowMock";
        replicaRoot.Transform.SetParent(content.Transform, worldPositionStays: false);
        var replica = replicaRoot.GetComponent<MinigameWindow>() ?? throw new InvalidOperationException("The minigame window template has no window.");

        // The tutorial's hunts have no evacuation, weapon switch or barrier panel of their own to show.
        MinigameHudTemplates.WithoutModuleViews(replicaRoot);

        var banner = TemplateWidgets.Panel(content, "AnimationsWindow", new Vector2(0, 120), BannerSize, BannerColor);
        var caption = TemplateWidgets.Label(banner.SceneObject, "Caption", bannerText, 44, TextAlignment.MiddleCenter);
        caption.Color = new Color(1f, 0.85f, 0.3f, 1f);
        banner.SceneObject.SetActive(false);

        // The hunt is played through the window: nothing drawn here may take a touch.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        // But the copy's Fire button: the tutorial's hunt has no display of its own under it, so a press there shoots.
        MinigameHudTemplates.WithFireAreas(replicaRoot);

        var outro = root.AddComponent<AnimationSequence>();
        outro.Append(SequenceStep.Scale(banner.Transform, Vector3.One, BannerPopSeconds, new Vector3(0.6f, 0.6f, 1f)));
        outro.Append(SequenceStep.Interval(BannerSeconds));
        outro.Append(SequenceStep.Fade(group, 0f, TutorialWindowKit.OutroSeconds, 1f));
        return (root, replica, banner.SceneObject, outro);
    }
}
