using System.Numerics;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads facing the main camera, coloured by
/// each particle's colour, in the transparent pass. Its material (slot 0) is the "Particle" shader with a soft dot until
/// one is set. With a <see cref="TrailMaterial"/> (slot 1) each particle also draws a streak behind it, along the way
/// it came over the last <see cref="TrailTime"/> seconds, <see cref="TrailWidth"/> of its size wide. The mesh is rebuilt
/// each LateUpdate after the systems and the camera brain stepped, into buffers as large as the maximum count, so a
/// steady frame allocates nothing. Main thread.
/// </summary>
[ExecutionOrder(20000)]
public sealed class ParticleRenderer : Renderer
{
    private static Material? defaultMaterial;
    private readonly Mesh mesh = new("Particles");
    private int capacity = -1;
    private int live;

    /// <summary>The material particles draw with when none is set, shared by every particle renderer.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Particle, "Default-Particle")
    {
        MainTexture = TextureBuilder.SoftDot(32, "Default-Particle"),
    };

    /// <summary>The material of the streaks behind particles (material slot 1), or null for none.</summary>
    public Material? TrailMaterial
    {
        get
        {
            var materials = DrawMaterials;
            return materials.Length > 1 ? materials[1] : null;
        }

        set
        {
            var main = SharedMaterial ?? DefaultMaterial;
            SharedMaterials = value is null ? [main] : [main, value];
        }
    }

    /// <summary>How many seconds of a particle's way its streak covers.</summary>
    public float TrailTime { get; set; } = 0.1f;

    /// <summary>The streak's width as a share of the particle's size.</summary>
    public float TrailWidth { get; set; } = 0.5f;

    protected internal override Mesh? MeshToDraw => live > 0 ? mesh : null;

    protected internal override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    protected override void OnEnable()
    {
        if (SharedMaterial is null)
        {
            SharedMaterial = DefaultMaterial;
        }

        base.OnEnable();
    }

    protected override void OnLateUpdate()
    {
        var system = GetComponent<ParticleSystem>();
        if (system is null)
        {
            return;
        }

        var particles = system.Particles;
        Ensure(Math.Max(system.Main.MaxParticles, particles.Length));
        var (eye, right, up) = CameraFacing.Of(Manager.Runtime);
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var normals = mesh.Normals;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var facing = Vector3.Normalize(Vector3.Cross(right, up));
        var trails = TrailMaterial is not null;
        var local = system.Main.SimulationSpace == ParticleSimulationSpace.Local;
        var rotation = system.Transform.Rotation;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var centre = system.ToWorld(p.Position);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            var v = 4 * i;
            Quad(vertices, v, centre - r - u, centre - r + u, centre + r + u, centre + r - u);
            Fill(colors, normals, v, p.Color, facing);
            var half = new Vector3(p.Size * 0.5f);
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);

            var t = (4 * capacity) + v;
            if (!trails)
            {
                Quad(vertices, t, centre, centre, centre, centre);
                continue;
            }

            var velocity = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
            var tail = centre - (velocity * TrailTime);
            var side = Vector3.Cross(centre - tail, eye - centre);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (p.Size * TrailWidth * 0.5f) : r * TrailWidth;
            Quad(vertices, t, tail - side, centre - side, centre + side, tail + side);
            Fill(colors, normals, t, p.Color, facing);
            min = Vector3.Min(min, tail);
            max = Vector3.Max(max, tail);
        }

        // Quads past the live ones collapse onto a point, so they draw nothing.
        var rest = particles.Length > 0 ? vertices[0] : eye;
        for (var i = particles.Length; i < capacity; i++)
        {
            Quad(vertices, 4 * i, rest, rest, rest, rest);
            Quad(vertices, (4 * capacity) + (4 * i), rest, rest, rest, rest);
        }

        mesh.MarkVerticesModified();
        mesh.Bounds = particles.Length > 0 ? Bounds.FromMinMax(min, max) : default;
        live = particles.Length;
    }

    private static void Quad(Vector3[] vertices, int at, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        vertices[at] = a;
        vertices[at + 1] = b;
        vertices[at + 2] = c;
        vertices[at + 3] = d;
    }

    private static void Fill(Color[] colors, Vector3[] normals, int at, Color color, Vector3 facing)
    {
        colors[at] = colors[at + 1] = colors[at + 2] = colors[at + 3] = color;
        normals[at] = normals[at + 1] = normals[at + 2] = normals[at + 3] = -facing;
    }

    /// <summary>Makes buffers for <paramref name="particles"/> quads (submesh 0) and as many streaks (submesh 1).</summary>
    private void Ensure(int particles)
    {
        if (particles == capacity)
        {
            return;
        }

        capacity = particles;
        var uv = new Vector2[8 * particles];
        var quads = new int[6 * particles];
        var streaks = new int[6 * particles];
        for (var i = 0; i < 2 * particles; i++)
        {
            uv[4 * i] = new Vector2(0f, 0f);
            uv[(4 * i) + 1] = new Vector2(0f, 1f);
            uv[(4 * i) + 2] = new Vector2(1f, 1f);
            uv[(4 * i) + 3] = new Vector2(1f, 0f);
            var target = i < particles ? quads : streaks;
            var at = 6 * (i % Math.Max(1, particles));
            var v = 4 * i;
            target[at] = v;
            target[at + 1] = v + 1;
            target[at + 2] = v + 2;
            target[at + 3] = v;
            target[at + 4] = v + 2;
            target[at + 5] = v + 3;
        }

        mesh.Vertices = new Vector3[8 * particles];
        mesh.Normals = new Vector3[8 * particles];
        mesh.Colors = new Color[8 * particles];
        mesh.Uv = uv;
        mesh.Triangles = quads;
        mesh.SetTriangles(streaks, 1);
    }
}
