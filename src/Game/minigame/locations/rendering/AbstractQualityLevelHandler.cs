using Engine.Scenes;

namespace PXM.Rendering.Quality;

/// <summary>
/// The component base of the quality-level handlers: registered with the <see cref="QualityManager"/> while enabled
/// (when a manager exists at the time it is enabled), unregistered when disabled. Main thread.
/// </summary>
public abstract class AbstractQualityLevelHandler : ScriptComponent, IQualityLevelHandler
{
    /// <inheritdoc/>
    public abstract QualityLevel GetInitialQualityLevel();

    /// <inheritdoc/>
    public abstract void OnQualityLevelChanged(QualityLevel qualityLevel);

    /// <summary>0 in the base.</summary>
    public virtual int ExecutionOrder => 0;

    protected override void OnEnable() => QualityManager.Register(this);

    protected override void OnDisable() => QualityManager.Unregister(this);
}
