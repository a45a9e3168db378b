using Grast.Model;
using Grast.Systems;
using Grast.Views;

namespace Grast.ViewModels;

/// <summary>
/// The window of a guided step on the events hub: the guide's lines and an event's tier rewards, taken from the
/// reward of the tier-reward step that <c>eventPath</c> names (its first item big, the others small). Frame thread.
/// </summary>
public abstract class TutorialGuidedEventsHubViewModel : TutorialGuidedScreenViewModel
{
    protected TutorialGuidedEventsHubViewModel(IWindowContext previousContext, TutorialStepModel stepModel, (string ChapterId, string StepId) eventPath)
        : base(previousContext, stepModel, playIntro: false)
    {
        Tier = new TutorialTierRewardContainer(Context, eventPath);
        Stage = StageOf(stepModel.StepId, finalTaskFollows: stepModel.ChapterId == TutorialConstants.StoreChapterName);
        PlayIntroAnimation();
    }

    /// <summary>The tier rewards the window shows.</summary>
    public TutorialTierRewardContainer Tier { get; }

    /// <summary>What the pictured hub shows: the step's task or tier waiting, the tier claimed, or the next event.</summary>
    public TutorialEventsHubStage Stage { get; }

    /// <summary>
    /// The stage a step of the events hub shows, by its id's ending: "…Task" (the first of two where
    /// <paramref name="finalTaskFollows"/>: the store chapter claims a final task after it), "…FinalTask", "…Tier",
    /// "…TierReward", or the next event; the store chapter's conclusion, "eventsConclude…", stays on its own event,
    /// every claim of it taken, as the tier strips it shows are that event's.
    /// </summary>
    public static TutorialEventsHubStage StageOf(string stepId, bool finalTaskFollows = false)
    {
        ArgumentNullException.ThrowIfNull(stepId);
        return stepId.EndsWith("TierReward", StringComparison.Ordinal) || stepId.StartsWith("eventsConclude", StringComparison.Ordinal) ? TutorialEventsHubStage.Claimed
            : stepId.EndsWith("Tier", StringComparison.Ordinal) ? TutorialEventsHubStage.Tier
            : stepId.EndsWith("FinalTask", StringComparison.Ordinal) ? TutorialEventsHubStage.FinalTask
            : stepId.EndsWith("Task", StringComparison.Ordinal) ? finalTaskFollows ? TutorialEventsHubStage.FirstOfTwoTasks : TutorialEventsHubStage.Task
            : TutorialEventsHubStage.NextEvent;
    }
}
