using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>One element of a fan step and the transform it goes to; for the hidden and shown slots no element means nothing to animate.</summary>
public struct FanLayoutAnimationElementData
{
    public RectTransform? RectTransform;

    /// <summary>Target anchored position in x and y; z is always 0.</summary>
    public Vector3 TargetPosition;

    /// <summary>Target rotation angles in degrees.</summary>
    public Vector3 TargetRotation;

    public Vector3 TargetScale;
}
