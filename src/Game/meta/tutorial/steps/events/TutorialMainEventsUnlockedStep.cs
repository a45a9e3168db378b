using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainEventsUnlocked" step of the first chapter: the main screen, telling the player that events are open; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainEventsUnlockedStep : TutorialGuidedScreenStep<TutorialMainEventsUnlockedView, TutorialMainEventsUnlockedViewModel>
{
    public TutorialMainEventsUnlockedStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainEventsUnlockedViewModel CreateViewModel() => new(Context, StepModel);
}
