using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of <see cref="Viewport"/>, by default the scroll rect's own object) by
/// dragging and by the wheel, on the axes enabled. Edges follow <see cref="MovementType"/>. Let go, the content keeps
/// its velocity, multiplied by <see cref="DecelerationRate"/>^dt each frame, when <see cref="Inertia"/> is on; an
/// elastic overshoot springs back over about <see cref="Elasticity"/> seconds. Movement after a drag runs in
/// LateUpdate on unscaled time, so lists scroll while the game is paused. <see cref="NormalizedPosition"/> is 0 at
/// the bottom left, 1 at the top right. Put a clip (<see cref="RectClip"/>) on the viewport to hide what lies
/// outside. A button in the content stops clicking once the pointer drags 10 px. Main thread.
/// </summary>
public sealed class ScrollRect : ScriptComponent, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NotCloned]
    private Vector2 pointerStart;
    [NotCloned]
    private Vector2 contentStart;
    [NotCloned]
    private Vector2 previousPosition;
    [NotCloned]
    private bool dragging;

    /// <summary>What moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content is seen through; the scroll rect's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly how long, in seconds, an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Canvas units per second the content moves by itself.</summary>
    [NotCloned]
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content moved.</summary>
    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The scroll position, 0..1 per axis: 0 shows the content's bottom (left) edge, 1 its top (right).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops any movement left from a drag.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || eventData.Button != PointerButton.Left || !RectUtil.ScreenToLocal(View, eventData.Position, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !RectUtil.ScreenToLocal(View, eventData.Position, out var local))
        {
            return;
        }

        var position = contentStart + (local - pointerStart);
        var offset = Overshoot(position - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
        {
            position += offset;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = View.Rect.Size;
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f)
                {
                    // Past the edge the content follows ever less: at most one view size however far the pointer goes.
                    var over = -offset[axis];
                    position[axis] += offset[axis] + (over * view[axis] / (view[axis] + MathF.Abs(over)));
                }
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        if (!Vertical && Horizontal && delta.X == 0f)
        {
            delta = new Vector2(delta.Y, 0f);
        }

        // The wheel turned away from the user brings the content's top into view: the content moves down.
        var position = Content.AnchoredPosition + (new Vector2(delta.X, -delta.Y) * ScrollSensitivity);
        if (MovementType != ScrollMovement.Unrestricted)
        {
            position += Overshoot(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void OnEnable()
    {
        if (Content is { IsAlive: true } content)
        {
            previousPosition = content.AnchoredPosition;
        }
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }

        var dt = Manager.Runtime.Clock.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia)
            {
                var measured = (position - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            var offset = Overshoot(Vector2.Zero);
            var velocity = Velocity;
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
                    {
                        var settle = 1f - MathF.Exp(-3f * dt / MathF.Max(Elasticity, 0.0001f));
                        position[axis] += MathF.Abs(offset[axis]) < 0.5f ? offset[axis] : offset[axis] * settle;
                        velocity[axis] = 0f;
                    }
                    else if (Inertia)
                    {
                        velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(velocity[axis]) < 1f)
                        {
                            velocity[axis] = 0f;
                        }

                        position[axis] += velocity[axis] * dt;
                    }
                    else
                    {
                        velocity[axis] = 0f;
                    }
                }

                Velocity = velocity;
                if (MovementType == ScrollMovement.Clamped)
                {
                    position += Overshoot(position - content.AnchoredPosition);
                }

                SetContentPosition(position);
            }
        }

        previousPosition = content.AnchoredPosition;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to cover the viewport on each
    /// enabled axis; zero when it does. Content smaller than the viewport is held at its own pivot's side.
    /// </summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                continue;
            }

            var lo = min[axis] + delta[axis];
            var hi = max[axis] + delta[axis];
            var excess = view.Size[axis] - (hi - lo);
            if (excess > 0f)
            {
                var pivot = Content.Pivot[axis];
                lo -= excess * pivot;
                hi += excess * (1f - pivot);
            }

            if (lo > view.Min[axis])
            {
                result[axis] = view.Min[axis] - lo;
            }
            else if (hi < view.Max[axis])
            {
                result[axis] = view.Max[axis] - hi;
            }
        }

        return result;
    }

    /// <summary>The content's corners in the viewport's space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var toView = View.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var room = max[axis] - min[axis] - view.Size[axis];
        if (room <= 0f)
        {
            return view.Min[axis] > min[axis] ? 1f : 0f;
        }

        return (view.Min[axis] - min[axis]) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var room = max[axis] - min[axis] - view.Size[axis];
        var wantedMin = view.Min[axis] - (Math.Clamp(value, 0f, 1f) * MathF.Max(room, 0f));
        var position = Content.AnchoredPosition;
        position[axis] += wantedMin - min[axis];
        SetContentPosition(position, respectAxes: false);
    }

    private void SetContentPosition(Vector2 position, bool respectAxes = true)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (respectAxes)
        {
            position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
