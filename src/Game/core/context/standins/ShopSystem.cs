using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the shop service: the shop is empty.</summary>
public class ShopSystem : System, IShopSystem
{
    /// <summary>Completes at once with an empty shop.</summary>
    public Task<ShopModel> UpdateShopModel() => Task.FromResult(new ShopModel());
}
