using PXM.Base;

namespace Grast.Model;

/// <summary>
/// A product of the platform store. Not initialised until the store reports it; it then raises <c>update</c> once.
/// Main thread.
/// </summary>
public interface IProduct : IObservable
{
    /// <summary>Whether the store has reported the product.</summary>
    bool IsInitialized { get; }

    /// <summary>The product's id at the store once reported, else the content product id.</summary>
    string Id { get; }

    /// <summary>The store's localised price text; "?" until the store has reported the product.</summary>
    string PriceString { get; }

    /// <summary>The store's ISO currency code; "?" until reported.</summary>
    string Currency { get; }

    /// <summary>The local price in hundredths; 0 until reported.</summary>
    int Price { get; }
}
