using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>Where new particles start and which way they go, in the emitter's space (see <see cref="ParticleShapeType"/>). Main thread.</summary>
public sealed class ParticleShapeModule
{
    private const float DegToRad = MathF.PI / 180f;

    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>The half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The radius of the cone's base disk or of the sphere.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The size of the box.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>The renderer whose mesh surface <see cref="ParticleShapeType.MeshRenderer"/> emits from.</summary>
    public MeshRenderer? MeshRenderer { get; set; }

    /// <summary>
    /// A start point and unit direction. In the emitter's space, except for a mesh renderer's surface, which is in the
    /// world (<paramref name="inWorld"/> true).
    /// </summary>
    internal (Vector3 Position, Vector3 Direction) Sample(EngineRandom random, out bool inWorld)
    {
        inWorld = false;
        if (!Enabled)
        {
            return (Vector3.Zero, Vector3.UnitZ);
        }

        switch (ShapeType)
        {
            case ParticleShapeType.Cone:
                {
                    var disk = random.InsideUnitCircle * Radius;
                    var spread = MathF.Tan(Math.Clamp(Angle, 0f, 89.9f) * DegToRad);
                    var along = Radius > 0f ? disk / Radius : random.InsideUnitCircle;
                    var direction = Vector3.Normalize(new Vector3(along.X * spread, along.Y * spread, 1f));
                    return (new Vector3(disk.X, disk.Y, 0f), direction);
                }

            case ParticleShapeType.Sphere:
                {
                    var direction = random.OnUnitSphere;
                    return (direction * (Radius * MathF.Cbrt(random.Value)), direction);
                }

            case ParticleShapeType.Box:
                {
                    var p = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                    return (p, Vector3.UnitZ);
                }

            case ParticleShapeType.MeshRenderer when MeshRenderer is { IsAlive: true, Mesh: { } mesh } renderer && mesh.Triangles.Length >= 3:
                {
                    var triangles = mesh.Triangles;
                    var vertices = mesh.Vertices;
                    var t = random.Range(0, triangles.Length / 3) * 3;
                    int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                    if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
                    {
                        break;
                    }

                    float u = random.Value, v = random.Value;
                    if (u + v > 1f)
                    {
                        (u, v) = (1f - u, 1f - v);
                    }

                    var local = vertices[a] + (u * (vertices[b] - vertices[a])) + (v * (vertices[c] - vertices[a]));
                    var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                    var matrix = renderer.Transform.LocalToWorldMatrix;
                    var worldNormal = Vector3.TransformNormal(normal, matrix);
                    inWorld = true;
                    return (Vector3.Transform(local, matrix), worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : Vector3.UnitY);
                }
        }

        return (Vector3.Zero, random.OnUnitSphere);
    }
}
