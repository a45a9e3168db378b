/*
 * Moves a RectTransform through AnchoredPosition, which is relative to its anchors; the inherited
 * blend can overshoot the end position.
 */
using System.Numerics;
using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The anchored position of a rectangle.</summary>
public class AnchoredPositionParameter : Vector2Parameter<RectTransform>
{
    public override void SetValue(Vector2 value) => ResolvedTarget!.AnchoredPosition = value;

    public override Vector2 GetValue() => ResolvedTarget!.AnchoredPosition;
}
