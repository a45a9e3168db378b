using Grast.Content.Model.Shop;

namespace Grast.Systems;

/// <summary>Store purchases at the App Store: a content product's store id is its <c>appStoreId</c>. The game does not create it today.</summary>
public sealed class IosInAppSystem : StoreInAppSystem
{
    public IosInAppSystem(IStorePurchaserFactory factory)
        : base(factory)
    {
    }

    protected override string? GetNativeStoreId(StoreProductContentModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.appStoreId;
    }
}
