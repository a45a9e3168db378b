using Grast.Code.Signals;
using Grast.Content.Model;

namespace Grast.Code;

/// <summary>Asks for the shop on a category (<see cref="ShopCategory.NONE"/>: the shop's default). Main thread.</summary>
public sealed class OpenShopSignal : Signal<ShopCategory>
{
}
