namespace Grast.Systems;

/// <summary>The service of the resources built into the game (texts and JSON records such as the content manifest). Main thread.</summary>
public interface IResourceSystem
{
    /// <summary>The text of the built-in resource at <paramref name="path"/>, or none when there is none.</summary>
    string? LoadText(string path);

    /// <summary>
    /// A new <typeparamref name="T"/> filled from the JSON of the built-in resource at <paramref name="path"/> (each
    /// public member takes the JSON member of its name), or none when there is no such resource.
    /// </summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The resource is not JSON of that shape.</exception>
    T? LoadJsonObject<T>(string path)
        where T : class;
}
