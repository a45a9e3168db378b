using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>The mock summary that ends the first chapter's minigame, with the step's reward and the guide's lines. Frame thread.</summary>
public class TutorialSummaryIntroViewModel : TutorialSummaryViewModelBase
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ITutorialSystem? tutorialSystem;

    [Inject]
    private IRewardSystem? rewardSystem;
#pragma warning restore IDE0044, CS0649

    public TutorialSummaryIntroViewModel(IWindowContext previousContext, IMinigameModel minigameModel, MinigameResultSubmitReply reply, TutorialStepModel stepModel)
        : base(previousContext, minigameModel, reply, stepModel)
    {
    }

    protected override ITutorialSystem? TutorialSystem => tutorialSystem;

    protected override IRewardSystem? RewardSystem => rewardSystem;
}
