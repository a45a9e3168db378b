using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainCloseTooltip" step: the guide over the power-up's open tooltip, where the player closes it. Frame thread.</summary>
public class TutorialMainCloseTooltipViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainCloseTooltipViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
