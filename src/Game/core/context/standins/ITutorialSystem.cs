namespace Grast.Systems;

/// <summary>The tutorial service. Placeholder: only what the start-up asks of it.</summary>
public interface ITutorialSystem
{
    /// <summary>Whether a tutorial chapter is due now.</summary>
    bool CanStartTutorial { get; }

    /// <summary>Takes the player's tutorial progress from the login: the last checkpoint and the completed books.</summary>
    void Initialize(string checkpoint, ISet<string> completedBooks);

    /// <summary>Starts the tutorial chapter that is due.</summary>
    Task StartNextTutorial();
}
