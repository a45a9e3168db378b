namespace PXM.Rendering.Quality;

/// <summary>Something that follows the quality level of the <see cref="QualityManager"/>. Main thread.</summary>
public interface IQualityLevelHandler
{
    /// <summary>The level the handler's target shows right now; asked right after the handler registers.</summary>
    QualityLevel GetInitialQualityLevel();

    /// <summary>Brings the target to <paramref name="qualityLevel"/>; called when the manager's level changes.</summary>
    void OnQualityLevelChanged(QualityLevel qualityLevel);

    /// <summary>Handlers are told in ascending order of this number, equal orders in registration order.</summary>
    int ExecutionOrder { get; }
}
