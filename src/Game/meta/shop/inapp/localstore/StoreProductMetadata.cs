namespace Grast.Systems;

/// <summary>A store product's price as the store shows it to this player. Immutable.</summary>
/// <param name="LocalizedPriceString">The price text, currency sign included.</param>
/// <param name="IsoCurrencyCode">The ISO 4217 code of the price's currency.</param>
/// <param name="LocalizedPrice">The price in that currency.</param>
public sealed record StoreProductMetadata(string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice);
