using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// What the four tutorial summaries share: the real summary screen's view-model over the tutorial's hunt and an
/// empty result (a tutorial hunt is never sent to the server), the guide's talking head, and the step's reward,
/// registered with the reward service under -1 and shown but never claimed here. Frame thread.
/// </summary>
public abstract class TutorialSummaryViewModelBase : TutorialViewModelBase
{
#pragma warning disable IDE1006 // The field keeps the name the summaries are written with.
    // Made before the base part, so nothing the base does meets a summary without it.
    protected readonly ModifiableValue<IRewardModel?> rewardViewModel = new(null);
#pragma warning restore IDE1006

    private readonly ModifiableValue<RewardViewModel?> rewardView = new(null);

    protected TutorialSummaryViewModelBase(IWindowContext previousContext, IMinigameModel minigameModel, MinigameResultSubmitReply reply, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(reply);
        MockedViewModel = new MetagameSummaryViewModel(Context, minigameModel, reply);
        HeadViewModel = new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel);
        rewardViewModel.update += reward => rewardView.Setup(reward is null ? null : new RewardViewModel(Context, reward));

        // The summary puts the weapon away while it shows; leaving it, as the game's own summary does, brings it back.
        OnUserFlowComplete += _ => Context.Get<PlayerVisibilityChangedSignal>()?.Dispatch(true);
        ShowStepReward();
        PlayIntroAnimation();
    }

    /// <summary>The summary screen shown under the guide.</summary>
    public MetagameSummaryViewModel MockedViewModel { get; }

    public TalkingHeadViewModel HeadViewModel { get; }

    /// <summary>The step's reward as the reward list shows it; none until it is known.</summary>
    public IObservableValue<RewardViewModel?> RewardViewModel => rewardView;

    /// <summary>The step's reward; none until it is known.</summary>
    public IRewardModel? Reward => rewardViewModel.Value;

    /// <summary>The tutorial service the summary asks for its step's reward.</summary>
    protected abstract ITutorialSystem? TutorialSystem { get; }

    /// <summary>The reward service the summary registers its reward with.</summary>
    protected abstract IRewardSystem? RewardSystem { get; }

    private void ShowStepReward()
    {
        if (TutorialSystem is not { } tutorial)
        {
            return;
        }

        var reward = RewardModel.FromTutorialStepContent(tutorial.GetRewardForStep(stepModel.ChapterId, stepModel.StepId));
        RewardSystem?.RegisterReward(reward);
        rewardViewModel.Setup(reward);
    }
}
