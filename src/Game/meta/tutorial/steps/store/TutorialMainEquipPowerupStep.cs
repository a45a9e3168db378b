using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainEquipPowerUp" step of the store chapter: the power-up panel, where the player equips the power-up; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainEquipPowerupStep : TutorialGuidedScreenStep<TutorialMainEquipPowerupView, TutorialMainEquipPowerupViewModel>
{
    public TutorialMainEquipPowerupStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainEquipPowerupViewModel CreateViewModel() => new(Context, StepModel);
}
