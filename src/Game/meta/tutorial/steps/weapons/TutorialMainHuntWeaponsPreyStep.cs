using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// The "mainHuntWeaponsPrey" step of the weapon selection chapter: the main screen, sending the player to hunt with the weapon; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Before its window opens the chapter's weapon is put
/// in the fake player's hands; the hunt itself is the minigame that follows the step. Frame thread.
/// </summary>
public class TutorialMainHuntWeaponsPreyStep : TutorialGuidedScreenStep<TutorialMainHuntWeaponsPreyView, TutorialMainHuntWeaponsPreyViewModel>
{
    public TutorialMainHuntWeaponsPreyStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins a workflow.
    [Inject]
    private TutorialSandbox? tutorialSandbox;
#pragma warning restore IDE1006, IDE0044, CS0649

    protected override Task BeforeWindow() =>
        (tutorialSandbox ?? throw new InvalidOperationException("The hunt step has no tutorial sandbox."))
            .EquipWeapon(TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon, false);

    protected override TutorialMainHuntWeaponsPreyViewModel CreateViewModel() => new(Context, StepModel);
}
