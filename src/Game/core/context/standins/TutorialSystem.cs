using Grast.Content.Model.Tutorial;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the tutorial service: no tutorial is ever due, step rewards are empty and go nowhere, and the
/// completed books are those of the login.
/// </summary>
public class TutorialSystem : System, ITutorialSystem
{
    private ISet<string> completedBooks = new HashSet<string>(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool CanStartTutorial => false;

    /// <inheritdoc/>
    public ISet<string> CompletedBooks => completedBooks;

    /// <inheritdoc/>
    public TutorialSandbox TutorialSandbox =>
        Context?.Get<TutorialSandbox>() ?? throw new InvalidOperationException("The tutorial's context holds no sandbox.");

    /// <inheritdoc/>
    public Task StartNextTutorial() => Task.CompletedTask;

    /// <inheritdoc/>
    public void Initialize(string checkpoint, ISet<string> completedBooks) =>
        this.completedBooks = completedBooks ?? new HashSet<string>(StringComparer.Ordinal);

    /// <inheritdoc/>
    public Task ShowFakeRewardForStep(string chapterId, string stepId, bool asBooster) => Task.CompletedTask;

    /// <inheritdoc/>
    public TutorialItemPackContentModel GetRewardForStep(string chapterId, string stepId) => new()
    {
        boosters = [],
        buffs = [],
        cards = [],
        weaponCards = [],
        currencies = [],
    };

    /// <inheritdoc/>
    public void ApplyStepRewardToFakeState(string chapterId, string stepId)
    {
    }
}
