using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace PXM.Layouts;

/// <summary>
/// Moves the scroll view on its object to a normalized position, smoothly over the next frames or at once, and while
/// it has a <see cref="Constraint"/> pulls the view every frame towards the constrained position (snapping). A drag
/// by the user cancels a smooth move and pauses the pull. Main thread; drag events arrive in the Input phase.
/// </summary>
public class ScrollRectController : ScriptComponent, IBeginDragHandler, IEndDragHandler
{
    private IScrollView? scrollRect;
    private bool isDuringDrag;
    private bool isDuringMove;
    private Vector2 targetMovePosition;

    /// <summary>Where the view should settle for a position; none for free scrolling.</summary>
    public ScrollRectConstraint? Constraint { get; set; }

    /// <summary>Whether a smooth move runs.</summary>
    public bool IsDuringMove => isDuringMove;

    /// <summary>Whether the user drags the view now.</summary>
    public bool IsDuringDrag => isDuringDrag;

    private IScrollView? ScrollView => scrollRect ??= ScrollRectView.FindOn(SceneObject);

    /// <summary>Glides to <paramref name="position"/> on the next frames; ignored while the user drags.</summary>
    public void Move(Vector2 position)
    {
        if (isDuringDrag)
        {
            return;
        }

        isDuringMove = true;
        targetMovePosition = position;
        ScrollView?.StopMovement();
    }

    /// <summary>Puts the view at the constrained <paramref name="position"/> now; ignored while the user drags.</summary>
    public void MoveImmediately(Vector2 position)
    {
        if (isDuringDrag)
        {
            return;
        }

        isDuringMove = false;
        targetMovePosition = position;
        if (ScrollView is { } view)
        {
            view.NormalizedPosition = ConstrainPosition(position);
            view.StopMovement();
        }
    }

    /// <summary>The constrained position on the axes the view scrolls; other axes keep <paramref name="position"/>.</summary>
    public Vector2 ConstrainPosition(Vector2 position)
    {
        var c = Constraint is { } constraint ? constraint(position) : position;
        var view = ScrollView;
        return new Vector2(view is { Horizontal: true } ? c.X : position.X, view is { Vertical: true } ? c.Y : position.Y);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDuringDrag = true;
        isDuringMove = false;
    }

    public void OnEndDrag(PointerEventData eventData) => isDuringDrag = false;

    /// <summary>Every frame: a smooth move advances, and with a constraint the view eases towards its settling place.</summary>
    protected override void OnUpdate() => Step(Engine.Timing.Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    protected internal void Step(float dt)
    {
        // A smooth move advances also without a constraint: anchors move smoothly when snapping is off too.
        if (isDuringDrag || ScrollView is not { } view || (Constraint is null && !isDuringMove))
        {
            return;
        }

        var goal = ConstrainPosition(isDuringMove ? targetMovePosition : view.NormalizedPosition);
        var k = Math.Clamp(dt * 20f * view.DecelerationRate, 0f, 1f);
        var current = view.NormalizedPosition;
        var next = current + ((goal - current) * k);
        if (isDuringMove && Vector2.Distance(goal, current) < 0.1f)
        {
            isDuringMove = false;
            next = goal;
        }

        view.NormalizedPosition = next;
    }
}
