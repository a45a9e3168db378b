using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Grast;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>Swings its object about its resting rotation: <see cref="degrees"/> × sin(game time × <see cref="speed"/>) each Update. Main thread.</summary>
public class SineRotator : ScriptComponent
{
    public Vector3 degrees;
    public float speed = 1f;
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void OnCreate()
    {
        base.OnCreate();
        initialRotation = Transform.LocalRotation;
    }

    protected override void OnUpdate() =>
        Transform.LocalRotation = initialRotation * Quat.Euler(degrees * MathF.Sin(Time.GameTime * speed));
}

#pragma warning restore SA1401, CA1051, IDE1006
