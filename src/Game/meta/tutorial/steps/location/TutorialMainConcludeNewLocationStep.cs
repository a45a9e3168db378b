using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "mainConcludeNewLocation" step of the location chapter: the main screen, with a closing word on the new location; the player's tap on the mocked button completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialMainConcludeNewLocationStep : TutorialGuidedScreenStep<TutorialMainConcludeNewLocationView, TutorialMainConcludeNewLocationViewModel>
{
    public TutorialMainConcludeNewLocationStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialMainConcludeNewLocationViewModel CreateViewModel() => new(Context, StepModel);
}
