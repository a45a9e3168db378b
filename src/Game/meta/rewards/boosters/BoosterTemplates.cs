using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the two booster windows, registered under the keys their views declare, with their
/// animator graphs. The loot-box window is the booster's name and icon at the top and the open button at the bottom;
/// its box is a canvas of its own, drawn under the windows as a scene behind them: a backdrop and a chest that rests,
/// opens on the "open" trigger (the lid lifts, the chest swells) and then stays open in "Finished". The card window is
/// a panel with the title and the two pack halves, which part on their own and end in "Finished". Main thread.
/// </summary>
public static class BoosterTemplates
{
    public static readonly Color BackdropColor = new(0.10f, 0.12f, 0.18f, 1f);

    public static readonly Color ChestColor = new(0.55f, 0.34f, 0.16f, 1f);

    public static readonly Color LidColor = new(0.72f, 0.50f, 0.20f, 1f);

    public static readonly Color OpenColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color CardPanelColor = new(0.18f, 0.16f, 0.28f, 1f);

    /// <summary>The chest's size, centred on the screen.</summary>
    public static readonly Vector2 ChestSize = new(220, 150);

    public static readonly Vector2 LidSize = new(240, 60);

    public static readonly Vector2 IconSize = new(72, 72);

    /// <summary>The open button's centre, above the screen's bottom edge.</summary>
    public const float OpenAboveBottom = 90f;

    /// <summary>How long the box takes to open, and the card halves to part.</summary>
    public const float OpeningSeconds = 0.8f;

    /// <summary>How high the lid rises when the box opens.</summary>
    public const float LidRise = 30f;

    /// <summary>The chest's scale once open.</summary>
    public const float OpenScale = 1.15f;

    /// <summary>Under the windows, as a scene behind them.</summary>
    public const int BoxSortingOrder = -1;

    public const string ChestName = "Chest";

    public const string LidName = "Lid";

    public const string TopName = "Top";

    public const string BottomName = "Bottom";

