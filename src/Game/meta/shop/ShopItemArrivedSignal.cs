using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>An offer's new state that reached the client outside a shop reply (a verified store purchase). Main thread.</summary>
public sealed class ShopItemArrivedSignal : Signal<ShopItemInfo>
{
}
