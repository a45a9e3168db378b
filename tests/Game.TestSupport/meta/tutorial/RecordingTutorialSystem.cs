using Grast.Content.Model.Tutorial;
using Grast.Systems;

namespace Game.Tests.Meta.Tutorial;

/// <summary>A tutorial service that writes each reward it is asked to apply into a shared journal.</summary>
internal sealed class RecordingTutorialSystem(List<string> journal) : ITutorialSystem
{
    public bool CanStartTutorial => false;

    public ISet<string> CompletedBooks { get; } = new HashSet<string>(StringComparer.Ordinal);

    public TutorialSandbox TutorialSandbox => throw new NotSupportedException();

    public Task StartNextTutorial() => Task.CompletedTask;

    public void Initialize(string checkpoint, ISet<string> completedBooks)
    {
    }

    public Task ShowFakeRewardForStep(string chapterId, string stepId, bool asBooster) => Task.CompletedTask;

    /// <summary>The reward of each step, by step id; a step not here has an empty pack.</summary>
    public Dictionary<string, TutorialItemPackContentModel> StepRewards { get; } = new(StringComparer.Ordinal);

    public TutorialItemPackContentModel GetRewardForStep(string chapterId, string stepId) => StepRewards.GetValueOrDefault(stepId) ?? new();

    public void ApplyStepRewardToFakeState(string chapterId, string stepId) => journal.Add($"reward {stepId}");
}
