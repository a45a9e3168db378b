using Grast.Content.Model.Shop;

namespace Grast.Systems;

/// <summary>Store purchases at the Google Play store: a content product's store id is its <c>googlePlayId</c>.</summary>
public sealed class AndroidInAppSystem : StoreInAppSystem
{
    public AndroidInAppSystem(IStorePurchaserFactory factory)
        : base(factory)
    {
    }

    protected override string? GetNativeStoreId(StoreProductContentModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.googlePlayId;
    }
}
