using Engine.Hosting;

namespace PXM.Quarrow;

/// <summary>Frames per second: 1 over the unscaled frame time, truncated; 0 for a frame of no length. Main thread.</summary>
public sealed class FPS : Metric
{
    private float lastFrameTime;

    protected override void OnUpdate(float frameTime) => lastFrameTime = frameTime;

    protected override MetricData Gather()
    {
        var frameTime = EngineRuntime.Current is { } runtime ? runtime.Clock.UnscaledDeltaTime : lastFrameTime;
        return new MetricData("fps", frameTime > 0f ? (long)(1f / frameTime) : 0L);
    }
}
