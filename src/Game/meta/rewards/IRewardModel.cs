using Grast;
using Grast.Content.Model;

namespace Grast.Systems;

/// <summary>A reward the player gets, claims or sees: its items, where it comes from and how far it has got.</summary>
public interface IRewardModel
{
    /// <summary>The 64-bit id of the granted pack, the claim names the reward by it; -1 for a reward built locally.</summary>
    long Id { get; }

    RewardSource Source { get; }

    /// <summary>Writing sets every item to the same status, in item order.</summary>
    RewardStatus Status { get; set; }

    IReadOnlyList<IRewardItemModel> Items { get; }

    /// <summary>The booster items, in item order.</summary>
    IReadOnlyList<BoosterRewardItemModel> Boosters { get; }

    /// <summary>True when the reward holds a booster, which opens in its own window.</summary>
    bool HasBooster { get; }
}
