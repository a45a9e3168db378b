using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The product of one content product id. Until the store reports it, it shows its content id, "?" for the price text
/// and currency, and no price; the first store product attached then gives all of them, and later reports change
/// nothing. Main thread.
/// </summary>
public class InAppProduct : BaseObservable, IProduct
{
    /// <summary>What a product shows for a text the store has not reported.</summary>
    public const string Unknown = "?";

    private readonly string id;
    private StoreProduct? product;

    public InAppProduct(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
    }

    public bool IsInitialized { get; private set; }

    public string Id => product?.Id ?? id;

    public string PriceString => product?.Metadata.LocalizedPriceString ?? Unknown;

    public string Currency => product?.Metadata.IsoCurrencyCode ?? Unknown;

    public int Price => product is null ? 0 : ToHundredths(product.Metadata.LocalizedPrice);

    /// <summary>
    /// A store's local price in hundredths, as the server receives prices: computed on the decimal itself, so no cent
    /// is lost on large prices, with halves going to the even neighbour.
    /// </summary>
    /// <exception cref="OverflowException">The price does not fit in 32 bits of hundredths.</exception>
    public static int ToHundredths(decimal localPrice) => checked((int)decimal.Round(localPrice * 100m, MidpointRounding.ToEven));

    /// <summary>Attaches the store's product the first time and tells the listeners; a product already attached stays.</summary>
    public void Update(StoreProduct storeProduct)
    {
        ArgumentNullException.ThrowIfNull(storeProduct);
        if (product is not null)
        {
            return;
        }

        product = storeProduct;
        IsInitialized = true;
        SignalUpdate();
    }
}
