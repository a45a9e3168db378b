/*
 * Passes AnchorMin straight through to the resolved RectTransform; blending and the shared Vector2
 * values come from Vector2Parameter.
 */
using System.Numerics;
using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The minimum anchor of a rectangle.</summary>
public class AnchorMinParameter : Vector2Parameter<RectTransform>
{
    public override void SetValue(Vector2 value) => ResolvedTarget!.AnchorMin = value;

    public override Vector2 GetValue() => ResolvedTarget!.AnchorMin;
}
