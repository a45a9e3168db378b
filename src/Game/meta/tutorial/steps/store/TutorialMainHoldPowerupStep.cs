using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainHoldPowerUp" step of the store chapter: the main screen's power-up panel, where the player holds a
/// power-up; a long press on it completes the step, a tap does not. The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainHoldPowerupStep : TutorialGuidedScreenStep<TutorialMainHoldPowerupView, TutorialMainHoldPowerupViewModel>
{
    public TutorialMainHoldPowerupStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainHoldPowerupViewModel CreateViewModel() => new(Context, StepModel);
}
