using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The settings the 3D renderer draws with: the render scale of the 3D image and the post-process pass.
/// <see cref="Current"/> is the pipeline of the running engine (one per <see cref="EngineRuntime"/>, made with defaults
/// on first use); quality handlers swap it or change its values. Data only: no renderer reads it yet. Main thread.
/// </summary>
public sealed class RenderPipeline
{
    /// <summary>The smallest render scale.</summary>
    public const float MinRenderScale = 0.1f;

    /// <summary>The largest render scale.</summary>
    public const float MaxRenderScale = 2f;

    private float renderScale = 1f;

    /// <summary>
    /// The active pipeline of the runtime entered in this flow, or null when none is active or no runtime is entered.
    /// Setting it needs a runtime.
    /// </summary>
    public static RenderPipeline? Current
    {
        get => EngineRuntime.Current?.GetOrAddService(static _ => new ActivePipeline()).Pipeline;
        set => EngineRuntime.Require().GetOrAddService(static _ => new ActivePipeline()).Pipeline = value;
    }

    /// <summary>The 3D image's size as a share of the screen's, clamped to [0.1, 2].</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : 1f;
    }

    /// <summary>The post-process pass, or null when this pipeline has none.</summary>
    public PostProcessFeature? PostProcess { get; set; } = new();

    // The runtime's slot for the active pipeline; a fresh runtime starts with a default one.
    private sealed class ActivePipeline
    {
        public RenderPipeline? Pipeline { get; set; } = new();
    }
}
