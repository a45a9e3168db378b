using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsRerollTrait" step of the weapon selection chapter: the weapons screen, where the player rerolls the trait; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Once it has completed, after the next step has
/// begun, the trait unlock is shown to the sandbox, which keeps nothing of it. Frame thread.
/// </summary>
public class TutorialWeaponsRerollTraitStep : TutorialGuidedScreenStep<TutorialWeaponsRerollTraitView, TutorialWeaponsRerollTraitViewModel>
{
    public TutorialWeaponsRerollTraitStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    public override Task Start()
    {
        // After the workflow's own handler: the next step is already on its way when the trait is unlocked.
        OnComplete += UnlockTrait;
        return base.Start();
    }

    /// <summary>Tells the sandbox of the trait the player has just rolled; the fake player state stays as it is.</summary>
    public void UnlockTrait()
    {
        var tutorial = tutorialSystem ?? throw new InvalidOperationException("The reroll step has no tutorial system.");
        tutorial.TutorialSandbox.UnlockTrait(
            TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon,
            TutorialConstants.TutorialWeaponsUnlockTraitStepTrait,
            string.Empty,
            TutorialConstants.TutorialWeaponsUnlockTraitStepTraitValue);
    }

    protected override TutorialWeaponsRerollTraitViewModel CreateViewModel() => new(Context, StepModel);
}
