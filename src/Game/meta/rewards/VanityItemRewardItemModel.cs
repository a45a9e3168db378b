namespace Grast.Code.Rewards.Model;

/// <summary>A vanity item (an avatar) to unlock; the claim needs its kind as well as its id.</summary>
public class VanityItemRewardItemModel : RewardItemModel
{
    public VanityItemRewardItemModel(RewardStatus status, VanityItemType vanityType, string id, int amount)
        : base(RewardItemType.VanityItem, id, status, amount)
    {
        VanityType = vanityType;
    }

    public VanityItemType VanityType { get; }
}
