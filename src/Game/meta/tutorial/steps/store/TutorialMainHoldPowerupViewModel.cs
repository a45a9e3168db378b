using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainHoldPowerUp" step: the guide over the main screen's power-up panel, where the player holds a power-up to open its tooltip. Frame thread.</summary>
public class TutorialMainHoldPowerupViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainHoldPowerupViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
