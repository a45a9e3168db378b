using Engine.Assets;
using Engine.Hosting;
using Grast.Content;

namespace Grast.Systems;

/// <summary>
/// Reads the resources built into the game: those of the given set, or the game's of the running engine. Resources
/// are read afresh on every load and nothing is cached, so a resource that was let go holds nothing. JSON records are
/// read by the engine's data mapper: public fields by name, texts as written (no dates turned by the culture). Main
/// thread.
/// </summary>
public class ResourceSystem : System, IResourceSystem
{
    private readonly BuiltInResources? resources;

    /// <summary>Reads the game's built-in resources of the running engine.</summary>
    public ResourceSystem()
    {
    }

    /// <summary>Reads <paramref name="resources"/>.</summary>
    public ResourceSystem(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        this.resources = resources;
    }

    private BuiltInResources? Resources => resources ?? (EngineRuntime.Current is { } runtime ? GameResources.For(runtime) : null);

    /// <inheritdoc/>
    public TextResource? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Resources?.GetBytes(path) is { } bytes ? new TextResource(path, bytes) : null;
    }

    /// <inheritdoc/>
    public T? Load<T>(string path)
        where T : class => Load(path) as T;

    /// <inheritdoc/>
    public string? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Resources?.GetText(path);
    }

    /// <inheritdoc/>
    public void UnloadAsset(object? asset)
    {
        // A built-in resource is a copy read for its caller; dropping the reference is all there is to unload.
    }

    /// <inheritdoc/>
    public T? LoadJsonObject<T>(string path)
        where T : class
    {
        var text = LoadText(path);
        return text is null ? null : DataAssetSerializer.Deserialize<T>(text);
    }
}
