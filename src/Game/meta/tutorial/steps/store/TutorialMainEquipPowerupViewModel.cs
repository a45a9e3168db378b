using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainEquipPowerUp" step: the guide over the power-up panel, where the player equips the power-up. Frame thread.</summary>
public class TutorialMainEquipPowerupViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainEquipPowerupViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
