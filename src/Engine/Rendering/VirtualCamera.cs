using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A place a <see cref="CameraBrain"/> can show the scene from: while enabled on an active object it is a candidate,
/// and the brain takes the candidate of highest <see cref="Priority"/> (among equals, the one enabled last). Its pose
/// is its own transform's, or with <see cref="Follow"/> the followed position plus <see cref="FollowOffset"/>, turned
/// toward <see cref="LookAt"/> when set. Main thread.
/// </summary>
public sealed class VirtualCamera : ScriptComponent
{
    private static long lastActivation;
    private float fieldOfView = 60f;

    public int Priority { get; set; } = 10;

    /// <summary>The transform whose position the camera keeps to, or null for its own.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The world offset from <see cref="Follow"/>'s position.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The transform the camera turns to face, or null to keep its own rotation (or the followed one's).</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The lens's vertical field of view in degrees; a brain showing this camera shows a change the same frame.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.00001f, 179f) : fieldOfView;
    }

    /// <summary>Increases with every enable, so the newest of equal priorities wins.</summary>
    internal long Activation { get; private set; }

    /// <summary>Where the camera is now and where it looks.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose
    {
        get
        {
            var follow = Follow is { IsAlive: true } f ? f : null;
            var position = follow is null ? Transform.Position : follow.Position + FollowOffset;
            var rotation = follow?.Rotation ?? Transform.Rotation;
            if (LookAt is { IsAlive: true } target)
            {
                var toward = target.Position - position;
                if (toward.LengthSquared() > 1e-12f)
                {
                    rotation = Quat.LookRotation(toward, Vector3.UnitY);
                }
            }

            return (position, rotation);
        }
    }

    protected override void OnEnable()
    {
        Activation = Interlocked.Increment(ref lastActivation);
        RenderWorld.Of(Manager.Runtime).Add(this);
    }

    protected override void OnDisable() => RenderWorld.Of(Manager.Runtime).Remove(this);
}
