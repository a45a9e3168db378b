using Grast.Code.Signals;

namespace Grast.Code;

/// <summary>Asks for the shop on one item, given by its shop item id. Main thread.</summary>
public sealed class OpenShopItemSignal : Signal<string>
{
}
