using Engine.Assets;
using Engine.Hosting;
using Engine.Tasks;

namespace Grast.Systems;

/// <summary>
/// Points the asset loader at the bundle server of the chosen connection: every location with the placeholder
/// <see cref="REMOTE"/> gets <see cref="url"/> in its place (nothing before it is set), and <see cref="UpdateCatalogs()"/>
/// brings the catalogues up to date once per start. Registered under its class in the common context. Main thread.
/// </summary>
public class AddressableSystem : System
{
    public const string REMOTE = "#REMOTE_URL#";

#pragma warning disable SA1401, CA1051, IDE1006 // The start command writes the address directly, by this name.
    /// <summary>The bundle server's base address; null until the start command sets it.</summary>
    public string? url;
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly AssetCatalog? catalog;

    /// <summary>Works on the running engine's asset catalogue.</summary>
    public AddressableSystem()
    {
    }

    /// <summary>Works on <paramref name="catalog"/>.</summary>
    public AddressableSystem(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        this.catalog = catalog;
    }

    /// <summary>Stores <paramref name="address"/> as the bundle server's base address.</summary>
    public void SetUrl(string? address) => url = address;

    /// <summary><paramref name="location"/> with every <see cref="REMOTE"/> replaced by <see cref="url"/> (removed while it is unset).</summary>
    public string TransformInternalId(string location)
    {
        ArgumentNullException.ThrowIfNull(location);
        return location.Replace(REMOTE, url ?? string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// Asks which catalogues have updates and, when any has, updates exactly those; reports nothing. A failure of
    /// either step fails the operation.
    /// </summary>
    public async Task UpdateCatalogs()
    {
        var ids = await CheckForCatalogUpdates();
        if (ids.Count > 0)
        {
            await UpdateCatalogs(ids);
        }
    }

    /// <summary>The ids of the catalogues that have updates. The shipped catalogue is local, so this finds none, at the next frame.</summary>
    protected virtual async Task<IReadOnlyList<string>> CheckForCatalogUpdates()
    {
        var ids = await Catalog().CheckForCatalogUpdatesAsync();
        await Frame.NextFrame();
        return ids;
    }

    /// <summary>Updates the catalogues <paramref name="ids"/>.</summary>
    protected virtual Task UpdateCatalogs(IReadOnlyList<string> ids) => Catalog().UpdateCatalogsAsync(ids);

    /// <summary>
    /// Installs the placeholder's replacement as the catalogue's location rewrite. A rewrite installed before stays and
    /// runs first, so this one's result is the one used.
    /// </summary>
    protected override void CreateImpl(IContext context)
    {
        if ((catalog ?? EngineRuntime.Current?.Assets) is not { } assets)
        {
            return;
        }

        var earlier = assets.InternalIdTransform;
        assets.InternalIdTransform = earlier is null ? TransformInternalId : location => TransformInternalId(earlier(location));
    }

    private AssetCatalog Catalog() =>
        catalog ?? EngineRuntime.Current?.Assets ?? throw new InvalidOperationException("No engine runtime is running: there is no asset catalogue to update.");
}
