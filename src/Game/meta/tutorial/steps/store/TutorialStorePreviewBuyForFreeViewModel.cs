using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "storePreviewBuyForFree" step: the guide over the free pack's preview, where the player takes it for free. Frame thread.</summary>
public class TutorialStorePreviewBuyForFreeViewModel : TutorialStorePackViewModel
{
    public TutorialStorePreviewBuyForFreeViewModel(IWindowContext previousContext, TutorialStepModel stepModel, IRewardModel reward)
        : base(previousContext, stepModel, reward)
    {
    }
}
