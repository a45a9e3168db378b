using Grast.Model;

namespace Grast.Systems;

/// <summary>The shop: its offers as the server sends them, their purchase and the offers the player has seen. Main thread.</summary>
public interface IShopSystem : ISystem
{
    /// <summary>The shop's model, the same object for the service's life.</summary>
    ShopModel ShopModel { get; }

    /// <summary>Loads the shop from the server and completes with <see cref="ShopModel"/>; a failing request fails it.</summary>
    Task<ShopModel> UpdateShopModel();

    /// <summary>
    /// Buys <paramref name="amount"/> of offer <paramref name="id"/> (an offer paid at the store is bought once);
    /// completes with the granted rewards, or none when nothing was bought.
    /// </summary>
    /// <exception cref="ArgumentException">The shop has no offer <paramref name="id"/>.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="amount"/> is below 1.</exception>
    Task<List<IRewardModel>?> BuyItem(string id, int amount);

    /// <summary>Marks offer <paramref name="itemId"/> seen, at once and for good.</summary>
    void NotifyItemSeen(string itemId);
}
