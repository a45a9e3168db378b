using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws in a frame of the <see cref="RenderWorld"/>: where it looks from, how it clears, what it draws
/// into, and its ranges of the world's draw items (opaque first, then transparent) and lights (the directional light,
/// when there is one, first).
/// </summary>
public readonly record struct CameraPass
{
    public required Camera Camera { get; init; }

    /// <summary>The texture drawn into, or null for the 3D image of the screen.</summary>
    public RenderTexture? Target { get; init; }

    public CameraClearFlags ClearFlags { get; init; }

    public Color Background { get; init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; }

    public float FieldOfView { get; init; }

    public float Near { get; init; }

    public float Far { get; init; }

    /// <summary>Width over height of what the pass draws into.</summary>
    public float Aspect { get; init; }

    public LayerMask CullingMask { get; init; }

    public int FirstItem { get; init; }

    public int ItemCount { get; init; }

    /// <summary>How many of the pass's items, from the first, are opaque.</summary>
    public int OpaqueCount { get; init; }

    public int FirstLight { get; init; }

    public int LightCount { get; init; }

    /// <summary>Whether the pass's first light is its directional light.</summary>
    public bool HasDirectional { get; init; }
}
