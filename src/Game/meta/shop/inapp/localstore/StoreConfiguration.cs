namespace Grast.Systems;

/// <summary>The products a store registers at its initialisation, each by store id with its kind. Built once per initialisation; main thread.</summary>
public sealed class StoreConfiguration
{
    private readonly List<(string Id, StoreProductType Type)> products = [];

    /// <summary>The products added so far, in order.</summary>
    public IReadOnlyList<(string Id, StoreProductType Type)> Products => products;

    /// <summary>Adds the product of store id <paramref name="id"/>; returns this configuration.</summary>
    public StoreConfiguration AddProduct(string id, StoreProductType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        products.Add((id, type));
        return this;
    }
}
