using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A box of baked reflections. Carried as data with its baked texture, for lighting captures and blends: the renderer
/// does not draw reflections from it. Main thread.
/// </summary>
public sealed class ReflectionProbe : ScriptComponent
{
    public int Importance { get; set; } = 1;

    public float Intensity { get; set; } = 1f;

    /// <summary>The size of the box of influence.</summary>
    public Vector3 Size { get; set; } = new(10f, 10f, 10f);

    /// <summary>The centre of the box, relative to the probe.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The edge of each face of the capture, in pixels.</summary>
    public int Resolution { get; set; } = 128;

    public bool Hdr { get; set; } = true;

    public float ShadowDistance { get; set; } = 100f;

    public ReflectionProbeClearFlags ClearFlags { get; set; } = ReflectionProbeClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The baked capture, or null for none.</summary>
    public Texture2D? BakedTexture { get; set; }
}
