using System.Numerics;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads facing the main camera, coloured by
/// each particle's colour, in the transparent pass. Its material is the "Particle" shader with a soft dot until one is
/// set; <see cref="TrailMaterial"/> is kept for particle trails. The quads are rebuilt each LateUpdate after the
/// systems and the camera brain stepped, into buffers as large as the maximum count, so a steady frame allocates
/// nothing. Main thread.
/// </summary>
[ExecutionOrder(20000)]
public sealed class ParticleRenderer : Renderer
{
    private static Material? defaultMaterial;
    private readonly Mesh mesh = new("Particles");
    private int capacity = -1;
    private int live;

    /// <summary>The material of trails behind particles, or null.</summary>
    public Material? TrailMaterial { get; set; }

    /// <summary>The material particles draw with when none is set, shared by every particle renderer.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Particle, "Default-Particle")
    {
        MainTexture = TextureBuilder.SoftDot(32, "Default-Particle"),
    };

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
        var toEye = Vector3.Normalize(Vector3.Cross(up, right));
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var centre = system.ToWorld(p.Position);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            var v = 4 * i;
            vertices[v] = centre - r - u;
            vertices[v + 1] = centre - r + u;
            vertices[v + 2] = centre + r + u;
            vertices[v + 3] = centre + r - u;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = p.Color;
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = -toEye;
            var half = new Vector3(p.Size * 0.5f);
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }

        // Quads past the live ones collapse onto a point, so they draw nothing.
        var rest = particles.Length > 0 ? vertices[0] : eye;
        for (var v = 4 * particles.Length; v < vertices.Length; v++)
        {
            vertices[v] = rest;
        }

        mesh.MarkModified();
        mesh.Bounds = particles.Length > 0 ? Bounds.FromMinMax(min, max) : default;
        live = particles.Length;
    }

    private void Ensure(int particles)
    {
        if (particles == capacity)
        {
            return;
        }

        capacity = particles;
        var uv = new Vector2[4 * particles];
        var triangles = new int[6 * particles];
        for (var i = 0; i < particles; i++)
        {
            uv[4 * i] = new Vector2(0f, 0f);
            uv[(4 * i) + 1] = new Vector2(0f, 1f);
            uv[(4 * i) + 2] = new Vector2(1f, 1f);
            uv[(4 * i) + 3] = new Vector2(1f, 0f);
            var v = 4 * i;
            triangles[6 * i] = v;
            triangles[(6 * i) + 1] = v + 1;
            triangles[(6 * i) + 2] = v + 2;
            triangles[(6 * i) + 3] = v;
            triangles[(6 * i) + 4] = v + 2;
            triangles[(6 * i) + 5] = v + 3;
        }

        mesh.Vertices = new Vector3[4 * particles];
        mesh.Normals = new Vector3[4 * particles];
        mesh.Colors = new Color[4 * particles];
        mesh.Uv = uv;
        mesh.Triangles = triangles;
    }
}
