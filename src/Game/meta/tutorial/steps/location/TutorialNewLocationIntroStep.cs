using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "newLocationIntro" step of the location chapter: the main screen, telling the player that a new location has opened; the player's tap on the mocked button completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialNewLocationIntroStep : TutorialGuidedScreenStep<TutorialNewLocationIntroView, TutorialNewLocationIntroViewModel>
{
    public TutorialNewLocationIntroStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialNewLocationIntroViewModel CreateViewModel() => new(Context, StepModel);
}
