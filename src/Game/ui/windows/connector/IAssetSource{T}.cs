namespace PXM.LibraryConnector;

/// <summary>
/// Names one asset that a view loads and later gives back: every successful <see cref="LoadAsync"/> takes one reference,
/// and is paired with one <see cref="Release"/> through the same source. Frame thread.
/// </summary>
public interface IAssetSource<T>
{
    /// <summary>Loads the asset; completes on the frame loop, or fails with the catalogue's error.</summary>
    Task<T> LoadAsync();

    /// <summary>Gives back one reference on an asset this source loaded.</summary>
    void Release(T asset);

    /// <summary>The source names no asset.</summary>
    bool IsEmpty { get; }

    /// <summary>A text for logs.</summary>
    string? DebugName { get; }
}
