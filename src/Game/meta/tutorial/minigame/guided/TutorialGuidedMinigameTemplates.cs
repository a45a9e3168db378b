using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Project.Code.States;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the first chapter's guided minigame windows: a see-through replica of the minigame
/// window over the live hunt, the guide's panel low on the screen (clear of the hunt's own lines and buttons, so the
/// aim stays free in the middle of the screen), and,
/// for the windows that wait for a tap, a clear button over the whole window and a blocker over it that is on outside
/// the window's user input. The windows without that button take no touch at all, so the hunt's look and shoot
/// controls stay free under them. Intro: fade and slide in; outro: fade out. Main thread.
/// </summary>
public static class TutorialGuidedMinigameTemplates
{
    /// <summary>How much of the screen's height each of the scream window's bars covers.</summary>
    public const float LetterboxShare = 0.12f;

    /// <summary>
    /// The guide's panel, from the screen's centre: low on the screen, left of the middle between the left-hand shoot
    /// button and the rifle drawn low right, above the evacuate button's place, so that the score, the praises under it
    /// and the power-ups at the top stay in view, the aim stays free in the middle and the rifle in hand is never under it.
    /// </summary>
    public static readonly Vector2 HeadOffset = new(-176, -185);

    /// <summary>The guide's panel over the hunt: narrow beside the rifle, tall enough for its title, a two-line description and its action line.</summary>
    public static readonly Vector2 HeadSize = new(548, 166);

