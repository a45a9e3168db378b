using System.Numerics;

namespace PXM.Layouts;

/// <summary>Each place i is shifted by i × <see cref="ElementShift"/>, turned by i × <see cref="ElementRotation"/> and scaled by <see cref="ElementScale"/> to the power i.</summary>
public class DefaultFanLayoutParameters : FanLayoutParameters
{
    public Vector2 ElementShift { get; set; }

    /// <summary>Degrees per place.</summary>
    public float ElementRotation { get; set; }

    public float ElementScale { get; set; } = 1;

    public override Vector2 GetAnchoredPosition(int innerPosition) => ElementShift * innerPosition;

    public override Vector3 GetLocalEulerAngles(int innerPosition) => new(0, 0, ElementRotation * innerPosition);

    public override Vector3 GetLocalScale(int innerPosition) => Vector3.One * MathF.Pow(ElementScale, innerPosition);
}
