using Engine.Logging;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The end of a booster window, shared by the loot-box and the card windows: the booster's contents are shown in the
/// claim window, and once that closes the booster window closes. A failure to build the contents or to open the
/// claim window is logged once with the booster's id and the booster window still closes, so whoever waits for it
/// (the reward system, and every booster or reward behind it) goes on. Nothing is sent to the server. Main thread.
/// </summary>
internal static class BoosterContent
{
    private static readonly ILog Logger = Log.For("BoosterContent");

    public static async Task Show(IRewardSystem? rewardSystem, IBoosterRewardItemModel booster, Func<Task> close)
    {
        try
        {
            var system = rewardSystem ?? throw new InvalidOperationException("The booster window has no reward system.");
            var claimWindow = await system.OpenRewardsClaimingWindow(RewardModel.FromBooster(booster));
            if (claimWindow is not null)
            {
                await claimWindow.WaitForClose();
            }
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Logger.Error($"booster {booster.Id}: its contents could not be shown ({error.GetType().Name}: {error.Message}); its window closes", error);
        }

        await close();
    }
}
