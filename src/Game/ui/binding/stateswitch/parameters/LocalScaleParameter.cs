/*
 * Scales a Transform relative to its parent; the blend inherited from Vector3Parameter is
 * unclamped and can pass either end.
 */
using System.Numerics;
using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The target's local scale.</summary>
public class LocalScaleParameter : Vector3Parameter<Transform>
{
    public override void SetValue(Vector3 value) => ResolvedTarget!.LocalScale = value;

    public override Vector3 GetValue() => ResolvedTarget!.LocalScale;
}
