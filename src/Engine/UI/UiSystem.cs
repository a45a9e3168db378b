using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// The UI of one engine runtime, made on first use and attached to it as a service. Each frame, on the main thread:
/// <list type="number">
/// <item>Input phase (<see cref="InputOrder"/>): <see cref="Events"/> hit-tests and dispatches the pointer from
/// <see cref="EngineRuntime.Input"/>;</item>
/// <item>Layout phase: root canvases take the screen size, layouts marked with
/// <see cref="LayoutRebuilder.MarkForRebuild"/> are rebuilt (outermost first), then dirty meshes are rebuilt;</item>
/// <item>Render phase (<see cref="RenderOrder"/>, between the host's clear and its hand-off to the backend): canvases
/// are drawn into <see cref="EngineRuntime.UiDrawList"/> in sorting order, each in pre-order, with clips and canvas
/// group alpha. A steady frame allocates nothing.</item>
/// </list>
/// Hit-testing walks the same order and takes the last graphic drawn under the point.
/// </summary>
public sealed class UiSystem
{
    private static readonly ILog Logger = Log.For("UI");

    /// <summary>Input-phase order of pointer dispatch: after the phase's continuations and action callbacks.</summary>
    public const int InputOrder = FrameLoop.AfterContinuations + 100;

    /// <summary>Render-phase order at which canvases are drawn.</summary>
    public const int RenderOrder = 0;

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawOrder = [];
    private readonly List<RectTransform> layoutQueue = [];
    private readonly List<RectTransform> layoutBatch = [];
    private readonly List<Graphic> dirtyGraphics = [];
    private readonly List<Graphic> graphicBatch = [];

    private UiSystem(EngineRuntime runtime)
    {
        Runtime = runtime;
        Events = new EventSystem(this);
        runtime.Loop.Register(FramePhase.Input, ProcessInput, InputOrder, "UI.Events");
        runtime.Loop.Register(FramePhase.Layout, RunLayout, 0, "UI.Layout");
        runtime.Loop.Register(FramePhase.Render, Render, RenderOrder, "UI.Render");
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Pointer hit-testing and event dispatch.</summary>
    public EventSystem Events { get; }

    /// <summary>
    /// The font of texts that name none; the host sets the shipped one before building screens. A text picks it up
    /// when it is next laid out (any change of its own).
    /// </summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>Whether a layout rebuild is running; marks made meanwhile are dropped, since the rebuild is placing them.</summary>
    public bool IsRebuildingLayout { get; private set; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The UI of <paramref name="runtime"/>, made and attached on first use. Main thread.</summary>
    public static UiSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new UiSystem(r));
    }

    /// <summary>The UI of the runtime the component lives in, or null when it is not attached to an object.</summary>
    internal static UiSystem? Of(Component component) =>
        component.Owner is null ? null : Of(component.Manager.Runtime);

    /// <summary>
    /// Rebuilds, at once, the layouts marked so far and the dirty meshes, as the Layout phase would; for code that
    /// needs final rectangles before the frame's Layout phase. Main thread.
    /// </summary>
    public void RebuildNow() => RunLayout();

    /// <summary>The topmost graphic that is a raycast target under <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        Graphic? hit = null;
        foreach (var canvas in drawOrder)
        {
            var start = GroupState.Inherited(canvas.RectTransform);
            RaycastNode(canvas.RectTransform, screenPoint, start.BlocksRaycasts, false, default, ref hit);
        }

