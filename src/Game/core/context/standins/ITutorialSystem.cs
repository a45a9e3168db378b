namespace Grast.Systems;

/// <summary>The tutorial service. Placeholder: only what the start-up asks of it.</summary>
public interface ITutorialSystem
{
    /// <summary>Whether a tutorial chapter is due now.</summary>
    bool CanStartTutorial { get; }
}
