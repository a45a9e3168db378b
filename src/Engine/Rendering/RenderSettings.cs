using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The scene-wide look of the running engine: ambient light, fog, reflection strength, and the baked lighting
/// (lightmaps and probes) that lit renderers sample. <see cref="Current"/> is the runtime's, made with defaults on first
/// use. Main thread.
/// </summary>
public sealed class RenderSettings
{
    private float fogDensity = 0.01f;

    /// <summary>The settings of the runtime entered in this flow.</summary>
    public static RenderSettings Current => EngineRuntime.Require().GetOrAddService(static _ => new RenderSettings());

    /// <summary>Light added to every lit surface.</summary>
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Where linear fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Where linear fog is full.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The density of exponential fog, 0 or more.</summary>
    public float FogDensity
    {
        get => fogDensity;
        set => fogDensity = float.IsFinite(value) ? Math.Max(0f, value) : fogDensity;
    }

    /// <summary>How strongly reflections show, 0 to 1.</summary>
    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>The lightmaps renderers name by <see cref="Renderer.LightmapIndex"/>; empty until lighting data is loaded.</summary>
    public IReadOnlyList<ITextureSource?> Lightmaps { get; set; } = [];

    /// <summary>The probes lighting renderers without a lightmap, or null for ambient light only.</summary>
    public LightProbes? LightProbes { get; set; }
}
