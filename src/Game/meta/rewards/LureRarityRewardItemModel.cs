using Grast.Content.Model.Animals;

namespace Grast.Code.Rewards.Model;

/// <summary>A preview of lure cards of one rarity, the prey not yet chosen.</summary>
public class LureRarityRewardItemModel : RewardItemModel
{
    public LureRarityRewardItemModel(RewardStatus status, Rarity rarity, int amount)
        : base(RewardItemType.LureWithRarity, string.Empty, status, amount)
    {
        Rarity = rarity;
    }

    public Rarity Rarity { get; }
}
