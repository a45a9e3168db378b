/*
 * Forwards static calls to the `AssetCatalog` of the current runtime, so callers can register,
 * load, instantiate and release assets without being handed a catalogue. The class stores nothing
 * itself: arguments and results pass through unchanged, and checks, reference counts and errors
 * are left to the catalogue. A key has to be registered before a load can find it, and both calls
 * must run under the same runtime to meet in one catalogue. A loaded handle keeps the catalogue it
 * was built with and releases into that one, whereas `ReleaseInstance` goes to whichever catalogue
 * is current when it is called.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>The asset catalogue of the runtime entered in this flow; see <see cref="AssetCatalog"/>. Main thread only.</summary>
public static class Assets
{
    /// <summary>
    /// Looked up again on every access, not cached in a static field, because a stored catalogue
    /// would go on being used after a different runtime became current. The forwarding methods are
    /// not `async`, so an exception from `Require` leaves the call itself and is not carried by the
    /// returned task.
    /// </summary>
    private static AssetCatalog Catalog => EngineRuntime.Require().Assets;

    /// <inheritdoc cref="AssetCatalog.RegisterFactory{T}"/>
    public static void RegisterFactory<T>(string key, Func<CancellationToken, Task<T>> factory)
        where T : class => Catalog.RegisterFactory(key, factory);

    /// <inheritdoc cref="AssetCatalog.RegisterTemplate"/>
    public static void RegisterTemplate(string key, Func<SceneObject> build) => Catalog.RegisterTemplate(key, build);

    /// <inheritdoc cref="AssetCatalog.RegisterFile"/>
    public static void RegisterFile(string key, string relativePath, AssetFileKind kind) => Catalog.RegisterFile(key, relativePath, kind);

    /// <inheritdoc cref="AssetCatalog.RegisterSprite"/>
    public static void RegisterSprite(string name, Func<Sprite> factory) => Catalog.RegisterSprite(name, factory);

    /// <inheritdoc cref="AssetCatalog.LoadAsync{T}"/>
    public static Task<AssetHandle<T>> LoadAsync<T>(string key, CancellationToken cancellationToken = default)
        where T : class => Catalog.LoadAsync<T>(key, cancellationToken);

    /// <inheritdoc cref="AssetCatalog.LoadSpriteAsync"/>
    public static Task<AssetHandle<Sprite>?> LoadSpriteAsync(string? name, CancellationToken cancellationToken = default) =>
        Catalog.LoadSpriteAsync(name, cancellationToken);

    /// <inheritdoc cref="AssetCatalog.InstantiateAsync"/>
    public static Task<SceneObject> InstantiateAsync(string key, SceneObject? parent = null, bool worldPositionStays = false, CancellationToken cancellationToken = default) =>
        Catalog.InstantiateAsync(key, parent, worldPositionStays, cancellationToken);

    /// <inheritdoc cref="AssetCatalog.ReleaseInstance"/>
    public static bool ReleaseInstance(SceneObject? instance) => Catalog.ReleaseInstance(instance);

    /// <inheritdoc cref="AssetCatalog.ClearCache"/>
    public static void ClearCache() => Catalog.ClearCache();

    /// <inheritdoc cref="AssetCatalog.CheckForCatalogUpdatesAsync"/>
    public static Task<IReadOnlyList<string>> CheckForCatalogUpdatesAsync(CancellationToken cancellationToken = default) =>
        Catalog.CheckForCatalogUpdatesAsync(cancellationToken);

    /// <inheritdoc cref="AssetCatalog.UpdateCatalogsAsync"/>
    public static Task UpdateCatalogsAsync(IEnumerable<string>? catalogIds = null, CancellationToken cancellationToken = default) =>
        Catalog.UpdateCatalogsAsync(catalogIds, cancellationToken);
}
