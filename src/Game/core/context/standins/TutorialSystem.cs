namespace Grast.Systems;

/// <summary>Placeholder for the tutorial service: no tutorial is ever due.</summary>
public class TutorialSystem : System, ITutorialSystem
{
    /// <inheritdoc/>
    public bool CanStartTutorial => false;

    /// <inheritdoc/>
    public void Initialize(string checkpoint, ISet<string> completedBooks)
    {
    }

    /// <inheritdoc/>
    public Task StartNextTutorial() => Task.CompletedTask;
}
