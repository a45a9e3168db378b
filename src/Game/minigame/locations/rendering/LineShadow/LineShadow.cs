using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Plane = Engine.Mathematics.Plane;

namespace PXM.Rendering.LineShadow;

/// <summary>
/// Cheap soft shadows of thin objects (poles, wires, beams) without shadow maps. Each <see cref="LineSegment"/> runs
/// between two scene points; at most <see cref="updateRate"/> times a second of real time the component projects
/// every segment from the registered light source nearest its parent onto a registered receiver's plane, and builds
/// one quad strip per segment: a core of <see cref="innerColor"/> fading to transparent at the border, widening with
/// the distance between the caster and its shadow. The mesh holds world positions, so the object is placed at the
/// origin with the inverse of its parent's scale. The buffers are sized for the segment count once and reused, so a
/// rebuild allocates nothing. The object must have a parent: its position chooses the light and the receiver.
/// <para>
/// Order of a frame: when more than 1/<see cref="updateRate"/> s of real time have passed since the last build,
/// <see cref="Build"/> runs and the time is noted. A segment that cannot be projected (its caster point lies beyond the
/// receiver, or its ray misses the plane) is written as eight transparent vertices at the origin while the others are
/// drawn. With no light source or receiver registered nothing is rebuilt, and the last mesh stays. Main thread.
/// </para>
/// </summary>
public class LineShadow : ScriptComponent
{
    private const int VerticesPerSegment = 8;
    private const int IndicesPerSegment = 20;
    private const int TrianglesPerSegment = 30;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
    public List<LineSegment> segments = [];

    /// <summary>Factor of the shadow's outer half-width.</summary>
    public float outerDistanceFactor = 1f;

    /// <summary>How far a caster point may stand from its shadow before the shadow starts to widen.</summary>
    public float distanceBias;

    /// <summary>Factor of the core's half-width.</summary>
    public float innerDistanceFactor = 1f;

    /// <summary>The light the last build cast from; chosen at every build.</summary>
    public Transform? lightTransform;

    /// <summary>The receiver the last build projected onto; chosen at every build.</summary>
    public Transform? receiver;

    /// <summary>The shadow's material; it is expected to draw with the vertex colours and their alpha.</summary>
    public Material? material;

    /// <summary>The colour of the shadow's core; the border fades to the same colour with alpha 0.</summary>
    public Color innerColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Builds per second, at most.</summary>
    public float updateRate = 60f;

    // The editor's scene-view drawing; the game never draws them.
    public bool buildWithGizmos = true;
    public bool drawGizmosLines;

    public Mesh? mesh;
    public MeshRenderer? meshRenderer;

    public Vector3[] vertices = new Vector3[VerticesPerSegment];
    public Color[] colors = new Color[VerticesPerSegment];

    /// <summary>Five quads per segment: the core, then the four border strips; four indices each.</summary>
    public int[] indices = new int[IndicesPerSegment];

    /// <summary>Seconds of real time at the last build.</summary>
    public double lastUpdateTime;
#pragma warning restore SA1401, CA1051, IDE1006

    private int[] triangles = new int[TrianglesPerSegment];

    /// <summary>The quads of <see cref="indices"/> as the triangle list the mesh is drawn with: each quad (a, b, c, d) as (a, b, c) and (a, c, d).</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>
    /// Sizes the index buffers for the current segment count and fills them: segment k's vertices start at a = 8k,
    /// its quads are (a, a+1, a+2, a+3) the core, then (a+4, a+5, a+1, a), (a+3, a+7, a+4, a), (a+2, a+6, a+7, a+3),
    /// (a+1, a+5, a+6, a+2).
    /// </summary>
    public void InitIndices()
    {
        var count = segments.Count;
        if (indices.Length != count * IndicesPerSegment)
        {
            indices = new int[count * IndicesPerSegment];
            triangles = new int[count * TrianglesPerSegment];
        }

        for (var k = 0; k < count; k++)
        {
            var a = k * VerticesPerSegment;
            var i = k * IndicesPerSegment;
            Quad(i, a, a + 1, a + 2, a + 3);
            Quad(i + 4, a + 4, a + 5, a + 1, a);
            Quad(i + 8, a + 3, a + 7, a + 4, a);
            Quad(i + 12, a + 2, a + 6, a + 7, a + 3);
            Quad(i + 16, a + 1, a + 5, a + 6, a + 2);
        }

        for (var q = 0; q < indices.Length / 4; q++)
        {
            var from = q * 4;
            var to = q * 6;
            triangles[to] = indices[from];
            triangles[to + 1] = indices[from + 1];
            triangles[to + 2] = indices[from + 2];
            triangles[to + 3] = indices[from];
            triangles[to + 4] = indices[from + 2];
            triangles[to + 5] = indices[from + 3];
        }
    }

