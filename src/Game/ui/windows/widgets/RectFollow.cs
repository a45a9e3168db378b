using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Keeps its own rectangle covering <see cref="targetRect"/>: every frame it takes the target's corners relative to
/// the parent's bottom-left corner and makes them its anchors (with zero offsets and the target's pivot), which covers
/// the target exactly while neither is rotated. With no target, no parent, or a parent without size it leaves its
/// anchors as they are. Main thread.
/// </summary>
public class RectFollow : ScriptComponent
{
    /// <summary>The rectangle to cover, set in the scene.</summary>
    public RectTransform? targetRect;

    private readonly Vector3[] parentCorners = new Vector3[4];
    private readonly Vector3[] targetCorners = new Vector3[4];
    private RectTransform? selfRect;

    /// <summary>The anchors computed last.</summary>
    public Vector2 AnchorMin { get; private set; }

    public Vector2 AnchorMax { get; private set; }

    /// <summary>Places the rectangle over the target now; also runs every frame.</summary>
    public void Follow()
    {
        if (selfRect?.ParentRect is not { } parent || targetRect is null)
        {
            return;
        }

        parent.GetWorldCorners(parentCorners);
        targetRect.GetWorldCorners(targetCorners);
        var localLeftBot = targetCorners[0] - parentCorners[0];
        var localRightTop = targetCorners[2] - parentCorners[0];
        var width = parentCorners[3].X - parentCorners[0].X;
        var height = parentCorners[2].Y - parentCorners[0].Y;

        // Anchors are fractions of the parent: an empty parent has none to give, and dividing by zero would put
        // infinities into the layout.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        selfRect.Pivot = targetRect.Pivot;
        selfRect.SizeDelta = Vector2.Zero;
        selfRect.OffsetMin = Vector2.Zero;
        selfRect.OffsetMax = Vector2.Zero;
        AnchorMin = new Vector2(localLeftBot.X / width, localLeftBot.Y / height);
        AnchorMax = new Vector2(localRightTop.X / width, localRightTop.Y / height);
        selfRect.AnchorMin = AnchorMin;
        selfRect.AnchorMax = AnchorMax;
    }

    protected override void OnCreate() => selfRect = Transform as RectTransform;

    protected override void OnUpdate() => Follow();
}

#pragma warning restore IDE1006
