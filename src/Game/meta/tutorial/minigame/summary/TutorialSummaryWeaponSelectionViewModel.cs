using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The mock summary that ends the weapon chapter's minigame, with the step's reward and the guide's lines. Frame thread.</summary>
public class TutorialSummaryWeaponSelectionViewModel : TutorialSummaryViewModelBase
{
    public TutorialSummaryWeaponSelectionViewModel(IWindowContext previousContext, IMinigameModel minigameModel, MinigameResultSubmitReply reply, TutorialStepModel stepModel)
        : base(previousContext, minigameModel, reply, stepModel)
    {
    }

    protected override ITutorialSystem? TutorialSystem => Context.Get<ITutorialSystem>();

    protected override IRewardSystem? RewardSystem => Context.Get<IRewardSystem>();
}
