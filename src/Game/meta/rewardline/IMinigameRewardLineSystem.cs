using Grast.Model;

namespace Grast.Systems;

/// <summary>The minigame reward line: the chest the player is filling, and its claim when a minigame has won it.</summary>
public interface IMinigameRewardLineSystem
{
    /// <summary>The current chest; none before the first content load.</summary>
    MinigameRewardChestModel? ChestModel { get; }

    /// <summary>
    /// Claims the won chest and shows its pack; completes at once when no chest is shown, it is not full or no pack
    /// was won. A failure of the claim reaches the caller.
    /// </summary>
    Task Claim();
}