    /// <summary>Sizes the vertex and colour buffers for the current segment count (new buffers only when it changed).</summary>
    public void InitVertices()
    {
        var count = segments.Count * VerticesPerSegment;
        if (vertices.Length != count)
        {
            vertices = new Vector3[count];
            colors = new Color[count];
        }
    }

    /// <summary>Recomputes the whole shadow mesh now (see the class comment).</summary>
    public void Build()
    {
        for (var k = 0; k < segments.Count; k++)
        {
            if (segments[k].start.point is null || segments[k].end.point is null)
            {
                return;
            }
        }

        // With no source the last light is kept for later builds, but nothing is cast from it: the last mesh stays.
        DetermineLightAndReceiver();
        if (LineShadowLightSource.Sources.Count == 0 || lightTransform is null || receiver is null)
        {
            return;
        }

        if (vertices.Length != segments.Count * VerticesPerSegment || indices.Length != segments.Count * IndicesPerSegment)
        {
            InitVertices();
            InitIndices();
        }

        mesh ??= new Mesh("LineShadow");
        meshRenderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

        var receiverPlane = new Plane(receiver.Up, receiver.Position);
        var light = lightTransform.Position;
        var clear = innerColor with { A = 0f };
        for (var k = 0; k < segments.Count; k++)
        {
            var segment = segments[k];
            var a = k * VerticesPerSegment;
            if (ProjectSegment(segment, receiverPlane, light))
            {
                vertices[a] = segment.start.innerLeft;
                vertices[a + 1] = segment.start.innerRight;
                vertices[a + 2] = segment.end.innerRight;
                vertices[a + 3] = segment.end.innerLeft;
                vertices[a + 4] = segment.start.outerLeft;
                vertices[a + 5] = segment.start.outerRight;
                vertices[a + 6] = segment.end.outerRight;
                vertices[a + 7] = segment.end.outerLeft;
                for (var i = 0; i < 4; i++)
                {
                    colors[a + i] = innerColor;
                    colors[a + 4 + i] = clear;
                }
            }
            else
            {
                for (var i = 0; i < VerticesPerSegment; i++)
                {
                    vertices[a + i] = Vector3.Zero;
                    colors[a + i] = Color.Clear;
                }
            }
        }

        // The vertices are world positions: undo the parent's scale and stand at the origin.
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        if (Transform.Parent is { } parent)
        {
            var scale = parent.LocalScale;
            Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        }

        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        meshRenderer.Mesh = mesh;
        meshRenderer.SharedMaterial = material;
    }

    /// <summary>
    /// Chooses the light and the receiver for the anchor (the parent's position): with no registered source both stay;
    /// the source nearest the anchor, a later one replacing the held one only when strictly nearer; the only
    /// receiver, or the first whose rectangle the ray from the light towards the anchor crosses, else the one held.
    /// </summary>
    public void DetermineLightAndReceiver()
    {
        var sources = LineShadowLightSource.Sources;
        if (sources.Count == 0)
        {
            return;
        }

        var anchor = (Transform.Parent ?? Transform).Position;
        var light = sources[0];
        if (sources.Count > 1)
        {
            var best = Vector3.DistanceSquared(light.Transform.Position, anchor);
            for (var i = 1; i < sources.Count; i++)
            {
                var distance = Vector3.DistanceSquared(sources[i].Transform.Position, anchor);
                if (distance < best)
                {
                    best = distance;
                    light = sources[i];
                }
            }
        }

        lightTransform = light.Transform;
        var receivers = LineShadowReceiver.Receivers;
        if (receivers.Count == 1)
        {
            receiver = receivers[0].Transform;
            return;
        }

        var toAnchor = anchor - lightTransform.Position;
        if (toAnchor.LengthSquared() == 0f)
        {
            return;
        }

        var ray = new Ray(lightTransform.Position, Vector3.Normalize(toAnchor));
        for (var i = 0; i < receivers.Count; i++)
        {
            if (receivers[i].Raycast(ray))
            {
                receiver = receivers[i].Transform;
                return;
            }
        }
    }

