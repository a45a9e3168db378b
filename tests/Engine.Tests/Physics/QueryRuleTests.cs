/*
 * Checks which colliders the static physics queries report: by layer mask, trigger mode, distance
 * and enabled state, and in what order. Each test opens a host, places colliders and queries them
 * directly; no test here runs a frame, so queries must see the scene as it stands at the call.
 * Single, span, list and batch rays and sphere casts are held to the same rules. The last test
 * compares a batch with single rays over a seeded random scene.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class QueryRuleTests
{
    /// <summary>
    /// Layer numbers are bit positions, so a mask selects a layer as 1 &lt;&lt; number.
    /// </summary>
    private const int TriggerLayer = 8;
    private const int SolidLayer = 9;

    /// <summary>mask, trigger mode, the global QueriesHitTriggers, direction, distance, what the ray should hit first.</summary>
    public static TheoryData<int, TriggerMode, bool, Vector3, float, string?> Cases => new()
    {
        { -1, TriggerMode.Default, true, Vector3.UnitZ, 100f, "trigger" },
        { -1, TriggerMode.Default, false, Vector3.UnitZ, 100f, "solid" },
        { -1, TriggerMode.Ignore, true, Vector3.UnitZ, 100f, "solid" },
        { -1, TriggerMode.Collide, false, Vector3.UnitZ, 100f, "trigger" },
        { 1 << SolidLayer, TriggerMode.Collide, true, Vector3.UnitZ, 100f, "solid" },
        { 1 << TriggerLayer, TriggerMode.Ignore, true, Vector3.UnitZ, 100f, null },
        { 1 << TriggerLayer, TriggerMode.Default, true, Vector3.UnitZ, 100f, "trigger" },
        { 0, TriggerMode.Collide, true, Vector3.UnitZ, 100f, null },
        { -1, TriggerMode.Ignore, true, Vector3.UnitZ, 4f, null },
        { -1, TriggerMode.Default, true, new(0, 0, 7), 100f, "trigger" },

        // Rays that are not rays: never a hit straight ahead.
        { -1, TriggerMode.Collide, true, Vector3.Zero, 100f, null },
        { -1, TriggerMode.Collide, true, new(float.NaN, 0, 1), 100f, null },
        { -1, TriggerMode.Collide, true, new(0, 0, float.PositiveInfinity), 100f, null },
        { -1, TriggerMode.Collide, true, Vector3.UnitZ, -1f, null },
        { -1, TriggerMode.Collide, true, Vector3.UnitZ, float.NaN, null },
        { -1, TriggerMode.Collide, true, Vector3.UnitZ, float.PositiveInfinity, null },
    };

    /// <summary>
    /// The trigger's near side is at z = 2.5 and the solid's at 5.5. With triggers ignored and a
    /// limit of 4 the ray therefore finds nothing. Default mode follows QueriesHitTriggers, while
    /// Ignore and Collide override it. A zero or non-finite direction, or a negative or non-finite
    /// distance, gives no hit and no exception; an unlimited ray thus needs a large finite
    /// distance, not infinity.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void MasksAndTriggerModesPickWhatEveryRayFormSees(int mask, TriggerMode mode, bool queriesHitTriggers, Vector3 direction, float distance, string? expected)
    {
        using var host = new TestHost();
        Sphere("trigger", new(0, 0, 3), 0.5f, TriggerLayer, trigger: true);
        Box("solid", new(0, 0, 6), Vector3.One, SolidLayer);
        // Static state read by queries in Default mode, so each row sets it before casting.
        Engine.Physics.Physics.QueriesHitTriggers = queriesHitTriggers;

        var hit = Engine.Physics.Physics.Raycast(Vector3.Zero, direction, out var nearest, distance, mask, mode);
        Assert.Equal(expected is not null, hit);
        // On a miss the hit has no collider, so the name is null and matches the null in the row.
        Assert.Equal(expected, nearest.Collider?.Name);

        // Four slots for two colliders, so the buffer never limits the result.
        var all = new RayHit[4];
        var count = Engine.Physics.Physics.Raycast(Vector3.Zero, direction, all, distance, mask, mode);
        Assert.Equal(expected, count > 0 ? all[0].Collider!.Name : null);

        var batch = new RayHit[1];
        // The batch form is checked through its result slot alone: a miss leaves a hit without a
        // collider there.
        Engine.Physics.Physics.RaycastBatch([new RayQuery(Vector3.Zero, direction, distance, mask, mode)], batch);
        Assert.Equal(expected, batch[0].Collider?.Name);

        // A radius of 0.1 brings both contacts 0.1 nearer, 2.4 and 5.4, which changes none of the
        // expected names.
        Assert.Equal(expected is not null, Engine.Physics.Physics.SphereCast(Vector3.Zero, 0.1f, direction, out var swept, distance, mask, mode));
        Assert.Equal(expected, swept.Collider?.Name);
    }

    [Fact]
    public void ARayStartingInsideAColliderHitsTheNextOneBehindIt()
    {
        using var host = new TestHost();
        Sphere("shell", Vector3.Zero, 1f);
        Box("wall", new(0, 0, 5), Vector3.One);

        // The ray begins at the centre of the shell, and a collider that contains the start is
        // skipped. The wall's face is at 5 - 0.5 = 4.5; the 0.2 sphere further down touches it at
        // 4.3.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        // The list form leaves the shell out as well, rather than reporting it at distance zero.
        Assert.Equal(["wall"], Engine.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.Collider!.Name));
        Assert.True(Engine.Physics.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var swept));
        Assert.Equal("wall", swept.Collider!.Name);
        Assert.Equal(4.3f, swept.Distance, 3);
    }

    [Fact]
    public void AllHitsComeNearestFirstAndASmallSpanKeepsTheNearest()
    {
        using var host = new TestHost();
        // Created in neither nearest-first nor farthest-first order, so the expected order has to
        // come from sorting by distance.
        Box("far", new(0, 0, 9), Vector3.One);
        Sphere("near", new(0, 0, 3));
        Box("middle", new(0, 0, 6), Vector3.One);

        Assert.Equal(["near", "middle", "far"], Engine.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.Collider!.Name));
        var two = new RayHit[2];
        // Returns the number of hits written, 2, not the 3 that lie on the ray. The hit dropped
        // must be the farthest.
        Assert.Equal(2, Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, two));
        Assert.Equal(["near", "middle"], two.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void OverlapsFillAtMostTheSpanInAscendingId()
    {
        using var host = new TestHost();
        var made = new List<Collider>();
        for (var i = 0; i < 25; i++)
        {
            // Spread out of id order, so the broad phase meets them in another order than their ids.
            var angle = i * 2.39996f;
            // The distance from the origin shrinks from 0.92 for the first collider to 0.2 for the
            // last, so the lowest ids lie farthest out.
            var position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (0.2f + (0.03f * (24 - i)));
            made.Add(i % 3 == 0 ? Add<BoxCollider>("c" + i, position) : Sphere("c" + i, position, 0.3f));
        }

        var slots = new Collider[20];
        // All 25 centres lie within the 1.5 radius, so the 20 slots overflow and 5 colliders are
        // left out.
        Assert.Equal(20, Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1.5f, slots));
        // Relies on ids rising in creation order: the 20 kept must be the first 20 made.
        Assert.Equal(made.Take(20).Select(c => c.Id), slots.Select(c => c.Id));
        // The last collider, a unit box 0.2 from the origin, covers the origin.
        Assert.True(Engine.Physics.Physics.CheckSphere(Vector3.Zero, 0.1f));
        Assert.False(Engine.Physics.Physics.CheckSphere(new(0, 10, 0), 1f));
    }

    [Fact]
    public void OverlapsMeasureFromTheShapeNotItsCentre()
    {
        using var host = new TestHost();
        Box("long", new(0, 0, 0), new(10, 1, 1));
        var slots = new Collider[4];
        // The box's top is at y = 0.5 and x = 4.5 is still above it, so the gap is 0.7, within the
        // 0.75 radius, although the centre is over 4.6 away. At y = 1.3 the gap is 0.8 and the
        // overlap ends.
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphere(new(4.5f, 1.2f, 0), 0.75f, slots));
        Assert.Equal(0, Engine.Physics.Physics.OverlapSphere(new(4.5f, 1.3f, 0), 0.75f, slots));
        // A negative radius finds nothing; it is not taken as its absolute value.
        Assert.Equal(0, Engine.Physics.Physics.OverlapSphere(new(0, 1.2f, 0), -1f, slots));
    }

    public static TheoryData<string> HiddenWays => new() { "disabled", "inactive", "inactive parent", "destroyed" };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void ADisabledOrInactiveColliderIsInvisibleToEveryQuery(string how)
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        var box = Add<BoxCollider>("box", new(0, 0, 5), parent: parent);
        // Shows that the box can be hit before it is hidden, so the misses below are due to the
        // change.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        switch (how)
        {
            case "disabled":
                box.Enabled = false;
                break;
            case "inactive":
                box.SceneObject.SetActive(false);
                break;
            case "inactive parent":
                parent.SetActive(false);
                break;
            // Stands for "destroyed", and removes the whole object rather than just the collider.
            default:
                EngineObject.DestroyImmediate(box.SceneObject);
                break;
        }

        // No frame has run since the change, so hiding must work at once for each query form.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Engine.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        Assert.False(Engine.Physics.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _));
        Assert.False(Engine.Physics.Physics.CheckSphere(new(0, 0, 5), 0.1f));
        Assert.Equal(0, Engine.Physics.Physics.OverlapSphere(new(0, 0, 5), 1f, new Collider[4]));
        var results = new RayHit[20];
        Engine.Physics.Physics.RaycastBatch(Enumerable.Repeat(new RayQuery(Vector3.Zero, Vector3.UnitZ, 100f, -1), 20).ToArray(), results);
        Assert.All(results, r => Assert.False(r.IsHit));

        // A destroyed box cannot come back. For the other ways all three switches are turned on,
        // whichever one was off, and the ray must hit again at once.
        if (how != "destroyed")
        {
            box.Enabled = true;
            box.SceneObject.SetActive(true);
            parent.SetActive(true);
            Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        }
    }

    [Fact]
    public void QueriesSeeTransformsAndShapesAsTheyAreNow()
    {
        using var host = new TestHost();
        var box = Box("box", new(0, 0, 5), Vector3.One);
        var mover = new SceneObject("mover");
        box.Transform.SetParent(mover.Transform);

        // The box sits 5 in front of its parent, so moving the parent to 10 puts it at 15 and its
        // face at 14.5. Moving a parent must therefore reach the collider.
        mover.Transform.Position = new(0, 0, 10);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(14.5f, hit.Distance, 4);

        // A depth of 3 moves the face to 15 - 1.5 = 13.5.
        box.Size = new(1, 1, 3);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(13.5f, hit.Distance, 4);

        box.SceneObject.Layer = 3;
        // The mask holds all layers but 3, so the box drops out as soon as its layer changes.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, ~(1 << 3)));
    }

    [Fact]
    public void ABatchOfSeededRandomRaysEqualsTheSameRaysCastOneByOne()
    {
        using var host = new TestHost();
        // A fixed seed repeats the same scene. Scene and queries draw from one sequence, so adding
        // or moving a draw changes everything that follows it.
        var random = new Random(1234);
        float Next(float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
        Vector3 Point(float range) => new(Next(-range, range), Next(-range, range), Next(-range, range));
        for (var i = 0; i < 60; i++)
        {
            var layer = random.Next(4);
            Collider collider = (i % 3) switch
            {
                0 => Add<SphereCollider>("s" + i, Point(6), layer, Point(180), new(Next(0.5f, 2), Next(0.5f, 2), Next(0.5f, 2))),
                1 => Add<CapsuleCollider>("c" + i, Point(6), layer, Point(180), new(Next(0.5f, 2), Next(0.5f, 2), Next(0.5f, 2))),
                _ => Add<BoxCollider>("b" + i, Point(6), layer, Point(180), new(Next(0.5f, 2), Next(0.5f, 2), Next(0.5f, 2))),
            };
            collider.IsTrigger = random.Next(4) == 0;
        }

        var queries = new RayQuery[200];
        for (var i = 0; i < queries.Length; i++)
        {
            // Aimed at the middle of the scene, so most rays meet something and many pass through several.
            var origin = Point(12);
            // The direction is not normalised. Masks run from 1 to 15, as the upper bound is
            // excluded, so each selects at least one of the layers 0 to 3 used above.
            queries[i] = new RayQuery(origin, Point(4) - origin, Next(5, 40), random.Next(1, 16), (TriggerMode)random.Next(3));
        }

        var batch = new RayHit[200];
        Engine.Physics.Physics.RaycastBatch(queries, batch);
        var hits = 0;
        for (var i = 0; i < queries.Length; i++)
        {
            var q = queries[i];
            var single = Engine.Physics.Physics.Raycast(q.Origin, q.Direction, out var one, q.MaxDistance, q.LayerMask, q.TriggerMode);
            Assert.Equal(single, batch[i].IsHit);
            // On a miss both colliders are null, which also counts as the same.
            Assert.Same(one.Collider, batch[i].Collider);
            // Compared without tolerance: batch and single rays must give identical floats, not
            // merely close ones.
            Assert.Equal(one.Distance, batch[i].Distance);
            Assert.Equal(one.Point, batch[i].Point);
            Assert.Equal(one.Normal, batch[i].Normal);
            hits += single ? 1 : 0;
        }

        // Guards against an empty comparison: a scene where nearly all rays miss, or nearly all
        // hit, would prove little.
        Assert.InRange(hits, 40, 180);
    }
}
