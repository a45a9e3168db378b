using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// Places its children around a ring (an ellipse when the rectangle is not square), like the numbers of a clock face,
/// evenly over the full turn or over an arc. Dragging around the centre turns the ring; let go, it keeps turning and
/// slows down. Angles are in degrees, 0 to the right of the centre, growing clockwise on screen. Layout calls run in
/// the engine's rebuild, drag events in the Input phase, the inertia step in the late update; all on the main thread.
/// </summary>
public class ClockLayoutGroup : LayoutGroup, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float rotation;
    private bool restrictAngles;
    private float minAngle;
    private float maxAngle = 360;
    private float radiusScale = 1;
    private float radiusDelta;
    private Vector2 elementPivot = new(0.5f, 0.5f);
    private Vector2 elementShift;
    private bool interactable = true;
    private bool inertia = true;
    private float decelerationRate = 0.1f;
    private bool isDragging;
    private float velocity;
    private float dragBeginDragRotation;
    private float dragBeginRotation;
    private float dragPreviousRotation;

    /// <summary>Angle added to every child's angle.</summary>
    public float Rotation
    {
        get => rotation;
        set => Set(ref rotation, value);
    }

    /// <summary>Spread the children over the arc from <see cref="MinAngle"/> to <see cref="MaxAngle"/> instead of the full turn.</summary>
    public bool RestrictAngles
    {
        get => restrictAngles;
        set => Set(ref restrictAngles, value);
    }

    public float MinAngle
    {
        get => minAngle;
        set => Set(ref minAngle, value);
    }

    public float MaxAngle
    {
        get => maxAngle;
        set => Set(ref maxAngle, value);
    }

    /// <summary>Radius as a fraction of the half width (x) and half height (y).</summary>
    public float RadiusScale
    {
        get => radiusScale;
        set => Set(ref radiusScale, value);
    }

    /// <summary>Added to both radii.</summary>
    public float RadiusDelta
    {
        get => radiusDelta;
        set => Set(ref radiusDelta, value);
    }

    /// <summary>Which point of each child lies on the ring.</summary>
    public Vector2 ElementPivot
    {
        get => elementPivot;
        set => Set(ref elementPivot, value);
    }

    /// <summary>Offset added to every child position.</summary>
    public Vector2 ElementShift
    {
        get => elementShift;
        set => Set(ref elementShift, value);
    }

    /// <summary>Whether dragging and inertia work.</summary>
    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    /// <summary>Whether the ring keeps turning after a drag.</summary>
    public bool Inertia
    {
        get => inertia;
        set => Set(ref inertia, value);
    }

    /// <summary>Fraction of the turning speed left after one second.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => Set(ref decelerationRate, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float Velocity => velocity;

    /// <summary>The centre of the group's rectangle in its local coordinates (y up).</summary>
    public Vector2 Center => RectTransform.Rect.Center;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = RectTransform.Rect.Width;
        SetLayoutInputForAxis(width, width, width, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = RectTransform.Rect.Height;
        SetLayoutInputForAxis(height, height, height, 1);
    }

    public override void SetLayoutHorizontal() => PlaceChildren(0);

    public override void SetLayoutVertical() => PlaceChildren(1);

    /// <summary>The top-left corner of child <paramref name="index"/> with the ring turned by <paramref name="withRotation"/>.</summary>
    public Vector2 GetChildrenPosition(int index, float withRotation)
    {
        var children = RectChildren;
        return ClockLayoutMath.GetChildrenPosition(
            index, children.Count, withRotation, restrictAngles, minAngle, maxAngle, radiusScale, radiusDelta, elementPivot, elementShift, RectTransform.Rect.Size, children[index].Rect.Size);
    }

    /// <summary>A touch stops a spinning ring.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = 0;

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDragging = true;
        dragBeginRotation = dragPreviousRotation = rotation;
        dragBeginDragRotation = GetRotation(eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (interactable)
        {
            Rotation = dragBeginRotation - (GetRotation(eventData.Position) - dragBeginDragRotation);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    /// <summary>One inertia step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (!interactable)
        {
            return;
        }

        if (isDragging && inertia)
        {
            velocity = ClockLayoutMath.DragVelocity(velocity, dragPreviousRotation, rotation, dt);
            dragPreviousRotation = rotation;
        }
        else if (!isDragging && inertia && MathF.Abs(velocity) > 0.001f)
        {
            velocity = ClockLayoutMath.Coast(velocity, decelerationRate, dt);
            Rotation = rotation + (dt * velocity);
        }
        else
        {
            velocity = 0;
        }
    }

    protected override void OnLateUpdate() => Step(Engine.Timing.Time.UnscaledDeltaTime);

    private void PlaceChildren(int axis)
    {
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            SetChildAlongAxisWithScale(child, axis, GetChildrenPosition(i, rotation)[axis], child.Rect.Size[axis], 1f);
        }
    }

    /// <summary>The pointer's angle around the centre, counter-clockwise positive since local y grows upward.</summary>
    private float GetRotation(Vector2 screenPoint)
    {
        RectUtil.ScreenToLocal(RectTransform, screenPoint, out var local);
        return MathF.Atan2(local.Y - Center.Y, local.X - Center.X) * (180f / MathF.PI);
    }
}
