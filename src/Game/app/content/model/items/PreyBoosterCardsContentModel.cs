using Grast.Content.Model.Animals;

namespace Grast.Content.Model.Items;

/// <summary>The prey cards of a booster, with guaranteed counts per rarity. Plain data.</summary>
public sealed class PreyBoosterCardsContentModel : BoosterCardsContentModel
{
    public Dictionary<Rarity, int>? guaranteedCardRarities;
}
