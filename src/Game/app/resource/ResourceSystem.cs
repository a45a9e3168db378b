using Engine.Assets;
using Engine.Hosting;
using Grast.Content;
using Newtonsoft.Json;

namespace Grast.Systems;

/// <summary>
/// Reads the resources built into the game: those of the given set, or the game's of the running engine. A missing resource
/// is none, never an error; texts are read as written (no dates or numbers turned by the culture). Main thread.
/// </summary>
public class ResourceSystem : System, IResourceSystem
{
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
    };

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
    public string? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Resources?.GetText(path);
    }

    /// <inheritdoc/>
    public T? LoadJsonObject<T>(string path)
        where T : class
    {
        var text = LoadText(path);
        return text is null ? null : JsonConvert.DeserializeObject<T>(text, JsonSettings);
    }
}
