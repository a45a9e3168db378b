using Grast.Model;

namespace Grast.Systems;

/// <summary>The store of the sample screens: products the store never reports (their prices show "?"), and nothing can be bought.</summary>
public sealed class ShowcaseInAppSystem : System, IInAppSystem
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

    public Task<List<IRewardModel>?> Buy(PriceModel price, string payload) => Task.FromResult<List<IRewardModel>?>(null);
}
