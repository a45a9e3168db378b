using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Moves its object over the navigation meshes toward a destination. <see cref="SetDestination"/> computes the path
/// in the call (<see cref="PathPending"/> is always false). Each frame (see <see cref="NavAgentSystem"/>) an enabled
/// agent changes its velocity toward the next corner by at most <see cref="Acceleration"/> per second, slowing to
/// stop at the end when <see cref="AutoBraking"/>, and moves along the path by its speed, on the surface; it arrives
/// within <see cref="StoppingDistance"/> of the end. The transform follows at the surface plus
/// <see cref="BaseOffset"/> when <see cref="UpdatePosition"/>, and turns toward the motion at
/// <see cref="AngularSpeed"/> when <see cref="UpdateRotation"/>; with <see cref="UpdatePosition"/> false only
/// <see cref="NextPosition"/> moves, so root motion can drive the body. No avoidance between agents. A disabled agent
/// does not move and keeps its path. Moving the transform by code moves the agent with it. Main thread.
/// </summary>
public sealed class NavAgent : ScriptComponent
{
    private const float Arrived = 1e-3f;

    private static readonly ILog Logger = Log.For("Navigation");

    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;

    [NotCloned]
    private NavMeshPath path = new();

    [NotCloned]
    private NavMeshPath scratch = new();

    [NotCloned]
    private int corner;

    [NotCloned]
    private bool hasPath;

    [NotCloned]
    private Vector3 destination;

    [NotCloned]
    private Vector3 nextPosition;

    [NotCloned]
    private Vector3 written;

    [NotCloned]
    private Vector3 velocity;

    [NotCloned]
    private Vector3 desiredVelocity;

    [NotCloned]
    private NavMeshPathStatus pathStatus = NavMeshPathStatus.Complete;

    [NotCloned]
    private int warned;

    [Flags]
    private enum Warning
    {
        Speed = 1,
        Disabled = 2,
        OffMesh = 4,
    }

    /// <summary>Top speed in units per second (3.5 by default). A negative or non-finite value is refused (logged once) and the last speed kept.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                if (WarnOnce(Warning.Speed))
                {
                    Logger.Error($"The agent on '{Name}' refuses speed {value}; a speed is a finite number, 0 or more.");
                }

