using Grast.Model;

namespace Grast.Systems;

/// <summary>The platform store as the game sees it: the products of the content's store offers, and purchases. Main thread.</summary>
public interface IInAppSystem : ISystem
{
    /// <summary>The product of the content product <paramref name="id"/>, made on first request; the same object for the same id, never none.</summary>
    IProduct GetProduct(string id);

    /// <summary>
    /// Buys at the store the product of <paramref name="price"/>'s first (store) entry with the server's
    /// <paramref name="payload"/>, has the receipt checked by the server and confirms it; completes with the granted
    /// rewards, or none when nothing was bought.
    /// </summary>
    Task<List<IRewardModel>?> Buy(PriceModel price, string payload);
}
