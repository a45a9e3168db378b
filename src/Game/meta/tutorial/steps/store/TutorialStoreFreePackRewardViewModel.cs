using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "storeFreePackReward" step: the guide over the free pack's items, under the claim window of the pack. Frame thread.</summary>
public class TutorialStoreFreePackRewardViewModel : TutorialStorePackViewModel
{
    public TutorialStoreFreePackRewardViewModel(IWindowContext previousContext, TutorialStepModel stepModel, IRewardModel reward)
        : base(previousContext, stepModel, reward)
    {
    }
}
