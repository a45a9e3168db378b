namespace Engine.Rendering;

/// <summary>
/// The post-process pass of a <see cref="RenderPipeline"/>: the settings record it draws with. A new record takes effect
/// when the feature is re-created (<see cref="Create"/>), which a renderer sees as a new <see cref="Version"/>. The backend
/// draws the pass over the 3D image when the record is enabled. Main thread.
/// </summary>
public sealed class PostProcessFeature
{
    /// <summary>The record the pass uses, or null for none (the pass does not run).</summary>
    public PostProcessSettings? Settings { get; set; }

    /// <summary>Counts the re-creations, so a renderer knows to take up <see cref="Settings"/> again.</summary>
    public int Version { get; private set; }

    /// <summary>Re-creates the pass from <see cref="Settings"/>.</summary>
    public void Create() => Version++;
}
