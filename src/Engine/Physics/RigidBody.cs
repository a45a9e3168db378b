using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Makes its object move under physics: every fixed step it integrates gravity, forces and drag, sweeps its colliders
/// (those below it that have no nearer body) along the move, stops at the first solid contact and bounces by
/// <see cref="Restitution"/>. A kinematic body moves only by code (<see cref="MovePosition"/>, <see cref="MoveRotation"/>
/// or its transform) and is never stopped. Moving the transform by hand teleports the body. With
/// <see cref="Interpolation"/> the transform shows a pose between the last two steps in the frames between them, while
/// <see cref="Position"/> and <see cref="Rotation"/> read the pose of the last step. Main thread.
/// </summary>
public sealed class RigidBody : ScriptComponent
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float restitution;

    /// <summary>Whether gravity pulls the body (true by default).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Whether the body moves only by code.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear velocity, in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity about world axes, in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public RigidBodyInterpolation Interpolation { get; set; }

    /// <summary>Mass (1 by default); a value that is not a positive finite number is refused.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive finite number.");
            }

            mass = value;
        }
    }

    /// <summary>Linear drag per second (0 by default): the velocity is divided by 1 + drag × step each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second (0.05 by default), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>How much of the velocity into a contact bounces back: 0 (default) stops, 1 bounces fully.</summary>
    public float Restitution
    {
        get => restitution;
        set => restitution = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The position of the last step (the transform's when the body has not stepped yet); setting it teleports.</summary>
    public Vector3 Position
    {
        get => HasPose ? SimPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            CatchUpWithTransform();
        }
    }

    /// <summary>The rotation of the last step; setting it teleports.</summary>
    public Quaternion Rotation
    {
        get => HasPose ? SimRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            CatchUpWithTransform();
        }
    }

    /// <summary>The centre of mass: the body's position.</summary>
    public Vector3 WorldCenterOfMass => Position;

    [NotCloned]
    internal List<Collider> Colliders { get; } = [];

    [NotCloned]
    internal PhysicsWorld? World { get; private set; }

    [NotCloned]
    internal bool HasPose { get; set; }

    [NotCloned]
    internal Vector3 SimPosition { get; set; }

    [NotCloned]
    internal Quaternion SimRotation { get; set; } = Quaternion.Identity;

    [NotCloned]
    internal Vector3 PreviousPosition { get; set; }

    [NotCloned]
    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform version the world last wrote; a different one means code moved the transform.</summary>
    [NotCloned]
    internal int WrittenVersion { get; set; } = -1;

    [NotCloned]
    internal Vector3? PendingPosition { get; set; }

    [NotCloned]
    internal Quaternion? PendingRotation { get; set; }

    [NotCloned]
    internal Vector3 Force { get; set; }

    [NotCloned]
    internal Vector3 Torque { get; set; }

    /// <summary>Adds a force (or acceleration, impulse or velocity change) at the centre of mass. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Force += force;
                break;
            case ForceMode.Acceleration:
                Force += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>Adds a torque about world axes; kinematic bodies ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Torque += torque;
                break;
            case ForceMode.Acceleration:
                Torque += torque * InertiaDiagonal() / mass;
                break;
            case ForceMode.Impulse:
                AngularVelocity += torque / InertiaDiagonal();
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>
    /// Adds a force at a world point: the linear part as <see cref="AddForce"/>, and the turn it gives about the centre of
    /// mass, using the inertia of a box the size of the body's colliders.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>An impulse at a world point: linear and angular.</summary>
    public void AddImpulseAtPoint(Vector3 impulse, Vector3 point) => AddForceAtPosition(impulse, point, ForceMode.Impulse);

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step (a kinematic body is not stopped on the way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            PendingPosition = position;
        }
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            PendingRotation = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>The diagonal of the inertia of a solid box the size of the colliders' world bounds (a unit cube without colliders).</summary>
    internal Vector3 InertiaDiagonal()
    {
        var size = Vector3.One;
        if (Colliders.Count > 0)
        {
            var bounds = Colliders[0].Shape.GetBounds();
            for (var i = 1; i < Colliders.Count; i++)
            {
                bounds = bounds.Encapsulate(Colliders[i].Shape.GetBounds());
            }

            size = Vector3.Max(bounds.Size, new Vector3(0.01f));
        }

        var s = size * size;
        return new Vector3(s.Y + s.Z, s.X + s.Z, s.X + s.Y) * (mass / 12f);
    }

    /// <summary>Takes the transform's pose as the body's, with nothing to interpolate from.</summary>
    internal void CatchUpWithTransform()
    {
        var transform = Transform;
        SimPosition = transform.Position;
        SimRotation = transform.Rotation;
        PreviousPosition = SimPosition;
        PreviousRotation = SimRotation;
        WrittenVersion = transform.Version;
        HasPose = true;
    }

    /// <summary>Puts the transform at <paramref name="position"/> and <paramref name="rotation"/> and remembers the write.</summary>
    internal void WriteTransform(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.SetPositionAndRotation(position, rotation);

        // Reading cleans the world values, so any later change by code shows as a new version.
        _ = transform.Position;
        WrittenVersion = transform.Version;
    }

    protected override void OnEnable()
    {
        HasPose = false;
        World = PhysicsWorld.For(Manager.Runtime);
        World.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    protected override void OnParentChanged() => World?.MarkTopologyChanged();

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
