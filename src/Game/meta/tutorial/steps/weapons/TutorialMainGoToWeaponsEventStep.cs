using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToWeaponsEvent" step of the weapon selection chapter: the main screen, pointing the way to the weapons event; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainGoToWeaponsEventStep : TutorialGuidedScreenStep<TutorialMainGoToWeaponsEventView, TutorialMainGoToWeaponsEventViewModel>
{
    public TutorialMainGoToWeaponsEventStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainGoToWeaponsEventViewModel CreateViewModel() => new(Context, StepModel);
}
