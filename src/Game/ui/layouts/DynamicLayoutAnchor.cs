using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Brings a chosen element of a dynamic layout to this object's point (the centre of its rectangle), at once or
/// smoothly, and optionally makes free scrolling settle with some element on that point (snapping). A request made in
/// the frame of an adapter change, after the change, is carried out at the end of that frame, on the new rectangles.
/// Main thread.
/// </summary>
public class DynamicLayoutAnchor : DynamicLayoutExtension
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(DynamicLayoutAnchor));

    private Vector2 pivot = new(0.5f, 0.5f);
    private bool constrainAnchoring;
    // Not cloned: an algorithm holds the anchor, scroll view and controller it was made for, so a copy of a template
    // would scroll the template's list. A copy makes its own on first use.
    [NotCloned]
    private DynamicLayoutAnchorAlgorithm? algorithm;
    private long lastAdapterApplyFrame = -1;
    private int moveToAfterApply = -1;
    private bool animateMoveToAfterApply;

    /// <summary>The point of an element brought to the anchor, as fractions of its size from its left and bottom edges.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (Vector2.DistanceSquared(pivot, value) < 1e-10f)
            {
                return;
            }

            pivot = value;
            CurrentAlgorithm?.OnParametersChanged();
        }
    }

    /// <summary>Snapping: free scrolling settles with the nearest element on the anchor.</summary>
    public bool ConstrainAnchoring
    {
        get => constrainAnchoring;
        set
        {
            if (constrainAnchoring == value)
            {
                return;
            }

            constrainAnchoring = value;
            CurrentAlgorithm?.OnParametersChanged();
        }
    }

    /// <summary>The algorithm made at the first attach (or, on a copy, at its first use).</summary>
    public DynamicLayoutAnchorAlgorithm? Algorithm => CurrentAlgorithm;

    public RectTransform RectTransform => (RectTransform)Transform;

    // The algorithm, made and attached here when this anchor is attached without one (a copy of an attached anchor).
    private DynamicLayoutAnchorAlgorithm? CurrentAlgorithm
    {
        get
        {
            if (algorithm is null && IsAttached && Layout is { } layout)
            {
                algorithm = RectScrollAnchorAlgorithmLibrary.CreateAlgorithm(layout, this);
                algorithm.OnAttach();
            }

            return algorithm;
        }
    }

    /// <summary>Puts element <paramref name="elementPosition"/> on the anchor at once.</summary>
    public void MoveToElementImmediately(int elementPosition) => Request(elementPosition, animate: false);

    /// <summary>Moves smoothly to element <paramref name="elementPosition"/>.</summary>
    public void MoveToElement(int elementPosition) => Request(elementPosition, animate: true);

    /// <summary>The element nearest to the anchor now; 0 without a layout or algorithm.</summary>
    public int GetNearestElement(bool takeMovingIntoAccount) =>
        Layout is null || CurrentAlgorithm is not { } current ? 0 : current.GetNearestElement(takeMovingIntoAccount);

    public override void OnAttach(DynamicLayout layout)
    {
        base.OnAttach(layout);
        algorithm ??= RectScrollAnchorAlgorithmLibrary.CreateAlgorithm(layout, this);
        algorithm.OnAttach();
    }

    public override void OnDetach(DynamicLayout layout)
    {
        base.OnDetach(layout);
        algorithm?.OnDetach();
    }

    public override void OnAdapterApplied(Adapter? adapter) => MoveAfterApply().Forget(Log);

    private void Request(int elementPosition, bool animate)
    {
        if (elementPosition < 0 || !IsAttached || Layout is not { } layout || elementPosition >= layout.ElementsCount)
        {
            return;
        }

        if (lastAdapterApplyFrame < Engine.Timing.Time.FrameCount)
        {
            Move(elementPosition, animate);
        }

        moveToAfterApply = elementPosition;
        animateMoveToAfterApply = animate;
    }

    private void Move(int elementPosition, bool animate)
    {
        if (animate)
        {
            CurrentAlgorithm?.MoveToElement(elementPosition);
        }
        else
        {
            CurrentAlgorithm?.MoveToElementImmediately(elementPosition);
        }
    }

    /// <summary>Carries out, at the end of the frame of an adapter change, the last request made after it.</summary>
    private async Task MoveAfterApply()
    {
        lastAdapterApplyFrame = Engine.Timing.Time.FrameCount;
        moveToAfterApply = -1;
        animateMoveToAfterApply = false;
        await Frame.EndOfFrame();
        lastAdapterApplyFrame = -1;
        if (moveToAfterApply >= 0 && IsAlive)
        {
            Move(moveToAfterApply, animateMoveToAfterApply);
            moveToAfterApply = -1;
        }
    }
}
