namespace Grast.Content.Model.Weapons;

/// <summary>One upgrade step of a weapon: the level it leads to, its price and the traits it unlocks. Plain data.</summary>
public sealed class WeaponLevelContentModel
{
    public int nextLevel;

    public PriceContentModel? cost;

    public List<WeaponTraitContentModel>? unlockedWeaponTraits = [];

    /// <summary>A free first level: level 1 for nothing (one soft-currency price item of 0), unlocking no traits.</summary>
    public static WeaponLevelContentModel GetDefaultWeaponLevel() => new()
    {
        nextLevel = 1,
        cost = new PriceContentModel
        {
            priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 0, externalId = null }],
        },
        unlockedWeaponTraits = [],
    };
}
