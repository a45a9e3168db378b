using Grast.Systems;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>The reward of a starline milestone. Placeholder of plain data.</summary>
public class StarlineRewardModel
{
#pragma warning disable SA1401, CA1051, IDE1006 // The model's field keeps the name its readers use.
    public readonly ModifiableValue<bool> isClaimed = new(false);
#pragma warning restore SA1401, CA1051, IDE1006

    public string? TitleId { get; set; }

    public string? RewardImageId { get; set; }

    /// <summary>The location the reward unlocks; empty for none.</summary>
    public string? LocationId { get; set; }

    public StarlineRewardType Type { get; set; }

    public IRewardModel? RewardModel { get; set; }
}
