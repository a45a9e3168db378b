namespace Grast.Systems;

/// <summary>The player's rewards: shows a granted reward and claims it with the server. Main thread.</summary>
public interface IRewardSystem
{
    /// <summary>
    /// Claims the registered reward <paramref name="id"/> when it is still only granted, then shows the main reward
    /// window when <paramref name="showMainRewardWindow"/> is set, then opens its boosters one after the other;
    /// completes when all of that is over.
    /// </summary>
    Task ShowAndClaim(long id, bool showMainRewardWindow);
}
