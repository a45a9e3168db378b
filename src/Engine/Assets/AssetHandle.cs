namespace Engine.Assets;

/// <summary>
/// A reference to a loaded asset. Every successful load gives its own handle; loads of one key share the asset, and
/// the last <see cref="Release"/> unloads it (a template is destroyed, a texture's GPU copy is freed through
/// <see cref="AssetCatalog.Unloaded"/>). Releasing twice does nothing. Main thread only.
/// </summary>
public sealed class AssetHandle<T> : IDisposable
    where T : class
{
    private readonly AssetCatalog catalog;

    internal AssetHandle(AssetCatalog catalog, AssetEntry entry, T asset)
    {
        this.catalog = catalog;
        Entry = entry;
        Asset = asset;
    }

    /// <summary>The asset; after <see cref="Release"/> it may have been unloaded (a destroyed template, a freed texture).</summary>
    public T Asset { get; }

    public string Key => Entry.Key;

    /// <summary>Whether the handle still holds its reference.</summary>
    public bool IsValid { get; private set; } = true;

    internal AssetEntry Entry { get; }

    /// <summary>Gives the reference back; the last one unloads the asset at once.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            return;
        }

        IsValid = false;
        catalog.ReleaseReference(Entry);
    }

    public void Dispose() => Release();

    public override string ToString() => $"AssetHandle<{typeof(T).Name}> '{PrintableKey.Of(Entry.Key)}'{(IsValid ? string.Empty : " (released)")}";
}
