using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The settings the 3D renderer draws with: the render scale of the 3D image, the shadow distance, how many point and
/// spot lights light a pass, multisampling, and the post-process pass.
/// <see cref="Current"/> is the pipeline of the running engine (one per <see cref="EngineRuntime"/>, made with defaults
/// on first use); quality handlers swap it or change its values. Main thread.
/// </summary>
public sealed class RenderPipeline
{
    /// <summary>The smallest render scale.</summary>
    public const float MinRenderScale = 0.1f;

    /// <summary>The largest render scale.</summary>
    public const float MaxRenderScale = 2f;

    /// <summary>The most point or spot lights a pass can be lit by; the shaders are built for this many.</summary>
    public const int MaxSupportedAdditionalLights = 8;

    private float renderScale = 1f;
    private int maxAdditionalLights = 4;
    private int msaa = 4;
    private float shadowDistance = 50f;

    /// <summary>
    /// The active pipeline of the runtime entered in this flow, or null when none is active or no runtime is entered.
    /// Setting it needs a runtime.
    /// </summary>
    public static RenderPipeline? Current
    {
        get => EngineRuntime.Current?.GetOrAddService(static _ => new ActivePipeline()).Pipeline;
        set => EngineRuntime.Require().GetOrAddService(static _ => new ActivePipeline()).Pipeline = value;
    }

    /// <summary>The profile name this pipeline was made under, such as "Low"; "Default" for the runtime's first pipeline.</summary>
    public string Name { get; set; } = "Default";

    /// <summary>The 3D image's size as a share of the screen's, clamped to [0.1, 2].</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : 1f;
    }

    /// <summary>How far from the camera shadows reach, 0 or more. Carried for the lighting presets; no shadow maps are drawn.</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set => shadowDistance = float.IsFinite(value) ? Math.Max(0f, value) : shadowDistance;
    }

    /// <summary>How many point or spot lights light each pass, 0 to <see cref="MaxSupportedAdditionalLights"/>; the nearest to the camera win.</summary>
    public int MaxAdditionalLights
    {
        get => maxAdditionalLights;
        set => maxAdditionalLights = Math.Clamp(value, 0, MaxSupportedAdditionalLights);
    }

    /// <summary>Samples per pixel asked of the window: 1 (off), 2, 4 or 8; other values take the next lower one. The window's samples are fixed when it opens.</summary>
    public int Msaa
    {
        get => msaa;
        set => msaa = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 1;
    }

    /// <summary>The post-process pass, or null when this pipeline has none.</summary>
    public PostProcessFeature? PostProcess { get; set; } = new();

    // The runtime's slot for the active pipeline; a fresh runtime starts with a default one.
    private sealed class ActivePipeline
    {
        public RenderPipeline? Pipeline { get; set; } = new();
    }
}
