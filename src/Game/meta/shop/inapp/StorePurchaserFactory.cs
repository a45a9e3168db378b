namespace Grast.Systems;

/// <summary>The game's purchaser factory: a purchaser over the store of this platform (the local stand-in store), made only once per process.</summary>
public sealed class StorePurchaserFactory : IStorePurchaserFactory
{
    public bool ForceCreation => false;

    public IStorePurchaser Create() => new StorePurchaser(new LocalStoreService());
}
