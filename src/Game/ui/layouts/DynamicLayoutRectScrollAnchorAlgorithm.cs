using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Brings elements to the anchor by scrolling the scroll view that holds the layout, through a
/// <see cref="ScrollRectController"/> on the scroll view's object; with snapping on, it constrains the view to settle
/// with the nearest element on the anchor. Main thread. The snapping constraint computes every element's position each
/// frame, which suits the short lists the game snaps.
/// </summary>
public class DynamicLayoutRectScrollAnchorAlgorithm(DynamicLayoutAnchor anchor) : DynamicLayoutAnchorAlgorithm(anchor)
{
    private IScrollView? scroll;
    private ScrollRectController? scrollRectController;
    private bool constraintEnabled;
    private ScrollRectConstraint? apply;

    /// <summary>The object carrying the scroll view: the layout's parent, or else its grandparent; none when neither does.</summary>
    internal static Engine.Scenes.SceneObject? FindScrollViewObject(DynamicLayout layout)
    {
        var parent = layout.Transform.Parent?.SceneObject;
        if (ScrollRectView.FindOn(parent) is not null)
        {
            return parent;
        }

        var grandparent = layout.Transform.Parent?.Parent?.SceneObject;
        return ScrollRectView.FindOn(grandparent) is not null ? grandparent : null;
    }

    public override void OnAttach()
    {
        if (scroll is null && Anchor.Layout is { } layout && FindScrollViewObject(layout) is { } owner)
        {
            scroll = ScrollRectView.FindOn(owner);
            scrollRectController = owner.GetComponent<ScrollRectController>() ?? owner.AddComponent<ScrollRectController>();
        }

        if (Anchor.ConstrainAnchoring)
        {
            EnableConstraint();
        }
    }

    public override void OnDetach() => DisableConstraints();

    public override void OnParametersChanged()
    {
        if (Anchor.ConstrainAnchoring)
        {
            EnableConstraint();
        }
        else
        {
            DisableConstraints();
        }
    }

    public override void MoveToElementImmediately(int elementPosition)
    {
        if (scroll is not null)
        {
            scrollRectController?.MoveImmediately(TargetFor(elementPosition));
        }
    }

    public override void MoveToElement(int elementPosition)
    {
        if (scroll is not null)
        {
            scrollRectController?.Move(TargetFor(elementPosition));
        }
    }

    public override int GetNearestElement(bool takeMovingIntoAccount) => scroll is null ? 0 : GetNearestElement(scroll.NormalizedPosition);

    /// <summary>The element whose position is nearest to <paramref name="position"/> on both axes; the lowest on ties; 0 without elements.</summary>
    public int GetNearestElement(Vector2 position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        var count = Anchor.Layout?.ElementsCount ?? 0;
        for (var p = 0; p < count; p++)
        {
            var distance = Vector2.Distance(GetNormalizedPositionForElement(p), position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
        }

        return best;
    }

    /// <summary>The unclamped normalized scroll position that puts element <paramref name="p"/>'s pivot point on the anchor point.</summary>
    public Vector2 GetNormalizedPositionForElement(int p)
    {
        var view = scroll ?? throw new InvalidOperationException("The anchor has no scroll view.");
        var layout = Anchor.Layout ?? throw new InvalidOperationException("The anchor has no layout.");
        var anchorPoint = GetWorldPointInRectTransform(Anchor.RectTransform, new Vector2(0.5f, 0.5f));
        var viewport = view.Viewport;
        var uv = GetPivotInRectTransform(viewport, anchorPoint);
        var r = viewport.Rect;
        var pivot = viewport.Pivot;
        var refX = LerpUnclamped(r.XMin, r.XMax, pivot.X + uv.X);
        var refY = LerpUnclamped(r.YMin, r.YMax, pivot.Y - 1 + uv.Y);
        var content = view.Content.Rect.Size;
        var viewportSize = r.Size;
        var e = layout.GetRectForElement(p);
        e = e with { Y = content.Y - e.Y - e.Height };
        var point = GetPointInRect(e, Anchor.Pivot);
        var x = MathF.Abs(content.X - viewportSize.X) > 0.01f ? (point.X - refX) / (content.X - viewportSize.X) : 0f;
        var y = MathF.Abs(content.Y - viewportSize.Y) > 0.01f ? (point.Y - refY - viewportSize.Y) / (content.Y - viewportSize.Y) : 0f;
        return new Vector2(x, y);
    }

    /// <summary>The snapping constraint: the position of the element nearest to <paramref name="position"/> on the scrolling axes.</summary>
    public Vector2 Apply(Vector2 position)
    {
        var count = Anchor.Layout?.ElementsCount ?? 0;
        if (!Anchor.ConstrainAnchoring || count < 1 || scroll is null)
        {
            return position;
        }

        var best = Vector2.Zero;
        var bestDistance = float.MaxValue;
        for (var p = 0; p < count; p++)
        {
            var candidate = GetNormalizedPositionForElement(p);
            var distance = Distance(candidate, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    private float Distance(Vector2 candidate, Vector2 position)
    {
        var view = scroll!;
        var point = new Vector2(view.Horizontal ? candidate.X : position.X, view.Vertical ? candidate.Y : position.Y);
        return Vector2.Distance(point, position);
    }

    private Vector2 TargetFor(int elementPosition)
    {
        var view = scroll!;
        var target = GetNormalizedPositionForElement(elementPosition);
        var current = view.NormalizedPosition;
        return new Vector2(view.Horizontal ? target.X : current.X, view.Vertical ? target.Y : current.Y);
    }

    private void EnableConstraint()
    {
        if (constraintEnabled || scrollRectController is null)
        {
            return;
        }

        apply ??= Apply;
        scrollRectController.Constraint = apply;
        scrollRectController.Enabled = true;
        constraintEnabled = true;
    }

    private void DisableConstraints()
    {
        if (!constraintEnabled)
        {
            return;
        }

        if (scrollRectController is not null)
        {
            scrollRectController.Constraint = null;
        }

        constraintEnabled = false;
    }
}
