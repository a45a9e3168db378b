using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The product of one content product id, as it stands before the store reports it: its content id, "?" for the price
/// text and currency, and no price. Main thread.
/// </summary>
public class InAppProduct : BaseObservable, IProduct
{
    /// <summary>What a product shows for a text the store has not reported.</summary>
    public const string Unknown = "?";

    public InAppProduct(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
    }

    public bool IsInitialized { get; protected set; }

    public string Id { get; protected set; }

    public string PriceString { get; protected set; } = Unknown;

    public string Currency { get; protected set; } = Unknown;

    public int Price { get; protected set; }
}
