using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The store of a platform without one (the desktop): it hands out products and never reports them, so a store price
/// shows "?" and cannot be bought. Main thread.
/// </summary>
public class StandInInAppSystem : System, IInAppSystem
{
    private readonly Dictionary<string, IProduct> products = new(StringComparer.Ordinal);

    public IProduct GetProduct(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!products.TryGetValue(id, out var product))
        {
            product = new InAppProduct(id);
            products.Add(id, product);
        }

        return product;
    }
}
