using PXM.Base;

namespace Grast.Model;

/// <summary>The chest of the minigame reward line that the player is filling, as the summary reads it. Frame thread.</summary>
public interface IMinigameRewardChestModel : IObservable
{
    /// <summary>The minigames the shown chest needs; 0 without a chest.</summary>
    int ProgressRequired { get; }

    /// <summary>The minigames counted towards the shown chest.</summary>
    int Progress { get; }

    /// <summary>Whether the progress has reached the requirement.</summary>
    bool IsReadyToClaim { get; }

    /// <summary>Whether the shown chest is a chest of the player's line.</summary>
    bool IsAvailable { get; }
}
