using System.Numerics;
using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The target's local Euler angles in degrees.</summary>
public class LocalEulerParameter : Vector3Parameter<Transform>
{
    public override void SetValue(Vector3 value) => ResolvedTarget!.LocalEulerAngles = value;

    public override Vector3 GetValue() => ResolvedTarget!.LocalEulerAngles;
}
