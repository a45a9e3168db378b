using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Grast.Views;

namespace PxmCommon.Crosspromo;

/// <summary>
/// The code-built cross-promotion icon, registered under <see cref="CrosspromoIconCreator.PREFAB_PATH"/>: a square
/// root with the <see cref="CrosspromoIconDragger"/>, a <see cref="SimpleIconSiblingAligner"/> and an animator; its
/// first child "Body" is the touch area, a card holding the "Header" text and, inside a "Frame", the "Icon" image that
/// shows the advertised game. The animator's graph shrinks the card a little while "hold" is set and pops it when
/// "open" fires. Main thread.
/// </summary>
public static class CrosspromoTemplates
{
    /// <summary>The template's own size; the creator scales it to the screen.</summary>
    public static readonly Vector2 IconSize = new(200, 200);

    public static readonly Color BodyColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Color FrameColor = new(0.95f, 0.80f, 0.25f, 1f);

    /// <summary>The image's side inside its frame, and the frame's place below the header.</summary>
    public static readonly Vector2 IconImageSize = new(136, 136);

    public static readonly Vector2 FrameOffset = new(0, -18);

    public const float FrameBorder = 6f;

    /// <summary>The card's scale while held, and the peak of the pop played by a tap.</summary>
    public const float HeldScale = 0.92f;

    public const float OpenPeakScale = 1.12f;

    /// <summary>How long the pop of a tap lasts, in seconds.</summary>
    public const float OpenSeconds = 0.3f;

    /// <summary>The name of the card, the first child: the touch area, and what the animations scale.</summary>
    public const string BodyName = "Body";

    /// <summary>Registers the template in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(CrosspromoIconCreator.PREFAB_PATH, BuildIcon);
    }

    /// <summary>
    /// The icon's graph: "Idle" (rest), "Held" while "hold" is set, and "Open", entered from any state when "open"
    /// fires, which plays once and goes back to rest or to "Held".
    /// </summary>
    public static AnimatorGraph BuildGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddBool(CrosspromoIconDragger.HOLD_PARAMETER);
        graph.AddTrigger(CrosspromoIconDragger.OPEN_TRIGGER);
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", Still("rest", 1f));
        var held = layer.AddState("Held", Still("held", HeldScale));
        var open = layer.AddState("Open", new ProceduralClip("open", OpenSeconds, loop: false, static (t, pose) =>
            pose.SetScale(BodyName, Vector3.One * (1f + ((OpenPeakScale - 1f) * MathF.Sin(MathF.PI * Math.Clamp(t / OpenSeconds, 0f, 1f)))))));
        idle.AddTransition(held).If(CrosspromoIconDragger.HOLD_PARAMETER).WithFixedDuration(0.08f);
        held.AddTransition(idle).IfNot(CrosspromoIconDragger.HOLD_PARAMETER).WithFixedDuration(0.1f);
        layer.AddAnyStateTransition(open).If(CrosspromoIconDragger.OPEN_TRIGGER).WithFixedDuration(0.05f);
        open.AddTransition(held).If(CrosspromoIconDragger.HOLD_PARAMETER).WithExitTime(1f).WithFixedDuration(0.1f);
        open.AddTransition(idle).WithExitTime(1f).WithFixedDuration(0.1f);
        return graph;
    }

    private static ProceduralClip Still(string name, float scale) =>
        new(name, 1f, loop: true, (_, pose) => pose.SetScale(BodyName, new Vector3(scale, scale, 1f)));

    private static SceneObject BuildIcon()
    {
        var root = new SceneObject("CrosspromoIcon", new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = IconSize;

        var body = TemplateWidgets.Panel(root, BodyName, Vector2.Zero, IconSize, BodyColor);
        TemplateWidgets.Label(body.SceneObject, "Header", string.Empty, 20, TextAlignment.UpperCenter, inset: 6);
        var frame = TemplateWidgets.Panel(body.SceneObject, "Frame", FrameOffset, IconImageSize + new Vector2(2 * FrameBorder), FrameColor);
        TemplateWidgets.Panel(frame.SceneObject, CrosspromoIconCreator.ICON_NAME, Vector2.Zero, IconImageSize, Color.White);

        root.AddComponent<CrosspromoIconDragger>();
        root.AddComponent<SimpleIconSiblingAligner>();
        root.AddComponent<Animator>().Graph = BuildGraph();
        return root;
    }
}
