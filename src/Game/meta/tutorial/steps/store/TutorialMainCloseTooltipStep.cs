using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainCloseTooltip" step of the store chapter: the power-up's open tooltip; the player's tap on the way to close
/// it completes the step. The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainCloseTooltipStep : TutorialGuidedScreenStep<TutorialMainCloseTooltipView, TutorialMainCloseTooltipViewModel>
{
    public TutorialMainCloseTooltipStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainCloseTooltipViewModel CreateViewModel() => new(Context, StepModel);
}
