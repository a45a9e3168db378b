using Engine.Assets;
using Engine.Hosting;
using Grast.Model;

namespace Grast.App.Art;

/// <summary>
/// The runtime's drawer of the shop's offer pictures: the shop hands it its model after each rebuild, and it
/// registers the names not yet known (see <see cref="SpriteRecipes.RegisterShop"/>). Kept as a runtime service, so a
/// runtime without one (a test host) simply draws nothing. Main thread.
/// </summary>
public sealed class ShopSprites
{
    private readonly AssetCatalog catalog;
    private readonly WorldArtSettings.SpriteNumbers numbers;

    public ShopSprites(AssetCatalog catalog, WorldArtSettings.SpriteNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        this.catalog = catalog;
        this.numbers = numbers;
    }

    /// <summary>Registers the pictures of <paramref name="shop"/> in the runtime entered now, when it has a drawer; returns the names registered.</summary>
    public static IReadOnlyList<string> RegisterCurrent(ShopModel shop) =>
        EngineRuntime.Current?.TryGetService<ShopSprites>()?.Register(shop) ?? [];

    /// <summary>Registers the pictures of <paramref name="shop"/> not yet in the catalogue; returns their names.</summary>
    public IReadOnlyList<string> Register(ShopModel shop) => SpriteRecipes.RegisterShop(catalog, shop, numbers);
}
