using Grast.Model;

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
        PlayIntroAnimation();
    }

    /// <summary>The tier rewards the window shows.</summary>
    public TutorialTierRewardContainer Tier { get; }
}
