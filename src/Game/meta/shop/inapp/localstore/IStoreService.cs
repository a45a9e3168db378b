namespace Grast.Systems;

/// <summary>
/// The platform's store as the game uses it: consumable products registered by store id, an initialisation answered
/// through a listener, and purchases started with a developer payload and answered through the same listener. Main
/// thread.
/// </summary>
public interface IStoreService
{
    /// <summary>
    /// Registers the products of <paramref name="configuration"/> and starts the store; <paramref name="listener"/>
    /// hears of the end (with the controller) or of the failure (with a reason), later, on the frame loop.
    /// </summary>
    void Initialize(IStoreListener listener, StoreConfiguration configuration);
}
