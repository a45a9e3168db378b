using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "storeReturnToMain" step: the guide over the store, pointing the way back to the main screen. Frame thread.</summary>
public class TutorialStoreReturnToMainViewModel : TutorialGuidedScreenViewModel
{
    public TutorialStoreReturnToMainViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
