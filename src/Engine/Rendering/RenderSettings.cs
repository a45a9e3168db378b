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

    /// <summary>The material of the sky, or null for none; carried for lighting captures.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The horizon colour of trilight ambient; carried as data.</summary>
    public Color AmbientEquatorColor { get; set; } = new(0.11f, 0.13f, 0.13f);

    /// <summary>The ground colour of trilight ambient; carried as data.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.05f, 0.04f, 0.03f);

    /// <summary>The strength of skybox ambient; carried as data.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Light added to every lit surface.</summary>
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>Where ambient light comes from; carried as data.</summary>
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    /// <summary>The ambient light as harmonics; carried for lighting captures.</summary>
    public SphericalHarmonicsL2 AmbientProbe { get; set; }

    /// <summary>The sky colour of trilight ambient; carried as data.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.21f, 0.23f, 0.26f);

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

    /// <summary>The colour of shadows in baked subtractive lighting; carried as data.</summary>
    public Color SubtractiveShadowColor { get; set; } = new(0.42f, 0.48f, 0.63f);

    /// <summary>How strongly reflections show, 0 to 1.</summary>
    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>The lightmaps renderers name by <see cref="Renderer.LightmapIndex"/>; empty until lighting data is loaded.</summary>
    public IReadOnlyList<ITextureSource?> Lightmaps { get; set; } = [];

    /// <summary>The probes lighting renderers without a lightmap, or null for ambient light only.</summary>
    public LightProbes? LightProbes { get; set; }
}
