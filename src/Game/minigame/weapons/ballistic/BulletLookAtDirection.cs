using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Grast.Minigame;

/// <summary>Keeps a bullet pointed along its flight: every frame its body turns to look along its velocity, world up as up; a body at rest keeps its rotation. Main thread.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Named as the templates name it.
public class BulletLookAtDirection : ScriptComponent
{
    public RigidBody? body;

    protected override void OnCreate()
    {
        base.OnCreate();
        body = GetComponent<RigidBody>();
    }

    protected override void OnUpdate()
    {
        if (body is null || body.IsKinematic)
        {
            return;
        }

        var velocity = body.Velocity;
        if (velocity.LengthSquared() < 1e-8f)
        {
            return;
        }

        body.MoveRotation(Quat.LookRotation(velocity, Vector3.UnitY));
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
