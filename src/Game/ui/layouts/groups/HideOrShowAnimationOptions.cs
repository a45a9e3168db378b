using System.Numerics;
using Engine.Animation;

namespace PXM.Layouts;

/// <summary>The two-phase animation of the element that leaves or comes to the front of a fan.</summary>
public class HideOrShowAnimationOptions
{
    /// <summary>Offset added to the anchored position in the out phase.</summary>
    public Vector2 MoveOutShift { get; set; }

    /// <summary>Degrees added to the z angle in the out phase.</summary>
    public float MoveOutRotation { get; set; }

    /// <summary>Factor applied to the scale in the out phase.</summary>
    public float MoveOutScale { get; set; } = 1;

    /// <summary>Seconds before the out phase.</summary>
    public float MoveOutDelay { get; set; }

    public float MoveOutTime { get; set; } = 0.2f;

    public AnimationCurve MoveOutDynamic { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Seconds between the phases.</summary>
    public float MoveInDelay { get; set; }

    public float MoveInTime { get; set; } = 0.4f;

    public AnimationCurve MoveInDynamic { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);
}
