using Engine.Assets;
using Engine.Logging;

namespace PXM.LibraryConnector;

/// <summary>
/// An asset source that names its asset by address in the asset catalogue; the address is looked up there, never
/// turned into a file path. The source keeps the handle of each load it made, so a release gives back exactly one of
/// its own references. Frame thread.
/// </summary>
public class NameAssetSource<T> : IAssetSource<T>
    where T : class
{
    private static readonly ILog Logger = Log.For("NameAssetSource");

#pragma warning disable IDE1006 // The address keeps the name the sources are written with.
    protected readonly string? name;
#pragma warning restore IDE1006

    private readonly List<AssetHandle<T>> handles = [];

    /// <summary>A source of the asset at <paramref name="name"/>; null and the empty string name nothing.</summary>
    public NameAssetSource(string? name)
    {
        this.name = name;
    }

    /// <summary>The address.</summary>
    public string? Name => name;

    /// <inheritdoc/>
    public virtual bool IsEmpty => string.IsNullOrEmpty(name);

    /// <inheritdoc/>
    public virtual string? DebugName => name ?? string.Empty;

    /// <inheritdoc/>
    public async Task<T> LoadAsync()
    {
        var handle = await Engine.Assets.Assets.LoadAsync<T>(name ?? string.Empty);
        handles.Add(handle);
        return handle.Asset;
    }

    /// <inheritdoc/>
    /// <remarks>An asset this source holds no reference on is reported and left alone.</remarks>
    public void Release(T asset)
    {
        for (var i = handles.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(handles[i].Asset, asset))
            {
                var handle = handles[i];
                handles.RemoveAt(i);
                handle.Release();
                return;
            }
        }

        Logger.Warn("NameAssetSource.Release: " + DebugName + " holds no reference on the asset given back");
    }
}
