using Grast.Content.Model.Items;

namespace Grast.Content.Model.Starline;

/// <summary>What a milestone grants and how it is shown. Plain data.</summary>
public sealed class StarlineMilestoneRewardContentModel
{
    public string? titleId;

    public string? rewardImageId;

    /// <summary>The location the milestone unlocks.</summary>
    public string? unlockedLocationId;

    /// <summary>The goods granted.</summary>
    public ItemPackContentModel? consumable;
}
