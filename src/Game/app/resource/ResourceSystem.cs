using Engine.Assets;
using Engine.Hosting;
using Newtonsoft.Json;

namespace Grast.Systems;

/// <summary>
/// Reads the resources built into the game: those of the given set, or of the running engine's. A missing resource
/// is none, never an error; texts are read as written (no dates or numbers turned by the culture). Main thread.
/// </summary>
public class ResourceSystem : System, IResourceSystem
{
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
    };

    private readonly BuiltInResources? resources;

    /// <summary>Reads the running engine's built-in resources.</summary>
    public ResourceSystem()
    {
    }

    /// <summary>Reads <paramref name="resources"/>.</summary>
    public ResourceSystem(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        this.resources = resources;
    }

    private BuiltInResources? Resources => resources ?? EngineRuntime.Current?.TryGetService<BuiltInResources>();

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
