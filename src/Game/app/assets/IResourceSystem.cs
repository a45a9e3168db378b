using Engine.Assets;

namespace Grast.Systems;

/// <summary>
/// The service of the resources built into the game: texts and JSON records such as the content manifest. A missing
/// resource is none, never an error. Main thread.
/// </summary>
public interface IResourceSystem
{
    /// <summary>The built-in resource at <paramref name="path"/> (its text and bytes), or none.</summary>
    TextResource? Load(string path);

    /// <summary>The built-in resource at <paramref name="path"/> when it is a <typeparamref name="T"/>, or none.</summary>
    T? Load<T>(string path)
        where T : class;

    /// <summary>The text of the built-in resource at <paramref name="path"/>, or none when there is none.</summary>
    string? LoadText(string path);

    /// <summary>Lets go of a resource given by <see cref="Load"/>; none does nothing.</summary>
    void UnloadAsset(object? asset);

    /// <summary>
    /// A new <typeparamref name="T"/> filled from the JSON of the built-in resource at <paramref name="path"/> (each
    /// public field takes the JSON member of its name), or none when there is no such resource.
    /// </summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The resource is not JSON of that shape.</exception>
    T? LoadJsonObject<T>(string path)
        where T : class;
}
