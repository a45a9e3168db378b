/*
 * Checks the geometry of sphere, box and capsule colliders under scale and rotation, and how a
 * collider finds its body. Colliders are built with the fixture's Add and queried straight away,
 * with no frame run in between. The ray test compares the world query with the collider's own
 * Raycast; the others read closest points, bounds and attached bodies. AssertClose, defined at the
 * end, is also used by the rigid body tests.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// √½, the sine and cosine of 45°, used for the distance and normal of the yawed box.
    /// </summary>
    private const float R = 0.70710677f;

    /// <summary>
    /// shape, object position, Euler angles, scale, ray origin, direction, expected distance and normal. Distances are
    /// worked out by hand: a 45° yaw turns local +X to (√½, 0, −√½), so a ray at x = 0.2 meets that face at
    /// z = 5 + 0.2 − √½.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, float, Vector3> Rays => new()
    {
        { "sphere", new(0, 0, 5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "sphere", new(0, 0, 5), Vector3.Zero, new(1, 3, 2), Vector3.Zero, Vector3.UnitZ, 3.5f, -Vector3.UnitZ },
        { "sphere", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 10, 5), -Vector3.UnitY, 9.5f, Vector3.UnitY },
        { "capsule", new(0, 0, 5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "capsule", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 5, 5), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "capsule", new(0, 0, 5), Vector3.Zero, new(3, 2, 1), new(0, 10, 5), -Vector3.UnitY, 8f, Vector3.UnitY },
        { "capsuleX", new(0, 0, 5), Vector3.Zero, new(2, 1, 1), new(-10, 0, 5), Vector3.UnitX, 8f, -Vector3.UnitX },
        { "capsuleZ", new(0, 0, 5), new(0, 90, 0), Vector3.One, new(-10, 0, 5), Vector3.UnitX, 8.5f, -Vector3.UnitX },
        { "box", new(0, 0, 5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new(0, 0, 5), new(0, 45, 0), Vector3.One, new(0.2f, 0, 0), Vector3.UnitZ, 5.2f - R, new(R, 0, -R) },
        { "box", new(0, 0, 5), Vector3.Zero, new(2, 1, 1), new(-10, 0, 5), Vector3.UnitX, 9f, -Vector3.UnitX },
        { "box", new(0, 0, 5), new(0, 90, 0), new(1, 1, 4), new(-10, 0, 5), Vector3.UnitX, 8f, -Vector3.UnitX },
        { "box", new(0, 0, 5), new(0, 0, 90), new(1, 3, 1), new(0, 0, 0), new(0, 0, 2), 4.5f, -Vector3.UnitZ },
    };

    /// <summary>
    /// Unscaled shapes reach 0.5 from their centre, apart from a capsule along its axis. A sphere
    /// grows by its largest scale: (1, 3, 2) gives radius 1.5, so a ray meets it at 5 - 1.5 = 3.5.
    /// A capsule of height 2 scaled by 2 along its axis reaches 2, so a ray from 10 away travels 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysMeetEveryShapeScaledAndRotatedAtTheWorkedOutDistanceAndNormal(
        string shape, Vector3 position, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = new TestHost();
        Collider collider = shape switch
        {
            "sphere" => Add<SphereCollider>("target", position, euler: euler, scale: scale),
            "box" => Add<BoxCollider>("target", position, euler: euler, scale: scale),
            _ => Add<CapsuleCollider>("target", position, euler: euler, scale: scale),
        };
        if (collider is CapsuleCollider capsule)
        {
            // Direction is the axis index: 0 for X, 1 for Y, 2 for Z. The Z capsule is 3 long and
            // yawed by 90°, so it lies along world X and is met at 10 - 1.5 = 8.5.
            capsule.Direction = shape switch { "capsuleX" => 0, "capsuleZ" => 2, _ => 1 };
            capsule.Height = shape == "capsuleZ" ? 3f : 2f;
        }

        Assert.True(Engine.Physics.Physics.Raycast(origin, direction, out var hit, 100f));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        AssertClose(normal, hit.Normal);
        // The direction is normalised here because one row passes (0, 0, 2); distances are in
        // world units, not multiples of the direction's length.
        AssertClose(origin + (Vector3.Normalize(direction) * distance), hit.Point);

        // The collider's own ray agrees with the world's.
        Assert.True(collider.Raycast(origin, direction, out var own, 100f));
        Assert.Equal(hit.Distance, own.Distance, 5);
        // A limit 1 cm short of the surface must miss, so the maximum distance is really applied.
        Assert.False(collider.Raycast(origin, direction, out _, distance - 0.01f));
    }

    [Fact]
    public void ClosestPointAndBoundsFollowScaleAndRotation()
    {
        using var host = new TestHost();
        // The yaw turns the box's long local Z, 4 after scaling, onto world X, so it spans x from
        // -2 to 2 and z from 4.5 to 5.5.
        var box = Add<BoxCollider>("box", new(0, 0, 5), euler: new(0, 90, 0), scale: new(1, 1, 4));
        AssertClose(new(-2, 0, 5), box.ClosestPoint(new(-10, 0, 5)));
        // This point lies on the box's surface and comes back unchanged.
        AssertClose(new(0.5f, 0, 0.5f), box.ClosestPoint(new Vector3(0.5f, 0, 5.5f)) - new Vector3(0, 0, 5));
        AssertClose(new(4, 1, 1), box.Bounds.Size);

        // Scaling x by 2 doubles the radius to 1. With a half height of 1 that leaves a ball of
        // radius 1, hence bounds of 2 on each axis.
        var capsule = Add<CapsuleCollider>("capsule", new(0, 0, 0), scale: new(2, 1, 1));
        AssertClose(new(0, 1, 0), capsule.ClosestPoint(new(0, 3, 0)));
        AssertClose(new(1, 0, 0), capsule.ClosestPoint(new(4, 0, 0)));
        AssertClose(new(2, 2, 2), capsule.Bounds.Size);

        var sphere = Add<SphereCollider>("sphere", new(0, 0, 0), scale: new(1, 1, 3));
        AssertClose(new(0, 0, -1.5f), sphere.ClosestPoint(new(0, 0, -9)));
        // A point inside the shape is returned as it is, not pushed out to the surface.
        AssertClose(new(0.1f, 0, 0), sphere.ClosestPoint(new(0.1f, 0, 0)));
    }

    [Fact]
    public void TheAttachedBodyIsTheNearestUpTheHierarchyAndHitsReportIt()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var outer = root.AddComponent<RigidBody>();
        var inner = new SceneObject("inner", root);
        var innerBody = inner.AddComponent<RigidBody>();
        var limb = Add<SphereCollider>("limb", new(0, 0, 5), parent: inner);
        var rootSphere = root.AddComponent<SphereCollider>();

        Assert.Same(innerBody, limb.AttachedBody);
        Assert.Same(outer, rootSphere.AttachedBody);
        // The ray starts at z = 3, beyond the root's sphere at the origin, so it can meet only the
        // limb.
        Assert.True(Engine.Physics.Physics.Raycast(new(0, 0, 3), Vector3.UnitZ, out var hit));
        Assert.Same(innerBody, hit.Body);
        // The hit's transform is that of the body, not of the collider that was struck.
        Assert.Same(inner.Transform, hit.Transform);

        EngineObject.DestroyImmediate(innerBody);
        // Once the nearer body is gone the search goes on up to the root, without waiting for a
        // frame.
        Assert.Same(outer, limb.AttachedBody);
    }

    /// <summary>
    /// Compares by distance instead of per component. A NaN in either vector fails the assertion,
    /// since NaN is not less than the tolerance.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
