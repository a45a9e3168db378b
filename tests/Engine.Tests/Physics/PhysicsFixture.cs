/*
 * Builds the colliders and bodies that the physics tests place in their scenes, and records the
 * contact events those objects receive. Box and Sphere go through Add and then set their own
 * shape, and Ball puts a RigidBody on the object of a Sphere. A test adds a Recorder to an object
 * before running frames and reads its lists afterwards.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Builders for the physics tests: colliders on fresh objects, and a receiver that records what it is told.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Rotation and scale are nullable because C# default arguments must be constants: null stands
    /// for no rotation and for a scale of one. A plain default vector would give a scale of zero.
    /// </summary>
    public static T Add<T>(string name, Vector3 position, int layer = 0, Vector3? euler = null, Vector3? scale = null, SceneObject? parent = null)
        where T : Collider, new()
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quat.Euler(euler ?? Vector3.Zero);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        // The collider is added last, when the object already has its layer and pose.
        return obj.AddComponent<T>();
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var box = Add<BoxCollider>(name, position, layer);
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Set trigger to make a volume that reports overlaps instead of stopping bodies.
    /// </summary>
    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var sphere = Add<SphereCollider>(name, position, layer);
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A body with a sphere collider, without gravity unless asked.</summary>
    public static RigidBody Ball(string name, Vector3 position, float radius, Vector3 velocity, bool gravity = false, int layer = 0)
    {
        var sphere = Sphere(name, position, radius, layer);
        // The body joins the sphere's object, so a test holding the returned body reaches the
        // collider through GetComponent.
        var body = sphere.SceneObject.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.Velocity = velocity;
        return body;
    }
}

/// <summary>Records collisions and trigger events in order.</summary>
internal sealed class Recorder : ScriptComponent, ICollisionEnterReceiver, ITriggerEnterReceiver, ITriggerExitReceiver
{
    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Collisions and triggers share this list, so their relative order can be checked. Each entry
    /// names the other collider, not the one that owns the recorder.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Events.Add("collision " + collision.Collider.Name);
    }

    public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
