using Grast.Model;

namespace Grast.Systems;

/// <summary>The platform store as the game sees it: the products of the content's store offers. Main thread.</summary>
public interface IInAppSystem : ISystem
{
    /// <summary>The product of the content product <paramref name="id"/>, made on first request; the same object for the same id, never none.</summary>
    IProduct GetProduct(string id);
}
