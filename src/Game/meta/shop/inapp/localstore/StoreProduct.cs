namespace Grast.Systems;

/// <summary>
/// A product of the store: its id, the id the platform's store gives it, its price, and the receipt of its latest
/// delivered purchase (none before one). Main thread.
/// </summary>
public sealed class StoreProduct
{
    public StoreProduct(string id, string storeSpecificId, StoreProductMetadata metadata, string? receipt = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(storeSpecificId);
        ArgumentNullException.ThrowIfNull(metadata);
        Id = id;
        StoreSpecificId = storeSpecificId;
        Metadata = metadata;
        Receipt = receipt;
    }

    /// <summary>The store id the game registered the product with.</summary>
    public string Id { get; }

    public string StoreSpecificId { get; }

    public StoreProductMetadata Metadata { get; }

    /// <summary>The receipt of the latest delivered purchase; none before one.</summary>
    public string? Receipt { get; set; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}
