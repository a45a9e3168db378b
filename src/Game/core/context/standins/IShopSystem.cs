using Grast.Model;

namespace Grast.Systems;

/// <summary>The shop service. Placeholder: only what the start-up asks of it.</summary>
public interface IShopSystem
{
    /// <summary>Requests and builds the shop model.</summary>
    Task<ShopModel> UpdateShopModel();
}
