using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace PXM.DynamicResolution;

/// <summary>
/// Runs the dynamic-resolution step once a frame and writes the chosen scale into the active render pipeline, whether
/// or not it changed, so it overrides any other render scale while it runs. Settings without target frame times or
/// allowed scales are logged once and the render scale is left alone. A run can switch every manager off
/// (<see cref="SuppressedInRuntime"/>), so a fixed level or scale shows as it is. Main thread.
/// </summary>
public sealed class DynamicResolutionManager : ScriptComponent
{
#pragma warning disable IDE1006, SA1401, CA1051 // Authored fields, under the names the scene data uses.
    /// <summary>The tuning.</summary>
    public DynamicResolutionSettings? settings;

    /// <summary>Whether the manager runs inside an editor; there is none, so it has no effect.</summary>
    public bool enableInEditor;

    /// <summary>The running values, made from the settings at start.</summary>
    public DynamicResolutionState? state;

    // Debug and delay values that no step reads.
    public bool isDebugEnabled;
    public float delayPerRenderScale;
    public float delayScale = 1f;
    public bool debugFrameRandom;
    public float delayValue;
#pragma warning restore IDE1006, SA1401, CA1051

    private static readonly ILog Logger = Log.For(nameof(DynamicResolutionManager));

    private bool reportedUnusable;

    /// <summary>Whether every manager of the running engine leaves the render scale alone for this run.</summary>
    public static bool SuppressedInRuntime
    {
        get => EngineRuntime.Current?.TryGetService<RunSwitch>()?.Suppressed ?? false;
        set => EngineRuntime.Require().GetOrAddService(static _ => new RunSwitch()).Suppressed = value;
    }

    protected override void OnStart()
    {
        if (settings is not null)
        {
            state = settings.NewState();
        }
    }

    protected override void OnUpdate()
    {
        if (SuppressedInRuntime)
        {
            return;
        }

        if (settings is not { IsUsable: true })
        {
            if (!reportedUnusable)
            {
                reportedUnusable = true;
                Logger.Warn($"DynamicResolutionManager on '{Name}' has no target frame times or allowed scales; the render scale is left alone.");
            }

            return;
        }

        state ??= settings.NewState();
        settings.UpdatePerformanceLevel(state);
        if (RenderPipeline.Current is { } pipeline)
        {
            pipeline.RenderScale = state.renderScale;
        }
    }

    // The runtime's switch for this run.
    private sealed class RunSwitch
    {
        public bool Suppressed { get; set; }
    }
}