    /// <summary>Registers the guided windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialMinigameAimAtWeakPointView.AssetKey, static () => BuildAimAtWeakPoint());
        catalog.RegisterTemplate(TutorialMinigameFirstShotView.AssetKey, static () => BuildFirstShot());
        catalog.RegisterTemplate(TutorialMinigameFirstKillComboView.AssetKey, static () => BuildFirstKillCombo());
        catalog.RegisterTemplate(TutorialMinigameRushIntroView.AssetKey, static () => BuildRushIntro());
        catalog.RegisterTemplate(TutorialMinigamePreyScreamView.AssetKey, static () => BuildPreyScream());
        catalog.RegisterTemplate(Tutorial.TutorialMinigamePreyScreamStep.SceneViewKey, static () => BuildPreyScreamScene());
    }

    public static SceneObject BuildAimAtWeakPoint()
    {
        var parts = BuildParts("TutorialMinigameAimAtWeakPointView", withButton: false);
        var view = parts.Root.AddComponent<TutorialMinigameAimAtWeakPointView>();
        Wire(view, parts);
        view.mockView = parts.Replica;
        view.headView = parts.Head;
        return parts.Root;
    }

    public static SceneObject BuildFirstShot()
    {
        var parts = BuildParts("TutorialMinigameFirstShotView", withButton: false);
        var view = parts.Root.AddComponent<TutorialMinigameFirstShotView>();
        Wire(view, parts);
        view.mockView = parts.Replica;
        view.headView = parts.Head;
        return parts.Root;
    }

    public static SceneObject BuildFirstKillCombo()
    {
        var parts = BuildParts("TutorialMinigameFirstKillComboView", withButton: true);
        var view = parts.Root.AddComponent<TutorialMinigameFirstKillComboView>();
        Wire(view, parts);
        view.mockView = parts.Replica;
        view.headView = parts.Head;
        view.fullScreenButton = parts.Button;
        return parts.Root;
    }

    public static SceneObject BuildRushIntro()
    {
        var parts = BuildParts("TutorialMinigameRushIntroView", withButton: true);
        var view = parts.Root.AddComponent<TutorialMinigameRushIntroView>();
        Wire(view, parts);
        view.mockView = parts.Replica;
        view.headView = parts.Head;
        view.fullScreenButton = parts.Button;
        return parts.Root;
    }

    /// <summary>
    /// The scream's window: black bars sliding over the top and bottom of the live scene, as a cut scene is framed,
    /// and nothing that takes a touch.
    /// </summary>
    public static SceneObject BuildPreyScream()
    {
        var root = TemplateWidgets.FullScreenRoot("TutorialMinigamePreyScreamView");
        var content = TemplateWidgets.FullScreenRoot("Content");
        content.Transform.SetParent(root.Transform, worldPositionStays: false);
        var group = content.AddComponent<CanvasGroup>();
        var top = TemplateWidgets.Shade(content, "TopBar", Color.Black);
        var topRect = (RectTransform)top.Transform;
        topRect.AnchorMin = new Vector2(0f, 1f - LetterboxShare);
        var bottom = TemplateWidgets.Shade(content, "BottomBar", Color.Black);
        var bottomRect = (RectTransform)bottom.Transform;
        bottomRect.AnchorMax = new Vector2(1f, LetterboxShare);
        top.RaycastTarget = false;
        bottom.RaycastTarget = false;

        var view = root.AddComponent<TutorialMinigamePreyScreamView>();
        view.transparency.isTransparent = true;
        var intro = root.AddComponent<AnimationSequence>();
        intro.Append(SequenceStep.Fade(group, 1f, TutorialWindowKit.IntroSeconds, 0f));
        var outro = root.AddComponent<AnimationSequence>();
        outro.Append(SequenceStep.Fade(group, 0f, TutorialWindowKit.OutroSeconds, 1f));
        view.introAnimation = intro;
        view.outroAnimation = outro;
        return root;
    }

    /// <summary>The scream's scene object: its view and, switched off until the shot, the danger camera.</summary>
    public static SceneObject BuildPreyScreamScene()
    {
        var root = new SceneObject("TutorialMinigamePreyScreamStep");
        var view = root.AddComponent<TutorialMinigamePreyScreamGameView>();
        var camera = Project.Settings.MinigameStandInTemplates.BuildDangerCamera();
        camera.Transform.SetParent(root.Transform, worldPositionStays: false);
        camera.SceneObject.SetActive(false);
        view.dangerCamera = camera;
        return root;
    }

    private static void Wire<TViewModel>(TutorialViewBase<TViewModel> view, Parts parts)
        where TViewModel : ViewModels.TutorialViewModelBase
    {
        view.transparency.isTransparent = true;
        view.introAnimation = parts.Intro;
        view.outroAnimation = parts.Outro;
        view.globalUserInputBlocker = parts.Blocker;
    }

    private static Parts BuildParts(string name, bool withButton)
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

        var head = TopBarTemplates.BuildTalkingHead(withAction: true);
        head.SceneObject.Name = "TalkingHead";
        head.Transform.SetParent(content.Transform, worldPositionStays: false);
        if (head.SceneObject.Transform.Find("Panel") is RectTransform panel)
        {
            panel.AnchoredPosition = HeadOffset;
            panel.SizeDelta = HeadSize;
        }

        // Nothing drawn so far may take a touch: the hunt is played through the window.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        // But the copy's Fire button: the tutorial's hunt has no display of its own under it, so a press there shoots.
        MinigameHudTemplates.WithFireAreas(replicaRoot);

        GrastButton? button = null;
        SceneObject? blocker = null;
        if (withButton)
        {
            button = TemplateWidgets.Button(content, "FullScreenButton", Vector2.Zero, Vector2.Zero, Color.Clear, string.Empty);
            var rect = (RectTransform)button.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            blocker = TemplateWidgets.Shade(root, "GlobalUserInputBlocker", Color.Clear).SceneObject;
        }

        var slide = (RectTransform)content.Transform;
        var intro = root.AddComponent<AnimationSequence>();
        intro.Append(SequenceStep.Fade(group, 1f, TutorialWindowKit.IntroSeconds, 0f));
        intro.Join(SequenceStep.Anchor(slide, Vector2.Zero, TutorialWindowKit.IntroSeconds, new Vector2(0, -TutorialWindowKit.IntroSlide)));
        var outro = root.AddComponent<AnimationSequence>();
        outro.Append(SequenceStep.Fade(group, 0f, TutorialWindowKit.OutroSeconds, 1f));
        return new Parts(root, replica, head, button, blocker, intro, outro);
    }

    private sealed record Parts(SceneObject Root, MinigameWindow Replica, TalkingHeadView Head, GrastButton? Button, SceneObject? Blocker, AnimationSequence Intro, AnimationSequence Outro);
}
