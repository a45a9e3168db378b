using Grast.Systems;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>The reward of a starline milestone: a location to unlock, an item pack, or both. Frame thread.</summary>
public class StarlineRewardModel
{
#pragma warning disable SA1401, CA1051, IDE1006 // The field keeps the name its readers use.
    /// <summary>The reward has been handed out; only ever set to true.</summary>
    public readonly ModifiableValue<bool> isClaimed;
#pragma warning restore SA1401, CA1051, IDE1006

    public StarlineRewardModel(StarlineRewardType type, string? titleId, string? rewardImageId, IRewardModel? rewardModel, string? locationId, bool claimed)
    {
        Type = type;
        TitleId = titleId;
        RewardImageId = rewardImageId;
        RewardModel = rewardModel;
        LocationId = locationId;
        isClaimed = new ModifiableValue<bool>(claimed);
    }

    public string? TitleId { get; }

    public string? RewardImageId { get; }

    /// <summary>The location the reward unlocks; none for a pure item pack.</summary>
    public string? LocationId { get; }

    public StarlineRewardType Type { get; }

    /// <summary>The item pack as a reward to get.</summary>
    public IRewardModel? RewardModel { get; }

    public IObservableValue<bool> IsClaimed => isClaimed;

    public void SetClaimed() => isClaimed.Setup(true);
}