    /// <summary>Registers the two windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(BoosterView.AssetKey, BuildBoosterWindow);
        catalog.RegisterTemplate(CardBoosterView.AssetKey, BuildCardWindow);
    }

    /// <summary>The box's graph: "Idle" until "open" fires, "Opening" once, then "Finished", where it stays.</summary>
    public static AnimatorGraph BuildBoxGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddTrigger(BoosterView.OpenTrigger);
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", new ProceduralClip("rest", 1f, loop: true, static (_, pose) => BoxPose(pose, 0f)));
        var opening = layer.AddState("Opening", new ProceduralClip("opening", OpeningSeconds, loop: false, static (t, pose) => BoxPose(pose, Math.Clamp(t / OpeningSeconds, 0f, 1f))));
        var finished = layer.AddState(BoosterView.FinishedState, new ProceduralClip("open", 1f, loop: true, static (_, pose) => BoxPose(pose, 1f)));
        finished.AddBehaviour<OnStateEnterEventAnimatorBehaviour>();
        idle.AddTransition(opening).If(BoosterView.OpenTrigger);
        opening.AddTransition(finished).WithExitTime(1f);
        return graph;
    }

    /// <summary>The card graph: "Reveal" plays once at the start, then "Finished", where it stays.</summary>
    public static AnimatorGraph BuildCardGraph()
    {
        var graph = new AnimatorGraph();
        var layer = graph.BaseLayer;
        var reveal = layer.AddState("Reveal", new ProceduralClip("reveal", OpeningSeconds, loop: false, static (t, pose) => CardPose(pose, Math.Clamp(t / OpeningSeconds, 0f, 1f))));
        var finished = layer.AddState(BoosterView.FinishedState, new ProceduralClip("revealed", 1f, loop: true, static (_, pose) => CardPose(pose, 1f)));
        finished.AddBehaviour<OnStateEnterEventAnimatorBehaviour>();
        reveal.AddTransition(finished).WithExitTime(1f);
        return graph;
    }

    private static void BoxPose(PoseWriter pose, float open)
    {
        var eased = 1f - ((1f - open) * (1f - open));
        pose.SetPosition(LidName, new Vector3(0, (ChestSize.Y / 2) + (LidSize.Y / 2) + (LidRise * eased), 0));
        var scale = 1f + ((OpenScale - 1f) * eased);
        pose.SetScale(ChestName, new Vector3(scale, scale, 1f));
    }

    private static void CardPose(PoseWriter pose, float open)
    {
        var apart = 90f * open;
        pose.SetPosition(TopName, new Vector3(0, 60 + apart, 0));
        pose.SetPosition(BottomName, new Vector3(0, -60 - apart, 0));
    }

    private static SceneObject BuildBoosterWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("BoosterView");
        var view = root.AddComponent<BoosterView>();
        view.titleText = Title(root);
        view.boosterImage = TemplateWidgets.Panel(root, "BoosterIcon", Vector2.Zero, IconSize, Color.White);
        var icon = (RectTransform)view.boosterImage.Transform;
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 1f);
        icon.AnchoredPosition = new Vector2(0, -130);
        view.openButton = TemplateWidgets.Button(root, "OpenButton", Vector2.Zero, PopupTemplates.ButtonSize, OpenColor, "Open");
        var button = (RectTransform)view.openButton.Transform;
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0f);
        button.AnchoredPosition = new Vector2(0, OpenAboveBottom);
        var (box, animator) = BuildBox(root);
        view.lootBoxPrefab = box;
        view.animator = animator;
        view.controller = root.AddComponent<AnimationSequence>();
        view.controller.Append(SequenceStep.Scale(button, new Vector3(0.8f, 0.8f, 1f), 0.15f));
        return root;
    }

    /// <summary>The box: a canvas of its own, sorted under the windows, with a backdrop, the chest and its lid.</summary>
    private static (SceneObject Box, Animator Animator) BuildBox(SceneObject window)
    {
        var box = new SceneObject("LootBox", new RectTransform());
        box.Transform.SetParent(window.Transform, worldPositionStays: false);
        var rect = (RectTransform)box.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        box.AddComponent<CanvasScaler>();
        var canvas = box.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BoxSortingOrder;
        TemplateWidgets.Shade(box, "Backdrop", BackdropColor).RaycastTarget = false;
        var chest = TemplateWidgets.Panel(box, ChestName, Vector2.Zero, ChestSize, ChestColor);
        chest.RaycastTarget = false;
        var lid = TemplateWidgets.Panel(chest.SceneObject, LidName, new Vector2(0, (ChestSize.Y / 2) + (LidSize.Y / 2)), LidSize, LidColor);
        lid.RaycastTarget = false;
        var animator = box.AddComponent<Animator>();
        animator.Graph = BuildBoxGraph();
        return (box, animator);
    }

    private static SceneObject BuildCardWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("CardBoosterView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, new Vector2(420, 520), CardPanelColor);
        var view = root.AddComponent<CardBoosterView>();
        view.titleText = Title(root);
        var pack = UiFactory.Create("Pack", panel.SceneObject);
        pack.SizeDelta = new Vector2(240, 360);
        view.topIcon = TemplateWidgets.Panel(pack.SceneObject, TopName, new Vector2(0, 60), new Vector2(200, 110), Color.White);
        view.bottomIcon = TemplateWidgets.Panel(pack.SceneObject, BottomName, new Vector2(0, -60), new Vector2(200, 110), Color.White);
        view.topIcon.RaycastTarget = view.bottomIcon.RaycastTarget = false;

        // The lid's and the box's pictures keep their shape in the wide halves of the pack.
        view.topIcon.PreserveAspect = view.bottomIcon.PreserveAspect = true;
        var animator = pack.SceneObject.AddComponent<Animator>();
        animator.Graph = BuildCardGraph();
        view.animator = animator;
        return root;
    }

    private static Engine.UI.Widgets.Text Title(SceneObject root)
    {
        var area = UiFactory.Create("TitleArea", root);
        area.AnchorMin = area.AnchorMax = area.Pivot = new Vector2(0.5f, 1f);
        area.AnchoredPosition = new Vector2(0, -30);
        area.SizeDelta = new Vector2(700, 50);
        var title = TemplateWidgets.Label(area.SceneObject, "TitleText", string.Empty, 36, TextAlignment.MiddleCenter);
        title.Color = Color.White;
        return title;
    }
}