    /// <summary>
    /// Projects <paramref name="segment"/> from <paramref name="light"/> onto <paramref name="plane"/>: both points (a
    /// failed point fails the segment), the swap that makes start the point nearer its shadow, the stretch about the
    /// middle by <see cref="LineSegment.scale"/>, the directions, the corners, and the core pulled in at each end by
    /// its border width, at most a third of the shadow's length.
    /// </summary>
    public bool ProjectSegment(LineSegment segment, Plane plane, Vector3 light)
    {
        var startProjected = ProjectLinePoint(segment.start, plane, light);
        var endProjected = ProjectLinePoint(segment.end, plane, light);
        if (!startProjected || !endProjected)
        {
            return false;
        }

        if (segment.start.dist > segment.end.dist)
        {
            (segment.start, segment.end) = (segment.end, segment.start);
        }

        var start = segment.start;
        var end = segment.end;
        var middle = (start.proj + end.proj) / 2f;
        start.proj = middle + ((start.proj - middle) * segment.scale);
        end.proj = middle + ((end.proj - middle) * segment.scale);

        var along = end.proj - start.proj;
        segment.forward = along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.Zero;
        segment.edge = Vector3.Cross(plane.Normal, segment.forward);

        GetEdgePoints(start, segment.edge);
        GetEdgePoints(end, segment.edge);

        var third = along.Length() / 3f;
        var forward = segment.forward;
        start.innerLeft += forward * MathF.Min(Vector3.Distance(start.outerLeft, start.innerLeft), third);
        start.innerRight += forward * MathF.Min(Vector3.Distance(start.outerRight, start.innerRight), third);
        end.innerLeft -= forward * MathF.Min(Vector3.Distance(end.outerLeft, end.innerLeft), third);
        end.innerRight -= forward * MathF.Min(Vector3.Distance(end.outerRight, end.innerRight), third);
        return true;
    }

    /// <summary>
    /// Casts <paramref name="point"/> from <paramref name="light"/> onto <paramref name="plane"/>: false when the ray
    /// misses the plane or the point lies beyond it; else sets <see cref="LinePoint.proj"/> and <see cref="LinePoint.dist"/>.
    /// </summary>
    public bool ProjectLinePoint(LinePoint point, Plane plane, Vector3 light)
    {
        var position = point.point!.Position;
        var toPoint = position - light;
        var length = toPoint.Length();
        if (length == 0f || !plane.Raycast(new Ray(light, toPoint / length), out var enter) || length > enter)
        {
            return false;
        }

        point.proj = light + (toPoint / length * enter);
        point.dist = Vector3.Distance(position, point.proj);
        return true;
    }

    /// <summary>The corners of <paramref name="point"/> across <paramref name="edge"/>: half-widths grow by one per unit of distance beyond <see cref="distanceBias"/>.</summary>
    public void GetEdgePoints(LinePoint point, Vector3 edge)
    {
        var w = MathF.Max(0f, point.dist - distanceBias) + 1f;
        var outer = w * point.thickness * outerDistanceFactor;
        var inner = w * point.thickness * innerDistanceFactor;
        point.outerLeft = point.proj + (edge * outer);
        point.outerRight = point.proj - (edge * outer);
        point.innerLeft = point.proj + (edge * inner);
        point.innerRight = point.proj - (edge * inner);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        InitVertices();
        InitIndices();
    }

    protected override void OnUpdate()
    {
        var now = Time.RealTime;
        if (now - lastUpdateTime > 1.0 / updateRate)
        {
            Build();
            lastUpdateTime = now;
        }
    }

    private void Quad(int at, int a, int b, int c, int d)
    {
        indices[at] = a;
        indices[at + 1] = b;
        indices[at + 2] = c;
        indices[at + 3] = d;
    }

    /// <summary>One end of a segment, with what the last build computed for it.</summary>
    public sealed class LinePoint
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
        public Transform? point;
        public float thickness = 1f;
        public Vector3 proj;
        public float dist;
        public Vector3 outerLeft;
        public Vector3 outerRight;
        public Vector3 innerLeft;
        public Vector3 innerRight;
#pragma warning restore SA1401, CA1051, IDE1006

        public LinePoint(Transform? point = null, float thickness = 1f)
        {
            this.point = point;
            this.thickness = thickness;
        }
    }

    /// <summary>A shadow-casting line between two scene points.</summary>
    public sealed class LineSegment
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
        public LinePoint start = new();
        public LinePoint end = new();

        /// <summary>Stretch of the projected segment about its middle.</summary>
        public float scale = 1f;
        public Vector3 forward;
        public Vector3 edge;
#pragma warning restore SA1401, CA1051, IDE1006

        public LineSegment()
        {
        }

        public LineSegment(Transform start, Transform end, float thickness = 1f)
        {
            this.start = new LinePoint(start, thickness);
            this.end = new LinePoint(end, thickness);
        }
    }
}
