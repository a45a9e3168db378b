using Engine.Rendering;

namespace PXM.Rendering.Quality;

/// <summary>
/// Sets the active render pipeline's render scale by level: <see cref="ultraScale"/>, <see cref="mediumScale"/> or
/// <see cref="lowScale"/>. Told after the handlers of order below 100, so the scale lands on the pipeline that is
/// active for the new level. A level other than Ultra, Medium and Low fails with <see cref="InvalidOperationException"/>.
/// Main thread.
/// </summary>
public class ResolutionQuality : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public float ultraScale = 1f;
    public float mediumScale = 1f;
    public float lowScale = 0.5f;

    /// <summary>The scale last applied.</summary>
    public float scale = 1f;
#pragma warning restore IDE1006

    /// <summary>100: after the pipeline itself has been switched.</summary>
    public override int ExecutionOrder => 100;

    /// <summary>Low when the active pipeline's scale is within 0.01 of <see cref="lowScale"/>, else Medium when within 0.01 of <see cref="mediumScale"/>, else Ultra.</summary>
    public override QualityLevel GetInitialQualityLevel()
    {
        var current = RenderPipeline.Current?.RenderScale ?? 1f;
        return MathF.Abs(current - lowScale) <= 0.01f ? QualityLevel.Low
            : MathF.Abs(current - mediumScale) <= 0.01f ? QualityLevel.Medium
            : QualityLevel.Ultra;
    }

    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        scale = qualityLevel switch
        {
            QualityLevel.Ultra => ultraScale,
            QualityLevel.Medium => mediumScale,
            QualityLevel.Low => lowScale,
            _ => throw new InvalidOperationException($"ResolutionQuality has no render scale for the level {qualityLevel}."),
        };
        if (RenderPipeline.Current is { } pipeline)
        {
            pipeline.RenderScale = scale;
        }
    }
}
