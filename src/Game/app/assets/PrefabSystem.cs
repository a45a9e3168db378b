using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Catalogue = Engine.Assets.Assets;

namespace Grast.Systems;

/// <summary>
/// Makes copies of object templates and loads assets from the engine's asset catalogue, by key (keys are looked up in
/// the catalogue, never joined into file paths). Copies are released by their owner with <see cref="Release"/>. Assets
/// loaded with <see cref="LoadAsset{T}"/> are tracked with the catalogue handle that holds them, so that however often
/// one is loaded and released, the catalogue gets exactly one release for it. Every operation completes at a later
/// frame, never inline; failures are the catalogue's. Main thread.
/// </summary>
public class PrefabSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(PrefabSystem));

    // Engine objects by their instance id, other assets by reference; each value holds the catalogue's reference.
    private readonly Dictionary<long, IDisposable> loadedAssets = [];
    private readonly Dictionary<object, IDisposable> loadedByReference = new(ReferenceEqualityComparer.Instance);

    /// <summary>Number of assets loaded and not yet released; for tests and diagnostics.</summary>
    public int LoadedAssetCount => loadedAssets.Count + loadedByReference.Count;

    /// <summary>A new copy of the template at <paramref name="path"/>, a root of the active scene.</summary>
    public Task<SceneObject> Get(string path) => Catalogue.InstantiateAsync(path);

    /// <summary>
    /// The <typeparamref name="T"/> of a new copy of the template at <paramref name="path"/>, under
    /// <paramref name="parent"/> (local placement kept). None when the copy has no such component; the copy is then
    /// released at once, since no caller could release it.
    /// </summary>
    public async Task<T?> Get<T>(string path, Transform? parent)
        where T : class
    {
        var instance = await Catalogue.InstantiateAsync(path, parent?.SceneObject);
        if (instance.GetComponent<T>() is { } component)
        {
            return component;
        }

        Logger.Warn($"Template '{path}' has no {typeof(T).Name}; its copy is released.");
        Catalogue.ReleaseInstance(instance);
        return null;
    }

    /// <summary>Releases a copy made by <see cref="Get(string)"/> or <see cref="Get{T}"/>; anything else is left alone.</summary>
    public void Release(SceneObject? sceneObject) => Catalogue.ReleaseInstance(sceneObject);

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>, tracked until <see cref="ReleaseAsset{T}"/>.</summary>
    public async Task<T> LoadAsset<T>(string path)
        where T : class
    {
        var handle = await Catalogue.LoadAsync<T>(path);
        var asset = handle.Asset;
        if (asset is EngineObject { IsAlive: false })
        {
            handle.Release();
            return asset;
        }

        // A second load of an asset held already gives its reference back: the first one keeps the asset loaded.
        var added = asset is EngineObject engineObject ? loadedAssets.TryAdd(engineObject.InstanceId, handle) : loadedByReference.TryAdd(asset, handle);
        if (!added)
        {
            handle.Release();
        }

        return asset;
    }

    /// <summary>
    /// Releases an asset that <see cref="LoadAsset{T}"/> loaded, once; an asset never loaded, released already, destroyed
    /// or none does nothing.
    /// </summary>
    public void ReleaseAsset<T>(T? asset)
        where T : class
    {
        if (asset is null or EngineObject { IsAlive: false })
        {
            return;
        }

        IDisposable? handle;
        if (asset is EngineObject engineObject)
        {
            loadedAssets.Remove(engineObject.InstanceId, out handle);
        }
        else
        {
            loadedByReference.Remove(asset, out handle);
        }

        handle?.Dispose();
    }
}
