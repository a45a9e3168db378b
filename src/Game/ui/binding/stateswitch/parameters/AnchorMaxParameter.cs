/*
 * Copies AnchorMax to and from the resolved RectTransform, while Vector2Parameter supplies the
 * unclamped blend and shared vectors.
 */
using System.Numerics;
using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The maximum anchor of a rectangle.</summary>
public class AnchorMaxParameter : Vector2Parameter<RectTransform>
{
    public override void SetValue(Vector2 value) => ResolvedTarget!.AnchorMax = value;

    public override Vector2 GetValue() => ResolvedTarget!.AnchorMax;
}
