namespace Grast.Systems;

/// <summary>A store purchase the server has verified and rewarded in this run. Immutable.</summary>
/// <param name="ReceiptId">The store's receipt as received.</param>
/// <param name="ItemStoreId">The store id of the product.</param>
/// <param name="Price">The store's local price.</param>
/// <param name="CurrencyIso">The ISO code of the price's currency.</param>
/// <param name="IsFirstPerUser">Whether the server counts it as the player's first payment.</param>
public sealed record PurchaseCompletionData(string ReceiptId, string ItemStoreId, decimal Price, string CurrencyIso, bool IsFirstPerUser);