                return;
            }

            speed = value;
        }
    }

    /// <summary>Turn rate in degrees per second (120 by default); never negative.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = float.IsFinite(value) ? MathF.Max(0f, value) : angularSpeed;
    }

    /// <summary>Most change of velocity per second (8 by default); never negative.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = float.IsFinite(value) ? MathF.Max(0f, value) : acceleration;
    }

    /// <summary>How close to the end of its path the agent stops (0 by default).</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = float.IsFinite(value) ? MathF.Max(0f, value) : stoppingDistance;
    }

    /// <summary>How far above the surface the transform stands.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent slows down to stop at the end of its path (true by default).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the transform follows the agent (true by default).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the transform turns toward the agent's motion (true by default).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set, the agent slows to a stop and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The areas the agent walks on (every area by default).</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Always false: paths are computed in <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    public bool HasPath => hasPath;

    /// <summary>The point last asked for by <see cref="SetDestination"/> (as asked, not snapped).</summary>
    public Vector3 Destination => destination;

    public NavMeshPathStatus PathStatus => pathStatus;

    /// <summary>The path followed (its corners as computed).</summary>
    public NavMeshPath Path => path;

    /// <summary>The corner the agent heads for.</summary>
    public Vector3 SteeringTarget => hasPath && path.CornerCount > 0 ? path.Corners[Math.Min(corner, path.CornerCount - 1)] : nextPosition;

    /// <summary>The distance left along the path (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || path.CornerCount == 0)
            {
                return 0f;
            }

            var corners = path.Corners;
            var index = Math.Min(corner, corners.Length - 1);
            var remaining = Flat(corners[index] - nextPosition).Length();
            for (var i = index + 1; i < corners.Length; i++)
            {
                remaining += Flat(corners[i] - corners[i - 1]).Length();
            }

            return remaining;
        }
    }

    /// <summary>The velocity the agent moves at.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The velocity the agent wants: toward the next corner at the speed it is allowed.</summary>
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>Where the agent is on the surface; setting it moves the agent (onto the mesh when one is near).</summary>
    public Vector3 NextPosition
    {
        get => nextPosition;
        set
        {
            nextPosition = Snap(value);
            if (UpdatePosition && IsActiveAndEnabled)
            {
                WriteTransform();
            }
        }
    }

    /// <summary>
    /// Computes a path from the agent to <paramref name="target"/> and follows it. A partial path is followed to its
    /// end. Returns false, logs once and changes nothing when the agent is disabled or stands off every mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            if (WarnOnce(Warning.Disabled))
            {
                Logger.Warn($"The agent on '{Name}' is not enabled; it keeps its path instead of going to {target}.");
            }

            return false;
        }

        FollowTransform();
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)
            || !NavMesh.CalculatePath(nextPosition, target, AreaMask, scratch))
        {
            if (WarnOnce(Warning.OffMesh))
            {
                Logger.Warn($"The agent on '{Name}' stands off every navigation mesh at {nextPosition} (or was sent to {target}); it keeps its path.");
            }

            return false;
        }

        (path, scratch) = (scratch, path);
        destination = target;
        pathStatus = path.Status;
        hasPath = true;
        corner = Math.Min(1, path.CornerCount - 1);
        return true;
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="position"/> and drops its path; false when no mesh is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.Sample(position, NavMesh.StartSnapDistance, AreaMask, out _, out var snapped, out _, out _))
        {
            return false;
        }

        nextPosition = snapped;
        ResetPath();
        if (UpdatePosition)
        {
            WriteTransform();
        }

        return true;
    }

    /// <summary>Drops the path; the agent stops.</summary>
    public void ResetPath()
    {
        hasPath = false;
        path.ClearCorners();
        corner = 0;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        FollowTransform();
        var corners = path.Corners;
        if (!hasPath || corners.Length == 0)
        {
            velocity = Vector3.Zero;
            desiredVelocity = Vector3.Zero;
            return;
        }

        while (corner < corners.Length - 1 && Flat(corners[corner] - nextPosition).Length() <= Arrived)
        {
            corner++;
        }

        var remaining = RemainingDistance;
        var stopAt = MathF.Max(stoppingDistance, Arrived);
        var toCorner = Flat(corners[corner] - nextPosition);
        var cornerDistance = toCorner.Length();
        if (IsStopped || remaining <= stopAt || cornerDistance <= 1e-6f)
        {
            desiredVelocity = Vector3.Zero;
            velocity = remaining <= stopAt ? Vector3.Zero : MathUtil.MoveTowards(velocity, Vector3.Zero, acceleration * dt);
        }
        else
        {
            var wanted = speed;
            if (AutoBraking && acceleration > 0f)
            {
                wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
            }

            desiredVelocity = toCorner / cornerDistance * wanted;
            velocity = MathUtil.MoveTowards(velocity, desiredVelocity, acceleration * dt);
        }

        // The agent keeps to its path: the speed it has carries it along the corners, never off the mesh.
        var travel = MathF.Min(velocity.Length() * dt, MathF.Max(0f, remaining - stoppingDistance));
        while (travel > 0f)
        {
            var segment = Flat(corners[corner] - nextPosition);
            var length = segment.Length();
            if (travel < length)
            {
                nextPosition += segment * (travel / length);
                break;
            }

            nextPosition = new Vector3(corners[corner].X, nextPosition.Y, corners[corner].Z);
            travel -= length;
            if (corner == corners.Length - 1)
            {
                break;
            }

            corner++;
        }

        nextPosition = Snap(nextPosition);
        if (RemainingDistance <= stopAt)
        {
            velocity = Vector3.Zero;
        }

        if (UpdatePosition)
        {
            WriteTransform();
        }

        if (UpdateRotation && Flat(velocity).LengthSquared() > 1e-6f)
        {
            var transform = Transform;
            transform.Rotation = Quat.RotateTowards(transform.Rotation, Quat.LookRotation(Flat(velocity)), angularSpeed * dt);
        }
    }

    protected override void OnEnable()
    {
        NavAgentSystem.For(Manager.Runtime).Add(this);
        nextPosition = Snap(Transform.Position - new Vector3(0, BaseOffset, 0));
        written = Transform.Position;
    }

    protected override void OnDisable()
    {
        NavAgentSystem.For(Manager.Runtime).Remove(this);
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The point at the surface height when a mesh lies under it, else unchanged.</summary>
    private Vector3 Snap(Vector3 point)
    {
        var meshes = NavMesh.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].TryGetSurface(point, out var height) && MathF.Abs(height - point.Y) <= NavMesh.StartSnapDistance + meshes[i].StepHeight)
            {
                return new Vector3(point.X, height, point.Z);
            }
        }

        return point;
    }

    /// <summary>When code moved the transform since the agent last wrote it, the agent goes with it.</summary>
    private void FollowTransform()
    {
        if (!UpdatePosition)
        {
            return;
        }

        var position = Transform.Position;
        if (position != written)
        {
            nextPosition = Snap(position - new Vector3(0, BaseOffset, 0));
            written = position;
        }
    }

    private void WriteTransform()
    {
        var transform = Transform;
        transform.Position = nextPosition + new Vector3(0, BaseOffset, 0);
        written = transform.Position;
    }

    private bool WarnOnce(Warning warning)
    {
        if ((warned & (int)warning) != 0)
        {
            return false;
        }

        warned |= (int)warning;
        return true;
    }
}
