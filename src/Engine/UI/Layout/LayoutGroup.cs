using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// A component that lays out its object's active children (those not ignoring layout), and asks its own parent for
/// the room they need. Children are placed with <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/>:
/// anchored to the group's top left, x to the right and y down from the top edge. A group marks itself for rebuild
/// when enabled or disabled, when a property or its rectangle changes, and when a child is added, removed, enabled,
/// disabled or resized. Main thread.
/// </summary>
public abstract class LayoutGroup : ScriptComponent, ILayoutElement, ILayoutGroup
{
    [NotCloned]
    private readonly List<RectTransform> rectChildren = [];
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private Vector2 totalMin = Vector2.Zero;
    private Vector2 totalPreferred = Vector2.Zero;
    private Vector2 totalFlexible = Vector2.Zero;

    /// <summary>Space kept free inside the group's edges.</summary>
    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The group's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children laid out in the current rebuild, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => rectChildren;

    /// <summary>Collects the children to lay out; the horizontal input pass runs first, so it collects for both axes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var child in Transform)
        {
            if (child is RectTransform r && r.Owner!.ActiveInHierarchy && !LayoutUtility.IsIgnored(r))
            {
                rectChildren.Add(r);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks the group's layout for the next Layout phase.</summary>
    public void SetDirty()
    {
        if (Owner is { IsAlive: true } && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkForRebuild(rt);
        }
    }

    protected internal override void OnRectChanged()
    {
        if (IsActiveAndEnabled)
        {
            SetDirty();
        }
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    /// <summary>Records what the group asks for on <paramref name="axis"/>.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>0 for the start of <paramref name="axis"/> (left, top), 0.5 for the middle, 1 for the end, from <see cref="ChildAlignment"/>.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts on <paramref name="axis"/>, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = RectTransform.Rect.Size[axis];
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places <paramref name="child"/> at <paramref name="pos"/> from the start edge of <paramref name="axis"/>, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, child.SizeDelta[axis], keepSize: true);

    /// <summary>Places <paramref name="child"/> at <paramref name="pos"/> from the start edge of <paramref name="axis"/> and sizes it <paramref name="size"/>.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        SetChildAlongAxis(child, axis, pos, size, keepSize: false);

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/>, the child's scale on the axis counted in.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform child, int axis, float pos, float size, float scaleFactor)
    {
        TopLeftAnchors(child);
        var pivot = child.Pivot[axis];
        var position = axis == 0
            ? pos + (size * pivot * scaleFactor)
            : -pos - (size * (1f - pivot) * scaleFactor);
        child.SetAxis(axis, position, size);
    }

    private static void TopLeftAnchors(RectTransform child)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.SetLayout(topLeft, topLeft, child.Pivot, child.AnchoredPosition, child.SizeDelta, fromLayout: true);
        }
    }

    private void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool keepSize)
    {
        var scale = child.LocalScale;
        var s = axis == 0 ? scale.X : scale.Y;
        SetChildAlongAxisWithScale(child, axis, pos, keepSize ? child.SizeDelta[axis] : size, s);
    }

    /// <summary>Sets a property and marks the layout when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }
}
