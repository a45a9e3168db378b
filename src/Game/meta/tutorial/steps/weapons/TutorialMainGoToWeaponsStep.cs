using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainGoToWeapons" step of the weapon selection chapter: the main screen, pointing the way to the weapons screen; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialMainGoToWeaponsStep : TutorialGuidedScreenStep<TutorialMainGoToWeaponsView, TutorialMainGoToWeaponsViewModel>
{
    public TutorialMainGoToWeaponsStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialMainGoToWeaponsViewModel CreateViewModel() => new(Context, StepModel);
}
