using Engine.Logging;
using Newtonsoft.Json;

namespace Grast.App.Art;

/// <summary>Reads a stand-in numbers file under the assets folder over the built-in numbers of <typeparamref name="T"/>. Any thread.</summary>
internal static class ArtSettingsFile<T>
    where T : new()
{
    /// <summary>
    /// The numbers of <paramref name="relativePath"/> under <paramref name="assetsPath"/>; the built-in ones when there
    /// is no folder or file, and, logged, when the file cannot be read or is broken.
    /// </summary>
    public static T Load(string? assetsPath, string relativePath)
    {
        if (assetsPath is null)
        {
            return new T();
        }

        var path = Path.Combine(assetsPath, relativePath);
        if (!File.Exists(path))
        {
            return new T();
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.EngineLog.Error($"{typeof(T).Name}.Load: {relativePath} could not be read; the built-in numbers are used.", ex);
            return new T();
        }
    }

    /// <summary>The numbers of <paramref name="json"/> over the built-in ones; fails with <see cref="JsonException"/> on broken text.</summary>
    public static T Parse(string json)
    {
        var settings = new T();
        JsonConvert.PopulateObject(json, settings!, new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace });
        return settings;
    }
}