        return hit;
    }

    internal void RunRebuild(RectTransform root)
    {
        IsRebuildingLayout = true;
        try
        {
            LayoutRebuilder.Rebuild(root);
        }
        finally
        {
            IsRebuildingLayout = false;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void QueueLayout(RectTransform root)
    {
        if (!layoutQueue.Contains(root))
        {
            layoutQueue.Add(root);
        }
    }

    internal void QueueGraphic(Graphic graphic) => dirtyGraphics.Add(graphic);

    private void ProcessInput() => Events.Process(Runtime.Input);

    private void RunLayout()
    {
        var input = Runtime.Input;
        foreach (var canvas in canvases)
        {
            canvas.UpdateRootRect(input.ScreenWidth, input.ScreenHeight);
        }

        // A rebuild can mark other layouts (a fitter resizing a text inside another group); a few rounds settle them.
        for (var round = 0; round < 4 && layoutQueue.Count > 0; round++)
        {
            layoutBatch.Clear();
            layoutBatch.AddRange(layoutQueue);
            layoutQueue.Clear();

            // A root destroyed since it was queued (its window closed) has no parent chain left to sort by.
            layoutBatch.RemoveAll(static root => !root.IsAlive);
            SortByDepth(layoutBatch);
            IsRebuildingLayout = true;
            try
            {
                foreach (var root in layoutBatch)
                {
                    if (root.IsAlive && root.Owner is { ActiveInHierarchy: true })
                    {
                        RebuildLogged(root);
                    }
                }
            }
            finally
            {
                IsRebuildingLayout = false;
            }
        }

        graphicBatch.Clear();
        graphicBatch.AddRange(dirtyGraphics);
        dirtyGraphics.Clear();
        foreach (var g in graphicBatch)
        {
            if (g.IsAlive && g.IsActiveAndEnabled)
            {
                g.EnsureMesh();
            }
            else
            {
                // Rebuilt when it is next drawn; a later change queues it again.
                g.Dequeue();
            }
        }

        graphicBatch.Clear();
    }

    private static void RebuildLogged(RectTransform root)
    {
        try
        {
            LayoutRebuilder.Rebuild(root);
        }
        catch (Exception ex)
        {
            // One broken layout must not stop the others from settling.
            Logger.Error($"The layout under '{root.Name}' failed to rebuild: {ex.Message}", ex);
        }
    }

    private void Render()
    {
        SortCanvases();
        var list = Runtime.UiDrawList;
        foreach (var canvas in drawOrder)
        {
            var start = GroupState.Inherited(canvas.RectTransform);
            DrawNode(canvas.RectTransform, start.Alpha, list);
        }
    }

    private static void DrawNode(RectTransform node, float alpha, UiDrawList list)
    {
        var obj = node.Owner!;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic when !IsHiddenMaskGraphic(components, graphic):
                    graphic.Draw(list, alpha);
                    break;
                case RectClip { IsActiveAndEnabled: true } when !clipped:
                    list.PushClip(node.GetWorldRect());
                    clipped = true;
                    break;
            }
        }

        foreach (var child in node)
        {
            if (child is RectTransform r && r.IsAlive && !StartsOwnCanvas(r))
            {
                DrawNode(r, alpha, list);
            }
        }

        if (clipped)
        {
            list.PopClip();
        }
    }

    private static void RaycastNode(RectTransform node, Vector2 point, bool blocks, bool hasClip, Rect clip, ref Graphic? hit)
    {
        var obj = node.Owner!;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }

        var clipsChildren = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                    when blocks && (!hasClip || clip.Contains(point)) && graphic.Raycast(point):
                    hit = graphic;
                    break;
                case RectClip { IsActiveAndEnabled: true }:
                    clipsChildren = true;
                    break;
            }
        }

        if (clipsChildren)
        {
            var own = node.GetWorldRect();
            clip = hasClip ? clip.Intersect(own) : own;
            hasClip = true;
        }

        foreach (var child in node)
        {
            if (child is RectTransform r && r.IsAlive && !StartsOwnCanvas(r))
            {
                RaycastNode(r, point, blocks, hasClip, clip, ref hit);
            }
        }
    }

    private static bool IsHiddenMaskGraphic(IReadOnlyList<Component> components, Graphic graphic)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask { IsActiveAndEnabled: true, ShowMaskGraphic: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="node"/> holds a canvas drawn on its own (sorted separately), not as part of its parent's.</summary>
    private static bool StartsOwnCanvas(RectTransform node) =>
        node.Owner!.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true };

    private static void SortByDepth(List<RectTransform> list)
    {
        // Outermost first: rebuilding a parent chain may resize what an inner root holds.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(list[j]) > depth)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>Fills <see cref="drawOrder"/> with the canvases drawn on their own, by sorting order then enable order.</summary>
    private void SortCanvases()
    {
        drawOrder.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsAlive && canvas.IsActiveAndEnabled && canvas.IsDrawnOnItsOwn)
            {
                drawOrder.Add(canvas);
            }
        }

        // Insertion sort: stable and allocation-free for the handful of canvases a screen has.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var item = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && drawOrder[j].EffectiveSortingOrder > item.EffectiveSortingOrder)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }

            drawOrder[j + 1] = item;
        }
    }
}
