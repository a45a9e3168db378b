namespace Grast.Content.Model.Weapons;

/// <summary>The price of unlocking a weapon trait. Plain data.</summary>
public sealed class WeaponTraitUnlockPriceContentModel
{
    public Dictionary<CurrencyType, int>? currencyPrices;

    public int preyTokensPrice;

    public int weaponTokensPrice;
}
