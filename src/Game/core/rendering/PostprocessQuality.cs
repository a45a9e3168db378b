using Engine.Rendering;

namespace PXM.Rendering.Quality;

/// <summary>
/// Swaps the settings record of the active render pipeline's post-process pass between three prepared records, one
/// per quality level, and re-creates the pass so the record takes effect. Records are compared by identity. Without an
/// active pipeline or a post-process pass it does nothing. Told after the handlers of order below 100. Main thread.
/// </summary>
public class PostprocessQuality : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    /// <summary>The record for <see cref="QualityLevel.Ultra"/>.</summary>
    public PostProcessSettings? ultra;

    /// <summary>The record for <see cref="QualityLevel.Medium"/>.</summary>
    public PostProcessSettings? medium;

    /// <summary>The record for <see cref="QualityLevel.Low"/> and for any other level.</summary>
    public PostProcessSettings? low;
#pragma warning restore IDE1006

    /// <summary>100, after the handlers that switch the pipeline itself.</summary>
    public override int ExecutionOrder => 100;

    /// <summary>
    /// The level whose record the pass holds, tested in the order Low, Medium, Ultra; <see cref="QualityLevel.Undefined"/>
    /// for another record or when there is no pass.
    /// </summary>
    public override QualityLevel GetInitialQualityLevel()
    {
        var settings = GetPostProcessFeature()?.Settings;
        if (settings is null)
        {
            return QualityLevel.Undefined;
        }

        return ReferenceEquals(settings, low) ? QualityLevel.Low
            : ReferenceEquals(settings, medium) ? QualityLevel.Medium
            : ReferenceEquals(settings, ultra) ? QualityLevel.Ultra
            : QualityLevel.Undefined;
    }

    /// <summary>Gives the pass the level's record (<see cref="low"/> for any level but Ultra and Medium) and re-creates it.</summary>
    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        if (GetPostProcessFeature() is not { } feature)
        {
            return;
        }

        feature.Settings = qualityLevel switch
        {
            QualityLevel.Ultra => ultra,
            QualityLevel.Medium => medium,
            _ => low,
        };
        feature.Create();
    }

    /// <summary>The post-process pass of the active pipeline, looked up afresh on every call, or null.</summary>
    public static PostProcessFeature? GetPostProcessFeature() => RenderPipeline.Current?.PostProcess;
}
