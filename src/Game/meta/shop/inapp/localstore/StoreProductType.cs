namespace Grast.Systems;

/// <summary>How a store product is bought: a consumable may be bought again once each purchase is confirmed.</summary>
public enum StoreProductType
{
    Consumable = 0,
}
