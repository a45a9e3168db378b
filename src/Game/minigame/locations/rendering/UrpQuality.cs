using Engine.Logging;
using Engine.Rendering;

namespace PXM.Rendering.Quality;

/// <summary>
/// Makes one of three render pipelines the active one by level: Ultra <see cref="ultra"/>, Medium <see cref="medium"/>,
/// every other level <see cref="low"/>. An unset pipeline for the level leaves the active one, with a warning.
/// Main thread.
/// </summary>
public class UrpQuality : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public RenderPipeline? ultra;
    public RenderPipeline? medium;
    public RenderPipeline? low;
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(UrpQuality));

    /// <summary>The level whose pipeline is active, tested Low, Medium, Ultra; Undefined when none of the three is.</summary>
    public override QualityLevel GetInitialQualityLevel()
    {
        var current = RenderPipeline.Current;
        if (current is null)
        {
            return QualityLevel.Undefined;
        }

        return ReferenceEquals(current, low) ? QualityLevel.Low
            : ReferenceEquals(current, medium) ? QualityLevel.Medium
            : ReferenceEquals(current, ultra) ? QualityLevel.Ultra
            : QualityLevel.Undefined;
    }

    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        var pipeline = qualityLevel switch
        {
            QualityLevel.Ultra => ultra,
            QualityLevel.Medium => medium,
            _ => low,
        };
        if (pipeline is null)
        {
            Logger.Warn($"UrpQuality on '{Name}' has no render pipeline for the level {qualityLevel}; the active one stays.");
            return;
        }

        RenderPipeline.Current = pipeline;
    }
}
