/*
 * Adds a rarity, fixed at construction, to the base reward item; RewardItemGenerator.PreyRarity
 * creates it with a single amount, not a range.
 */
using Grast.Content.Model.Animals;

namespace Grast.Code.Rewards.Model;

/// <summary>A preview of preys of one rarity.</summary>
public class PreyRarityRewardItemModel : RewardItemModel
{
    public PreyRarityRewardItemModel(RewardStatus status, Rarity rarity, int amount)
        : base(RewardItemType.PreyWithRarity, string.Empty, status, amount)
    {
        Rarity = rarity;
    }

    public Rarity Rarity { get; }
}
