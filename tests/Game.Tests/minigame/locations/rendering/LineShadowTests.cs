/*
 * Checks the mesh a line shadow builds by casting segments from a light onto a receiver plane. Rig
 * sets up the scene: lights and receivers are separate objects that are not handed to the shadow,
 * which finds them itself, and the anchor is the shadow's parent, whose position decides between
 * candidates. Tests call Build or DetermineLightAndReceiver directly, except the rate test, where
 * host frames drive the rebuild. A segment takes eight vertices, four for the core and then four
 * for the outer edge, so index 0 is a core corner and index 4 the outer corner beside it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.LineShadow;

namespace Game.Tests.Minigame.Locations.Rendering;

public sealed class LineShadowTests : IDisposable
{
    private static readonly Color Core = new(0f, 0f, 0f, 0.6f);
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first two numbers are the z of the segment's ends. The light is at height 4 and the ends
    /// at height 2, so a ray reaches the ground at twice the z: 1 and 3 give a shadow from 2 to 6.
    /// The half-widths are 1 outside and 0.5 for the core, which makes the border 0.5 wide.
    /// </summary>
    public static TheoryData<float, float, Vector3[]> Cores => new()
    {
        // A long shadow from z 2 to 6: the core pulled in by its border width (0.5) at each end.
        { 1f, 3f, [new(0.5f, 0f, 2.5f), new(-0.5f, 0f, 2.5f), new(-0.5f, 0f, 5.5f), new(0.5f, 0f, 5.5f), new(1f, 0f, 2f), new(-1f, 0f, 2f), new(-1f, 0f, 6f), new(1f, 0f, 6f)] },

        // Given the other way round: the point nearer its shadow becomes the start, and the mesh is the same.
        { 3f, 1f, [new(0.5f, 0f, 2.5f), new(-0.5f, 0f, 2.5f), new(-0.5f, 0f, 5.5f), new(0.5f, 0f, 5.5f), new(1f, 0f, 2f), new(-1f, 0f, 2f), new(-1f, 0f, 6f), new(1f, 0f, 6f)] },

        // A short shadow from z 2 to 2.6: pulled in by a third of its length at each end, the core a third long.
        { 1f, 1.3f, [new(0.5f, 0f, 2.2f), new(-0.5f, 0f, 2.2f), new(-0.5f, 0f, 2.4f), new(0.5f, 0f, 2.4f), new(1f, 0f, 2f), new(-1f, 0f, 2f), new(-1f, 0f, 2.6f), new(1f, 0f, 2.6f)] },
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void With_the_bias_above_the_distance_the_half_widths_are_the_factors_and_the_core_fades_in_at_both_ends(float startZ, float endZ, Vector3[] expected)
    {
        var rig = new Rig();
        rig.Light(new Vector3(0f, 4f, 0f));
        rig.Receiver(Vector3.Zero, 100f);
        // The ends stand √5 and √13 from their shadows, both below the bias of 10, so distance
        // adds nothing to the width.
        var shadow = rig.Shadow(distanceBias: 10f, (new Vector3(0f, 2f, startZ), new Vector3(0f, 2f, endZ)));

        shadow.Build();

        AssertVertices(expected, shadow.mesh!.Vertices);
        // The outer vertices keep the core's colour and lose just the alpha, so the border fades
        // out without a change of tint.
        Assert.Equal([Core, Core, Core, Core, Core with { A = 0f }, Core with { A = 0f }, Core with { A = 0f }, Core with { A = 0f }], shadow.mesh.Colors);
        // 30 indices make ten triangles, enough for two on the core and two on each of the
        // border's four sides.
        Assert.Equal(30, shadow.mesh.GetTriangles(0).Length);
        // Rig adds no MeshRenderer, so the one found here came with the shadow itself.
        Assert.Same(shadow.material, rig.ShadowObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_shadow_widens_with_the_distance_past_the_bias()
    {
        var rig = new Rig();
        rig.Light(new Vector3(0f, 4f, 0f));
        rig.Receiver(Vector3.Zero, 100f);
        var shadow = rig.Shadow(distanceBias: 2f, (new Vector3(0f, 2f, 1f), new Vector3(0f, 2f, 3f)));

        shadow.Build();

        // The start stands √5 from its shadow: its half-width is (√5 − 2 + 1) × the factor.
        var w = MathF.Sqrt(5f) - 1f;
        // The factor is 1 for the outer edge, so w = √5 − 1 ≈ 1.236. The core takes half of that
        // through innerDistanceFactor, about 0.618.
        Assert.Equal(w, shadow.mesh!.Vertices[4].X, 4);
        Assert.Equal(w * 0.5f, shadow.mesh.Vertices[0].X, 4);
    }

    [Fact]
    public void A_caster_beyond_the_receiver_gives_eight_clear_vertices_at_the_origin_and_leaves_the_other_segment_drawn()
    {
        var rig = new Rig();
        rig.Light(new Vector3(0f, 4f, 0f));
        rig.Receiver(Vector3.Zero, 100f);
        // The second segment ends at height −1, below the receiver at height 0, so that end has no
        // shadow on the plane.
        var shadow = rig.Shadow(10f, (new Vector3(0f, 2f, 1f), new Vector3(0f, 2f, 3f)), (new Vector3(2f, 2f, 0f), new Vector3(2f, -1f, 0f)));

        shadow.Build();

        var vertices = shadow.mesh!.Vertices;
        Assert.Equal(16, vertices.Length);
        // The undrawn segment must not disturb the first eight vertices. Should the cast of the
        // theory row fail, the empty array makes the length check fail instead of passing quietly.
        AssertVertices(Cores.First()[2] as Vector3[] ?? [], vertices[..8]);
        // The undrawn segment keeps its eight slots, so a segment's vertices stay at index × 8.
        // Triangles between points in one place have no area and draw nothing.
        Assert.All(vertices[8..], v => Assert.Equal(Vector3.Zero, v));
        Assert.All(shadow.mesh.Colors[8..], c => Assert.Equal(Color.Clear, c));
        Assert.Equal(Core, shadow.mesh.Colors[0]);
    }

    [Fact]
    public void Without_a_light_source_nothing_is_rebuilt_and_the_last_mesh_stays()
    {
        var rig = new Rig();
        var light = rig.Light(new Vector3(0f, 4f, 0f));
        rig.Receiver(Vector3.Zero, 100f);
        var shadow = rig.Shadow(10f, (new Vector3(0f, 2f, 1f), new Vector3(0f, 2f, 3f)));
        shadow.Build();
        // Copied, so the later comparison has values of its own even if the mesh were to refill
        // its array.
        var before = shadow.mesh!.Vertices.ToArray();
        var version = shadow.mesh.Version;

        light.Enabled = false;
        // Moving an end makes sure that a rebuild would show up as other vertices; without it,
        // equal vertices would prove nothing.
        rig.Points[0].Position = new Vector3(5f, 2f, 1f);
        shadow.Build();

        Assert.Equal(before, shadow.mesh.Vertices);
        Assert.Equal(version, shadow.mesh.Version);
        // The disabled light stays referenced, so a non-null lightTransform does not mean that a
        // light is enabled.
        Assert.Same(light.Transform, shadow.lightTransform);
    }

    [Fact]
    public void Of_two_receivers_the_ray_from_the_light_to_the_anchor_chooses_and_when_it_crosses_neither_the_last_stays()
    {
        var rig = new Rig();
        rig.Light(new Vector3(0f, 10f, 0f));
        var near = rig.Receiver(Vector3.Zero, 4f);
        var far = rig.Receiver(new Vector3(10f, 0f, 0f), 4f);
        var shadow = rig.Shadow(10f, (new Vector3(10f, 2f, 0f), new Vector3(10f, 2f, 1f)));

        // From the light at height 10 through height 5, the ray reaches the ground at twice the
        // anchor's x and z. Here that is (10, 0, 0), the middle of the far receiver, although the
        // anchor itself hangs over neither.
        rig.Anchor.Position = new Vector3(5f, 5f, 0f);
        shadow.DetermineLightAndReceiver();
        Assert.Same(far.Transform, shadow.receiver);

        // The ray comes down at (1, 0, 0), inside the receiver around the origin.
        rig.Anchor.Position = new Vector3(0.5f, 5f, 0f);
        shadow.DetermineLightAndReceiver();
        Assert.Same(near.Transform, shadow.receiver);

        // The ray comes down at z 40, outside both receivers, so the choice made just before is
        // kept.
        rig.Anchor.Position = new Vector3(0f, 5f, 20f);
        shadow.DetermineLightAndReceiver();
        Assert.Same(near.Transform, shadow.receiver);
    }

    [Fact]
    public void The_nearest_light_to_the_anchor_casts_and_of_equally_near_ones_the_first_enabled()
    {
        var rig = new Rig();
        var first = rig.Light(new Vector3(-3f, 4f, 0f));
        rig.Light(new Vector3(3f, 4f, 0f));
        var nearest = rig.Light(new Vector3(0f, 4f, 9f));
        rig.Receiver(Vector3.Zero, 100f);
        var shadow = rig.Shadow(10f, (new Vector3(0f, 2f, 1f), new Vector3(0f, 2f, 3f)));

        // The first two lights are both 5 away and the third about 9.8, so the tie goes to the one
        // enabled first.
        rig.Anchor.Position = new Vector3(0f, 0f, 0f);
        shadow.DetermineLightAndReceiver();
        Assert.Same(first.Transform, shadow.lightTransform);

        // Now the third light is about 4.1 away and the others about 9.4.
        rig.Anchor.Position = new Vector3(0f, 0f, 8f);
        shadow.DetermineLightAndReceiver();
        Assert.Same(nearest.Transform, shadow.lightTransform);
    }

    [Fact]
    public void The_shadow_stands_at_the_origin_with_the_inverse_of_its_parents_scale_and_rebuilds_at_most_at_its_rate()
    {
        var rig = new Rig();
        rig.Light(new Vector3(0f, 4f, 0f));
        rig.Receiver(Vector3.Zero, 100f);
        var shadow = rig.Shadow(10f, (new Vector3(0f, 2f, 1f), new Vector3(0f, 2f, 3f)));
        rig.Anchor.LocalScale = new Vector3(2f, 4f, 0.5f);
        shadow.updateRate = 10f;

        host.RunFor(0.15);
        Assert.NotNull(shadow.mesh);
        Assert.Equal(Vector3.Zero, shadow.Transform.Position);
        // 1/2, 1/4 and 1/0.5 cancel the parent's scale, so vertices worked out in world units are
        // not stretched by it.
        Assert.Equal(new Vector3(0.5f, 0.25f, 2f), shadow.Transform.LocalScale);

        var first = shadow.mesh!.Vertices[4];
        // The start's shadow would move from z 2 to z 3. Three frames are too few for the next
        // rebuild at a rate of 10, and a further 0.1 s brings it.
        rig.Points[0].Position = new Vector3(0f, 2f, 1.5f);
        host.RunFrames(3);
        Assert.Equal(first, shadow.mesh.Vertices[4]);
        host.RunFor(0.1);
        Assert.NotEqual(first, shadow.mesh.Vertices[4]);
    }

    private static void AssertVertices(Vector3[] expected, Vector3[] actual)
    {
        // Checked first, as the loop takes its bounds from expected and would run past the end of
        // a shorter actual array.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"vertex {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    private sealed class Rig
    {
        public Transform Anchor { get; } = new SceneObject("Pole").Transform;

        public SceneObject ShadowObject { get; private set; } = null!;

        /// <summary>
        /// Two entries per segment, start then end, in the order given to Shadow; index 0 is the
        /// first segment's start. They have no parent, so moving the anchor leaves them in place.
        /// </summary>
        public List<Transform> Points { get; } = [];

        public LineShadowLightSource Light(Vector3 at)
        {
            var light = new SceneObject("Light").AddComponent<LineShadowLightSource>();
            light.Transform.Position = at;
            return light;
        }

        public LineShadowReceiver Receiver(Vector3 at, float size)
        {
            // Kept inactive until the size is set, so the receiver is enabled with its final width
            // and height.
            var holder = new SceneObject("Receiver", active: false);
            holder.Transform.Position = at;
            var receiver = holder.AddComponent<LineShadowReceiver>();
            receiver.width = receiver.height = size;
            holder.SetActive(true);
            return receiver;
        }

        public LineShadow Shadow(float distanceBias, params (Vector3 Start, Vector3 End)[] segments)
        {
            // A child of the anchor, so the anchor's position and scale act on it. It stays
            // inactive until fields and segments are filled, and another call would replace
            // ShadowObject.
            ShadowObject = new SceneObject("Shadow", Anchor.SceneObject, active: false);
            var shadow = ShadowObject.AddComponent<LineShadow>();
            shadow.distanceBias = distanceBias;
            shadow.innerDistanceFactor = 0.5f;
            shadow.innerColor = Core;
            shadow.material = new Material(Shader.VertexColor, "shadow");
            foreach (var (start, end) in segments)
            {
                var a = new SceneObject("A").Transform;
                var b = new SceneObject("B").Transform;
                a.Position = start;
                b.Position = end;
                Points.Add(a);
                Points.Add(b);
                shadow.segments.Add(new LineShadow.LineSegment(a, b));
            }

            ShadowObject.SetActive(true);
            return shadow;
        }
    }
}
