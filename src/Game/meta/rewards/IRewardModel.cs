namespace Grast.Systems;

/// <summary>A reward the server granted the player, as the windows that show it and the claim need it.</summary>
public interface IRewardModel
{
    /// <summary>The 64-bit id of the granted pack; the claim names the reward by it.</summary>
    long Id { get; }

    /// <summary>True when the reward holds a booster, which opens in its own window.</summary>
    bool HasBooster { get; }
}
