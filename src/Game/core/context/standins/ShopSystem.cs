using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the shop service: the shop holds no offers.</summary>
public class ShopSystem : System, IShopSystem
{
    public ShopModel ShopModel { get; } = new();

    /// <summary>Completes at once with the shop's model, still without offers.</summary>
    public Task<ShopModel> UpdateShopModel() => Task.FromResult(ShopModel);
}
