/*
 * Writes and reads Pivot on the resolved RectTransform, which must be set first since neither
 * accessor checks for null.
 */
using System.Numerics;
using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The pivot of a rectangle.</summary>
public class RectTransformPivotParameter : Vector2Parameter<RectTransform>
{
    public override void SetValue(Vector2 value) => ResolvedTarget!.Pivot = value;

    public override Vector2 GetValue() => ResolvedTarget!.Pivot;
}
