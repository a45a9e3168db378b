using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// The "mainHuntStorePrey" step of the store chapter: the main screen, sending the player to hunt with the power-up; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Before its window opens the power-up the step before had the player tap is
/// equipped, so that the main screen shows it marked and counted on the Hunt button, as the hunt then carries it.
/// Frame thread.
/// </summary>
public class TutorialMainHuntStorePreyStep : TutorialGuidedScreenStep<TutorialMainHuntStorePreyView, TutorialMainHuntStorePreyViewModel>
{
    public TutorialMainHuntStorePreyStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins a workflow.
    [Inject]
    private IBuffSystem? buffSystem;
#pragma warning restore IDE1006, IDE0044, CS0649

    protected override Task BeforeWindow()
    {
        TutorialStoreAndPowerUpChapterMinigame.EquipChapterPowerUp(buffSystem ?? throw new InvalidOperationException("The hunt step has no buff system."));
        return Task.CompletedTask;
    }

    protected override TutorialMainHuntStorePreyViewModel CreateViewModel() => new(Context, StepModel);
}
