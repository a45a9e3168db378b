using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Keeps the chest of the minigame reward line: a fresh, empty chest model over the content's lines on every content
/// load, updated in place by every minigame result reply (in every game mode). The hunt summary claims it on close.
/// Initialisation adds both listeners and completes at once. Frame thread.
/// </summary>
public class MinigameRewardLineSystem : System, IMinigameRewardLineSystem
{
    private static readonly ILog Logger = Log.For(nameof(MinigameRewardLineSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private Grast.ViewModels.MinigameEndedSignal? minigameEndReplySignal;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;
#pragma warning restore IDE0044, CS0649

    public MinigameRewardChestModel? ChestModel { get; private set; }

    public async Task Claim()
    {
        if (ChestModel is not { IsAvailable: true, IsReadyToClaim: true, Reward: { } reward })
        {
            return;
        }

        var rewards = rewardSystem ?? throw new InvalidOperationException("The reward line has no reward system to claim its chest with.");
        rewards.RegisterReward(reward);
        await rewards.ShowAndClaim(reward.Id, true);
    }

    /// <summary>
    /// Asks the server to start the player's line again; runs unobserved and leaves the local chest as it is, a
    /// failure going to the log. A developer's tool: no flow of the game calls it.
    /// </summary>
    [Command("reset_reward_line", "resets minigame reward line", typeof(IMinigameRewardLineSystem), true, "minigame")]
    public void DebugResetRewardLine()
    {
        if (connectionSystem is null)
        {
            Logger.Warn("Could not reset the reward line: there is no connection.");
            return;
        }

        connectionSystem.SendRequestAsync<ResetMinigameRewardLineReply>(new ResetMinigameRewardLineRequest()).Forget(Logger);
    }

    /// <summary>A new chest model over the new content's lines; what earlier replies said is dropped.</summary>
    internal void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        ChestModel = new MinigameRewardChestModel(content.minigameRewardLines);
    }

    /// <summary>Updates the chest from a result reply; before any content there is no chest to update.</summary>
    internal void OnMinigameResult(MinigameResultSubmitReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (ChestModel is null)
        {
            Logger.Warn("A minigame result came before any content: there is no reward line to update.");
            return;
        }

        ChestModel.Update(reply);
    }

    protected override Task InitImpl()
    {
        contentLoadedSignal?.AddListener(OnContentLoaded);
        minigameEndReplySignal?.AddListener(OnMinigameResult);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        minigameEndReplySignal?.RemoveListener(OnMinigameResult);
        return Task.CompletedTask;
    }
}
