using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainHuntStorePrey" step of the store chapter: the main screen, sending the player to hunt with the power-up; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialMainHuntStorePreyStep : TutorialGuidedScreenStep<TutorialMainHuntStorePreyView, TutorialMainHuntStorePreyViewModel>
{
    public TutorialMainHuntStorePreyStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialMainHuntStorePreyViewModel CreateViewModel() => new(Context, StepModel);
}
