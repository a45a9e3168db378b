using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "storePreviewBuyForFree" step of the store chapter: the free pack's preview with its items and the buy button;
/// the player's tap on the button completes it. The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialStorePreviewBuyForFreeStep : TutorialStorePackStep<TutorialStorePreviewBuyForFreeView, TutorialStorePreviewBuyForFreeViewModel>
{
    public TutorialStorePreviewBuyForFreeStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialStorePreviewBuyForFreeViewModel CreateViewModel() => new(Context, StepModel, Pack);
}
