namespace Grast.Systems;

/// <summary>A product the local store sells: what its window shows and what the store reports as its price. Immutable.</summary>
/// <param name="StoreId">The store id the game registers it with.</param>
/// <param name="Title">The name the window shows; the store id when the catalogue gives none.</param>
/// <param name="Metadata">Its price.</param>
/// <param name="TitleId">The text id of its name in the player's language; <paramref name="Title"/> is shown without one.</param>
public sealed record LocalStoreProduct(string StoreId, string Title, StoreProductMetadata Metadata, string? TitleId = null);
