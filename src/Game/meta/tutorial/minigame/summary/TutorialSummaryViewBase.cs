using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// What the four tutorial summary windows share: the real summary screen set up with the mock view-model (under the
/// window's shield, so its own buttons take no tap), the guide, the step's reward list and the exit button that ends
/// the window's flow. Every part may be missing and is then skipped. Main thread.
/// </summary>
public abstract class TutorialSummaryViewBase<TViewModel> : TutorialViewBase<TViewModel>
    where TViewModel : TutorialSummaryViewModelBase
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public MinigameSummaryView? mockView;
    public TalkingHeadView? headView;
    public GrastButton? ExitButton;
    public RewardView? fakeRewardView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (mockView is { IsAlive: true } mock)
        {
            Bind.Setupable<BaseSummaryViewModel>(mock, viewModel.MockedViewModel);
        }

        if (headView is { IsAlive: true } head)
        {
            Bind.Setupable(head, viewModel.HeadViewModel);
        }

        if (fakeRewardView is { IsAlive: true } rewards)
        {
            Bind.Custom(viewModel.RewardViewModel, reward =>
            {
                if (reward is not null)
                {
                    rewards.Setup(reward);
                }
            });
        }

        if (ExitButton is { IsAlive: true } exit)
        {
            Bind.GrastButtonClick(exit, viewModel.UserActionCompleteCommand);
        }
    }
}
