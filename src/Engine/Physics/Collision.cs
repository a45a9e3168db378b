using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// What one side of a first contact is told: the other collider, its body and transform, the contact points and the
/// relative velocity (the other's velocity minus this side's, before the contact).
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    public Collision(Collider collider, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(contacts);
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The other body's transform, or the other collider's when it has no body.</summary>
    public Transform Transform => Collider.AttachedBody?.Transform ?? Collider.Transform;

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>The other's velocity minus this side's; for a body striking a wall it points against the body's travel.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Length;

    /// <summary>The contact at <paramref name="index"/>; 0 is the first contact.</summary>
    public ContactPoint GetContact(int index) => contacts[index];
}
