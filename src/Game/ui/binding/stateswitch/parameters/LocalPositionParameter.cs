/*
 * Places a Transform relative to its parent; Vector3Parameter blends the three axes, unclamped,
 * between two states' values.
 */
using System.Numerics;
using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The target's local position.</summary>
public class LocalPositionParameter : Vector3Parameter<Transform>
{
    public override void SetValue(Vector3 value) => ResolvedTarget!.LocalPosition = value;

    public override Vector3 GetValue() => ResolvedTarget!.LocalPosition;
}
