using System.Numerics;

namespace Engine.Rendering;

/// <summary>One submesh a pass of the <see cref="RenderWorld"/> draws, with everything the backend needs to draw it.</summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer renderer, Mesh mesh, int submesh, Material material, Shader shader, in Matrix4x4 localToWorld, float sqrDistance, int lightBits, int probeIndex)
    {
        Renderer = renderer;
        Mesh = mesh;
        Submesh = submesh;
        Material = material;
        Shader = shader;
        LocalToWorld = localToWorld;
        SqrDistance = sqrDistance;
        LightBits = lightBits;
        ProbeIndex = probeIndex;
        Queue = material.RenderQueue;
    }

    public Renderer Renderer { get; }

    public Mesh Mesh { get; }

    public int Submesh { get; }

    public Material Material { get; }

    /// <summary>The shader the material names, or the fallback when that name is not registered.</summary>
    public Shader Shader { get; }

    /// <summary>The object's local-to-world matrix (row vectors), in the engine's space.</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>The squared distance from the camera to the centre of the renderer's bounds.</summary>
    public float SqrDistance { get; }

    public int Queue { get; }

    /// <summary>Bit i is set when the pass's light i lights this renderer's layer.</summary>
    public int LightBits { get; }

    /// <summary>The light probe lighting the renderer, or −1 (a lightmap or ambient light instead).</summary>
    public int ProbeIndex { get; }

    public bool IsTransparent => Queue >= Material.TransparentQueue;
}
