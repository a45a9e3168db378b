using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The world's own simulation: semi-implicit Euler, then a sweep of each dynamic body's solid colliders along its
/// move; the body stops a hair short of the first contact and keeps its velocity along the surface, with the part
/// into it reflected by restitution, and the rest of the step slides on with that velocity. Rotation is integrated without a sweep. A moving box sweeps as the capsule along
/// its longest axis whose radius is its middle half-extent.
/// </summary>
internal sealed class SweepSimulation : IPhysicsSimulation
{
    /// <summary>How far short of a contact a stopped body stays, so the next step starts apart.</summary>
    internal const float Skin = 0.001f;

    /// <summary>Most sweeps of one body in one step (the first, then slides along what it met).</summary>
    private const int MaxSweeps = 4;

    public void Step(PhysicsWorld world, float deltaTime)
    {
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.World != world || !body.IsAlive)
            {
                continue;
            }

            StepBody(world, body, deltaTime);
        }
    }

    private static void StepBody(PhysicsWorld world, RigidBody body, float dt)
    {
        var position = body.SimPosition;
        var rotation = body.SimRotation;
        body.PreviousPosition = position;
        body.PreviousRotation = rotation;
        var teleported = false;
        if (body.PendingPosition is { } target)
        {
            body.PendingPosition = null;
            if (!body.IsKinematic)
            {
                // A dynamic body moved by code jumps there: nothing to interpolate from.
                body.PreviousPosition = target;
                teleported = true;
            }

            position = target;
        }

        if (body.PendingRotation is { } turn)
        {
            body.PendingRotation = null;
            rotation = turn;
        }

        if (body.IsKinematic)
        {
            body.Force = Vector3.Zero;
            body.Torque = Vector3.Zero;
            world.SetBodyPose(body, position, rotation);
            return;
        }

        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += world.Gravity * dt;
        }

        velocity += body.Force / body.Mass * dt;
        velocity /= 1f + (body.Drag * dt);
        var angular = body.AngularVelocity + (body.Torque / body.InertiaDiagonal() * dt);
        angular /= 1f + (body.AngularDrag * dt);
        body.Force = Vector3.Zero;
        body.Torque = Vector3.Zero;
        if (teleported)
        {
            // The colliders must stand at the new place before the sweep starts from it.
            world.SetBodyPose(body, position, rotation);
        }

        // After a contact the rest of the step goes on with the velocity left (along the surface, or bounced), so a body
        // that lands keeps sliding instead of sticking where it touched.
        var remaining = dt;
        for (var sweep = 0; sweep < MaxSweeps && remaining > 0f; sweep++)
        {
            var move = velocity * remaining;
            var length = move.Length();
            if (!(length > 1e-9f) || !float.IsFinite(length))
            {
                break;
            }

            var direction = move / length;
            if (!world.SweepBody(body, direction, length, out var hit))
            {
                position += move;
                break;
            }

            position += direction * MathF.Max(0f, hit.Distance - Skin);
            remaining *= 1f - (hit.Distance / length);
            var before = velocity;
            var into = Vector3.Dot(velocity, hit.Normal);
            if (into < 0f)
            {
                velocity -= (1f + body.Restitution) * into * hit.Normal;
            }

            var otherVelocity = hit.Other.AttachedBody is { IsKinematic: false } otherBody ? otherBody.Velocity : Vector3.Zero;
            world.ReportContact(hit.Self, hit.Other, hit.Point, hit.Normal, otherVelocity - before);
            world.SetBodyPose(body, position, rotation);
        }

        var spin = angular.Length();
        if (spin > 1e-9f && float.IsFinite(spin))
        {
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angular / spin, spin * dt) * rotation);
        }

        body.Velocity = velocity;
        body.AngularVelocity = angular;
        world.SetBodyPose(body, position, rotation);
    }
}
