using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Content;

/// <summary>
/// JSON files on local storage: merge an object into a file, load an object from one. A file is replaced whole by
/// renaming a finished temporary file over it, so a crash mid-write never leaves half a file. Any thread, one writer
/// per file.
/// </summary>
public static class JsonHelper
{
    private static readonly ILog Logger = Log.For(nameof(JsonHelper));

    private static readonly JsonMergeSettings MergeSettings = new()
    {
        MergeArrayHandling = MergeArrayHandling.Merge,
        MergeNullValueHandling = MergeNullValueHandling.Ignore,
    };

    /// <summary>
    /// Merges the public members of <paramref name="updated"/> into the JSON object stored at <paramref name="path"/>:
    /// members only in the update are added, a null update value keeps the stored one, objects merge member by member,
    /// arrays position by position with surplus update elements appended, and any other value replaces the stored one.
    /// The merged file is written compact; a new file (none stored yet) is written indented. A stored file that is not
    /// a JSON object is kept beside as <c>.corrupt</c> (logged) and the update is written as a new file.
    /// </summary>
    public static void Merge(string path, object updated)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(updated);
        var update = JObject.FromObject(updated);
        var stored = File.Exists(path) ? ReadStored(path) : null;
        if (stored is null)
        {
            WriteReplacing(path, update.ToString(Formatting.Indented));
            return;
        }

        stored.Merge(update, MergeSettings);
        WriteReplacing(path, stored.ToString(Formatting.None));
    }

    /// <summary>
    /// The <typeparamref name="T"/> read from the JSON file at <paramref name="path"/> (members by name), or a new
    /// <typeparamref name="T"/> when there is no file or it cannot be read (logged; the file is left as it is).
    /// </summary>
    public static T Load<T>(string path)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            return new T();
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(path)) ?? new T();
        }
        catch (JsonException e)
        {
            Logger.Error($"Could not read {path}; starting from a new {typeof(T).Name}", e);
            return new T();
        }
    }

    private static JObject? ReadStored(string path)
    {
        try
        {
            // Texts that look like dates stay as they were written.
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(path))) { DateParseHandling = DateParseHandling.None };
            return JObject.Load(reader);
        }
        catch (JsonReaderException e)
        {
            var aside = path + ".corrupt";
            Logger.Error($"Could not read {path}; kept it as {aside} and wrote the update as a new file", e);
            File.Move(path, aside, overwrite: true);
            return null;
        }
    }

    private static void WriteReplacing(string path, string json)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllText(temporary, json);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
