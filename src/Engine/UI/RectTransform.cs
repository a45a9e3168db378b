using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle. UI space has its origin at
/// the bottom left, y up. The rectangle's size on each axis is (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) ·
/// parent size + <see cref="SizeDelta"/>; its pivot sits at lerp(anchor corners, <see cref="Pivot"/>) +
/// <see cref="AnchoredPosition"/>, which becomes the local position's x and y (z is left alone).
/// <see cref="Rect"/> is the rectangle in local space, relative to the pivot.
/// <para>
/// Values are applied at once: setting one recomputes this rectangle and its rect-transform children, and when a
/// rectangle changes, the scripts on its object get <see cref="ScriptComponent.OnRectChanged"/> and the layout it
/// belongs to is marked for rebuild. Activating, deactivating or re-parenting the object marks its layout group too.
/// Re-parenting keeps the anchors and anchored position (not the world position). Main thread only.
/// </para>
/// Make one with <c>new SceneObject(name, new RectTransform(), parent)</c> or <see cref="UiFactory"/>.
/// </summary>
public sealed class RectTransform : Transform, IOnCloned
{
    private static readonly ILog Logger = Log.For("UI");

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect rect = new(-50f, -50f, 100f, 100f);

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>The upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, scaled and rotated by, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the point between the anchors that <see cref="Pivot"/> picks.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>What the size adds to the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Recalculate(fromLayout: false);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Recalculate(fromLayout: false);
        }
    }

    /// <summary>The rectangle in local space: its position is the lower left corner relative to the pivot.</summary>
    public Rect Rect => rect;

    /// <summary>The parent as a rect transform, or null for a root or a parent that is a plain transform.</summary>
    public RectTransform? ParentRect => ParentUnchecked as RectTransform;

    /// <summary>Sets both anchors to fill the parent and clears the offsets, so the rectangle is the parent's.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Recalculate(fromLayout: false);
    }

    /// <summary>Sets the size on <paramref name="axis"/> (0 x, 1 y), keeping the anchors: <see cref="SizeDelta"/> takes what the anchors do not give.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.rect.Size ?? Vector2.Zero;
        var value = size - (parentSize[axis] * (anchorMax[axis] - anchorMin[axis]));
        if (sizeDelta[axis] == value)
        {
            return;
        }

        sizeDelta[axis] = value;
        Recalculate(fromLayout: LayoutRebuilder.IsRebuilding(this));
    }

    /// <summary>
    /// Writes the four corners in world space (screen pixels for an overlay canvas) into <paramref name="corners"/>,
    /// in the order bottom left, top left, top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>Writes the four corners in local space, in the order bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        corners[0] = new(rect.XMin, rect.YMin, 0);
        corners[1] = new(rect.XMin, rect.YMax, 0);
        corners[2] = new(rect.XMax, rect.YMax, 0);
        corners[3] = new(rect.XMax, rect.YMin, 0);
    }

    /// <summary>The screen-aligned box around the world corners (the rectangle itself when not rotated).</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = c[0].X, y0 = c[0].Y, x1 = c[0].X, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X);
            y0 = MathF.Min(y0, c[i].Y);
            x1 = MathF.Max(x1, c[i].X);
            y1 = MathF.Max(y1, c[i].Y);
        }

        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta together, recomputing once. Used by canvases and layout groups.</summary>
    internal void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta, bool fromLayout)
    {
        ThrowIfDestroyed();
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        Recalculate(fromLayout);
    }

    /// <summary>Sets one axis of the anchored position and size delta, as a layout group places a child.</summary>
    internal void SetAxis(int axis, float position, float size)
    {
        anchoredPosition[axis] = position;
        sizeDelta[axis] = size;
        Recalculate(fromLayout: true);
    }

    /// <summary>
    /// A clone's position is worked out again once its fields are copied: while the tree was being built, adding a
    /// later sibling made this rectangle recompute its place from the not yet copied (default) anchors and position.
    /// </summary>
    void IOnCloned.OnCloned(CloneContext context) => Recalculate(fromLayout: false);

    internal override void RunActivate()
    {
        base.RunActivate();
        LayoutRebuilder.MarkForRebuild(this);
    }

    internal override void RunDeactivate()
    {
        base.RunDeactivate();
        LayoutRebuilder.MarkForRebuild(this);
    }

    protected override void OnParentChanged(Transform? previousParent)
    {
        if (previousParent is RectTransform old && old.IsAlive)
        {
            LayoutRebuilder.MarkForRebuild(old);
        }

        Recalculate(fromLayout: false);
        LayoutRebuilder.MarkForRebuild(this);
    }

    protected override void OnChildrenChanged()
    {
        // A new child learns its parent's rectangle here; the others are unchanged and return at once.
        foreach (var child in ChildList)
        {
            if (child is RectTransform r && r.IsAlive)
            {
                r.Recalculate(fromLayout: false);
            }
        }

        LayoutRebuilder.MarkForRebuild(this);
    }

    protected override void OnTransformChanged()
    {
        if (Owner is null)
        {
            return;
        }

        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.SetGeometryDirty();
            }
        }
    }

    /// <summary>Calls OnRectChanged on the object's scripts, each throw logged with the object and script names.</summary>
    private static void NotifyRectChanged(SceneObject owner)
    {
        // Called directly rather than through a delegate, so a layout pass that resizes many rectangles allocates nothing.
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScriptComponent { IsAlive: true } script)
            {
                try
                {
                    script.OnRectChanged();
                }
                catch (Exception ex)
                {
                    Logger.Error($"{script.GetType().Name}.OnRectChanged on '{owner.Name}' failed: {ex.Message}", ex);
                }
            }
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        ThrowIfDestroyed();
        if (field == value)
        {
            return;
        }

        field = value;
        Recalculate(fromLayout: false);
    }

    /// <summary>
    /// Recomputes the local position and rectangle from the parent's rectangle. When the rectangle changed, the children
    /// follow, scripts hear of it, and (unless a layout rebuild is placing this rectangle) its layout is marked.
    /// </summary>
    private void Recalculate(bool fromLayout)
    {
        if (Owner is null)
        {
            // Not attached yet: the values are kept and applied when the object is made.
            return;
        }

        var parentRect = ParentRect?.rect ?? default;
        var refMin = parentRect.Min + (anchorMin * parentRect.Size);
        var refMax = parentRect.Min + (anchorMax * parentRect.Size);
        var size = refMax - refMin + sizeDelta;
        var at = Vector2.Lerp(refMin, refMax, pivot) + anchoredPosition;
        var local = LocalPosition;
        if (local.X != at.X || local.Y != at.Y)
        {
            LocalPosition = new Vector3(at, local.Z);
        }

        var next = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (next == rect)
        {
            return;
        }

        rect = next;
        foreach (var child in ChildList)
        {
            if (child is RectTransform r && r.IsAlive)
            {
                r.Recalculate(fromLayout);
            }
        }

        NotifyRectChanged(Owner);
        if (!fromLayout && !LayoutRebuilder.IsRebuilding(this))
        {
            LayoutRebuilder.MarkForRebuild(this);
        }
    }
}
