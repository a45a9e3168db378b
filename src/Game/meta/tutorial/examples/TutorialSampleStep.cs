using Grast.Code.Utils;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// A plain guided step for the sample screens: it opens the sample step window and, when asked, the tutorial's claim
/// window over it for a small reward of coins, as a step that shows its reward does. The step completes when the
/// window's flow ends, and its window then goes back. Frame thread.
/// </summary>
public sealed class TutorialSampleStep : TutorialStepBase
{
    /// <summary>The coins of the sample claim window.</summary>
    public const int SampleCoins = 50;

    private readonly bool withClaim;

    public TutorialSampleStep(IWindowContext context, TutorialStepModel stepModel, bool withClaim)
        : base(context, stepModel)
    {
        this.withClaim = withClaim;
    }

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw new InvalidOperationException("The sample step has no window system.");
        var model = new TutorialSampleStepViewModel(Context, StepModel);
        model.OnUserFlowComplete += data => Complete(windows, data);
        await windows.AddWindow<TutorialSampleStepView, TutorialSampleStepViewModel>(model);
        if (withClaim)
        {
            var reward = new RewardModel(0, RewardStatus.Granted, [new RewardItemModel(RewardItemType.SC, null, RewardStatus.Granted, new MinMaxModel(SampleCoins, SampleCoins))], Content.Model.RewardSource.OTHER);
            await windows.AddWindow<TutorialClaimRewardsView, TutorialClaimRewardsViewModel>(new TutorialClaimRewardsViewModel(Context, reward));
        }
    }

    private void Complete(IWindowSystem windows, TutorialStepCompletionData data)
    {
        CompleteStepOnlyOnce(data);
        _ = windows.BackToPreviousWindow(WindowLayer.Default);
    }
}
