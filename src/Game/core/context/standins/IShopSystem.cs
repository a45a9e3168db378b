using Grast.Model;

namespace Grast.Systems;

/// <summary>The shop service. Placeholder: what the start-up and the main screen ask of it.</summary>
public interface IShopSystem
{
    /// <summary>The shop's model, the same object for the service's life.</summary>
    ShopModel ShopModel { get; }

    /// <summary>Requests and builds the shop model.</summary>
    Task<ShopModel> UpdateShopModel();
}
