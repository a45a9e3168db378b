using Grast;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The player's rewards: keeps the granted ones by id, claims them (applies their items to the player) and runs the
/// windows that show them. Main thread; the id sequences are handled one after the other.
/// </summary>
public interface IRewardSystem : ISystem
{
    /// <summary>The rewards the server still held unclaimed at login, in ascending id order.</summary>
    IEnumerable<IRewardModel> InitialRewards { get; }

    /// <summary>Keeps <paramref name="reward"/> under its id, replacing an earlier reward of the same id.</summary>
    void RegisterReward(IRewardModel reward);

    /// <summary>The reward registered under <paramref name="id"/>, or none.</summary>
    IRewardModel? GetReward(long id);

    /// <summary>Applies the registered reward <paramref name="id"/> when it is still only granted; otherwise does nothing.</summary>
    Task Claim(long id);

    /// <summary>
    /// Claims the registered reward <paramref name="id"/> when it is still only granted, then shows the main reward
    /// window when <paramref name="showMainRewardWindow"/> is set, or opens its boosters one after the other;
    /// completes when all of that is over.
    /// </summary>
    Task ShowAndClaim(long id, bool showMainRewardWindow);

    /// <summary>Claims each id in turn, each claim over before the next begins.</summary>
    Task Claim(IEnumerable<long> ids);

    /// <summary>Shows and claims each id in turn, each one's windows closed before the next begins.</summary>
    Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow);

    /// <summary>
    /// Opens one unlock page per prey of the reward the player did not have, one after the other, then the claim
    /// window; completes with the claim window once it is open, or with none while the game has no such window.
    /// </summary>
    Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward);

    /// <summary>Opens the plain reward window and completes when it closes; claims nothing.</summary>
    Task Show(IRewardModel reward);

    /// <summary>Opens the booster's window (cards or chest) and completes when it closes; changes no status.</summary>
    Task ShowAndClaimBooster(BoosterRewardItemModel booster);
}
