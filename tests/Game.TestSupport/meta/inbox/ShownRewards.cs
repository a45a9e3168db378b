using Grast;
using Grast.Systems;
using PXM.WindowManager;

namespace Game.Tests.Meta.Inbox;

/// <summary>A reward system that keeps what it is given and records each show-and-claim; a show completes when the test lets it (at once unless <see cref="Hold"/>).</summary>
internal sealed class ShownRewards : IRewardSystem
{
    private readonly Dictionary<long, IRewardModel> rewards = [];
    private TaskCompletionSource? held;

    /// <summary>The ids shown and claimed, with whether the main window was asked for.</summary>
    public List<(long Id, bool MainWindow)> Shown { get; } = [];

    /// <summary>When set, every show fails with it.</summary>
    public Exception? Failure { get; set; }

    public IEnumerable<IRewardModel> InitialRewards => [];

    public void Hold() => held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => held?.TrySetResult();

    public void RegisterReward(IRewardModel reward) => rewards[reward.Id] = reward;

    public IRewardModel? GetReward(long id) => rewards.GetValueOrDefault(id);

    public Task Claim(long id) => Task.CompletedTask;

    public Task ShowAndClaim(long id, bool showMainRewardWindow)
    {
        Shown.Add((id, showMainRewardWindow));
        if (Failure is { } failure)
        {
            return Task.FromException(failure);
        }

        return held?.Task ?? Task.CompletedTask;
    }

    public Task Claim(IEnumerable<long> ids) => Task.CompletedTask;

    public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => Task.CompletedTask;

    public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => Task.FromResult<IWindow?>(null);

    public Task Show(IRewardModel reward) => Task.CompletedTask;

    public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => Task.CompletedTask;
}
