using Grast.Content.Model.Tutorial;

namespace Grast.Systems;

/// <summary>
/// The tutorial service: where the player stopped, whether a tutorial is due and starting it, and the rewards of its
/// steps, which only ever reach the tutorial's copy of the player's state. Frame thread.
/// </summary>
public interface ITutorialSystem
{
    /// <summary>Starts the tutorial chapter that is due; callers let it run without waiting.</summary>
    Task StartNextTutorial();

    /// <summary>Whether a tutorial chapter is due now.</summary>
    bool CanStartTutorial { get; }

    /// <summary>Takes the player's tutorial progress from the login: the last checkpoint and the completed books.</summary>
    void Initialize(string checkpoint, ISet<string> completedBooks);

    /// <summary>
    /// Shows the reward of the step <paramref name="stepId"/> of chapter <paramref name="chapterId"/> in the tutorial's
    /// reward windows (first as a booster when <paramref name="asBooster"/>), completing once the player has closed them.
    /// Nothing is granted here.
    /// </summary>
    Task ShowFakeRewardForStep(string chapterId, string stepId, bool asBooster);

    /// <summary>The content reward of the step, or a new empty pack when the step or its reward is missing; never null.</summary>
    TutorialItemPackContentModel GetRewardForStep(string chapterId, string stepId);

    /// <summary>The ids of the completed tutorial books: the login's set, to which books finished in play are added.</summary>
    ISet<string> CompletedBooks { get; }

    /// <summary>The sandbox of the tutorial's context, holding the fake player state the steps change.</summary>
    TutorialSandbox TutorialSandbox { get; }

    /// <summary>Adds the step's reward to the tutorial's copy of the player's state; called by every step as it completes.</summary>
    void ApplyStepRewardToFakeState(string chapterId, string stepId);
}
