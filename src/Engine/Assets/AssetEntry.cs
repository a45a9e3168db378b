namespace Engine.Assets;

/// <summary>
/// One registration in the catalogue and the state of its load: the references held (by handles, instances and
/// loads still waiting), the loaded asset, and the load running. Re-registering a key makes a new entry; handles keep
/// the entry they came from. Main thread only.
/// </summary>
internal sealed class AssetEntry(string key, Type assetType, Func<Type, CancellationToken, Task<object>> load, bool loadsRequestedType = false)
{
    public string Key { get; } = key;

    /// <summary>The type every asset of the entry has (for data files, the base the requested type derives from).</summary>
    public Type AssetType { get; } = assetType;

    /// <summary>Makes the asset, given the type first asked for and the load's cancellation.</summary>
    public Func<Type, CancellationToken, Task<object>> Load { get; } = load;

    public int References { get; set; }

    public object? Asset { get; set; }

    public LoadOperation? Operation { get; set; }

    /// <summary>Whether a load asking for <paramref name="requested"/> can succeed.</summary>
    public bool CanLoadAs(Type requested)
    {
        if (Asset is { } loaded)
        {
            return requested.IsInstanceOfType(loaded);
        }

        // Data is read into the type asked for, which must be a concrete subclass.
        return loadsRequestedType
            ? AssetType.IsAssignableFrom(requested) && !requested.IsAbstract
            : requested.IsAssignableFrom(AssetType);
    }
}
