using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "storeSelectFreePack" step: the guide over the store, where the player picks the free pack. Frame thread.</summary>
public class TutorialStoreSelectFreePackViewModel : TutorialStorePackViewModel
{
    public TutorialStoreSelectFreePackViewModel(IWindowContext previousContext, TutorialStepModel stepModel, IRewardModel reward)
        : base(previousContext, stepModel, reward)
    {
    }
}
