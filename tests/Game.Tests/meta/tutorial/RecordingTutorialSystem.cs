/*
 * Stands in for the tutorial service where steps run: applying a step's reward adds a line to the
 * list passed in, so its place among the other journal entries can be checked. The remaining calls
 * do nothing or return empty results, and the sandbox throws.
 */
using Grast.Content.Model.Tutorial;
using Grast.Systems;

namespace Game.Tests.Meta.Tutorial;

/// <summary>A tutorial service that writes each reward it is asked to apply into a shared journal.</summary>
internal sealed class RecordingTutorialSystem(List<string> journal) : ITutorialSystem
{
    public bool CanStartTutorial => false;

    /// <summary>
    /// One set for the object's whole life, so a test can complete a book by adding its id here,
    /// even after others have been given this service.
    /// </summary>
    public ISet<string> CompletedBooks { get; } = new HashSet<string>(StringComparer.Ordinal);

    public TutorialSandbox TutorialSandbox => throw new NotSupportedException();

    public Task StartNextTutorial() => Task.CompletedTask;

    public void Initialize(string checkpoint, ISet<string> completedBooks)
    {
    }

    public Task ShowFakeRewardForStep(string chapterId, string stepId, bool asBooster) => Task.CompletedTask;

    public TutorialItemPackContentModel GetRewardForStep(string chapterId, string stepId) => new();

    public void ApplyStepRewardToFakeState(string chapterId, string stepId) => journal.Add($"reward {stepId}");
}
