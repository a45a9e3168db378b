using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The store of a platform without one (the desktop): it hands out products and never reports them, so a store price
/// shows "?" and cannot be bought: every purchase completes with none. Main thread.
/// </summary>
public class StandInInAppSystem : System, IInAppSystem
{
    private readonly Dictionary<string, IProduct> products = new(StringComparer.Ordinal);

    public virtual IProduct GetProduct(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!products.TryGetValue(id, out var product))
        {
            product = CreateProduct(id);
            products.Add(id, product);
        }

        return product;
    }

    /// <summary>There is no store to pay at: nothing is bought.</summary>
    public virtual Task<List<IRewardModel>?> Buy(PriceModel price, string payload)
    {
        ArgumentNullException.ThrowIfNull(price);
        return Task.FromResult<List<IRewardModel>?>(null);
    }

    /// <summary>Makes the product of <paramref name="id"/> on its first request.</summary>
    protected virtual IProduct CreateProduct(string id) => new InAppProduct(id);
}
