using System.Globalization;
using System.Text;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// Settings kept in one JSON file, by default <c>$XDG_CONFIG_HOME/&lt;product&gt;/settings.json</c>
/// (<c>$HOME/.config/&lt;product&gt;/</c> when unset). The file is read once when the store is made; writes stay in memory
/// until <see cref="Save"/>, which writes a temporary file beside it, flushes it to disk and renames it into place, so a
/// crash leaves either the old file or the new one. On Unix the folder is created 0700 and the file 0600, and an
/// existing file that is open to others is narrowed. A file that does not parse is logged, kept aside as
/// <c>settings.json.corrupt-&lt;utc&gt;</c>, and the store starts empty. Stored values never reach the log.
/// Thread-safe; normally used from the main thread.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The file's name inside the product's configuration folder.</summary>
    public const string FileName = "settings.json";

    private const UnixFileMode FileMode600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FolderMode700 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly ILog Logger = Log.For("Settings");

    private readonly MemoryKeyValueStore values = new();
    private readonly TimeProvider time;
    private readonly object saveLock = new();
    private bool dirty;

    /// <summary>Opens the store kept at <paramref name="filePath"/>, reading the file if it exists.</summary>
    /// <param name="filePath">The settings file; its folder is created on the first save.</param>
    /// <param name="time">The clock that stamps the name of a corrupt file kept aside; the system clock by default.</param>
    public FileKeyValueStore(string filePath, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.time = time ?? TimeProvider.System;
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The store of <paramref name="product"/> at its usual place, read from <paramref name="environment"/>
    /// (<see cref="Environment.GetEnvironmentVariable(string)"/> when null).
    /// </summary>
    public static FileKeyValueStore ForProduct(string product, Func<string, string?>? environment = null, TimeProvider? time = null) =>
        new(DefaultFilePath(product, environment ?? Environment.GetEnvironmentVariable), time);

    /// <summary>
    /// <c>$XDG_CONFIG_HOME/&lt;product&gt;/settings.json</c>, or <c>$HOME/.config/&lt;product&gt;/settings.json</c> when
    /// <c>XDG_CONFIG_HOME</c> is unset, empty or not absolute (as the XDG rules ask).
    /// </summary>
    public static string DefaultFilePath(string product, Func<string, string?> environment) =>
        Path.Combine(Platform.XdgDirectories.ConfigHome(environment), Platform.XdgDirectories.CheckProduct(product), FileName);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        values.SetFloat(key, value);
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        values.SetString(key, value);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        values.DeleteKey(key);
        dirty = true;
    }

    public void DeleteAll()
    {
        values.DeleteAll();
        dirty = true;
    }

    /// <summary>
    /// Writes the values to the file when anything changed since the last save. A failure is logged at Error (naming
    /// the file) and the values stay in memory, so the next save tries again. Never throws for I/O.
    /// </summary>
    public void Save()
    {
        lock (saveLock)
        {
            if (!dirty)
            {
                return;
            }

            dirty = false;
            try
            {
                Write(Serialize(values.Snapshot()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                dirty = true;
                Logger.Error($"Could not save settings to {FilePath}", e);
            }
        }
    }

    private static string Serialize(KeyValuePair<string, object>[] entries)
    {
        var root = new JObject();
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JValue(i),

                // Through the shortest text of the float, so 0.1f is written "0.1" and reads back as the same float.
                float f => new JValue(double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)),
                string s => new JValue(s),
                JToken token => token,
                _ => throw new InvalidOperationException("Unexpected stored value type."),
            };
        }

        var text = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            writer.Formatting = Formatting.Indented;

            // Written as bare symbols so NaN and infinities read back as numbers, not as strings.
            writer.FloatFormatHandling = FloatFormatHandling.Symbol;
            root.WriteTo(writer);
        }

        return text.Append('\n').ToString();
    }

    private void Write(string json)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, FolderMode700);
            }
        }

        var temp = FilePath + ".tmp";

        // A temporary file left by a crash may carry a wider mode, which creation would not reset.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode600;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(json));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        NarrowModes();
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Could not read settings from {FilePath}; starting with empty settings", e);
            return;
        }

        JObject root;
        try
        {
            root = Parse(text);
        }
        catch (JsonException e)
        {
            // The parser's message may quote the file's text, and so a stored value: only the position is logged.
            var where = e is JsonReaderException r ? $" (line {r.LineNumber}, position {r.LinePosition})" : string.Empty;
            KeepCorrupt($"Settings file {FilePath} is not a valid settings object{where}");
            return;
        }

        foreach (var property in root.Properties())
        {
            switch (property.Value.Type)
            {
                // Integers beyond 64 bits arrive as BigInteger, and beyond 32 bits no getter reads them: both are kept.
                case JTokenType.Integer when property.Value is JValue { Value: long number } && number is >= int.MinValue and <= int.MaxValue:
                    values.SetInt(property.Name, (int)number);
                    break;
                case JTokenType.Float:
                    values.SetFloat(property.Name, (float)property.Value.Value<double>());
                    break;
                case JTokenType.String:
                    values.SetString(property.Name, property.Value.Value<string>()!);
                    break;
                default:
                    values.SetKept(property.Name, property.Value);
                    break;
            }
        }
    }

    private static JObject Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var token = JToken.ReadFrom(reader);
        if (token is not JObject root)
        {
            throw new JsonReaderException("The settings file does not hold a JSON object.");
        }

        if (reader.Read() && reader.TokenType != JsonToken.Comment)
        {
            throw new JsonReaderException("The settings file has content after its object.");
        }

        return root;
    }

    private void KeepCorrupt(string message)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(kept); n++)
        {
            kept = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, kept);
            Logger.Error($"{message}; kept it as {kept} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{message}; could not keep it aside as {kept}; started with empty settings", e);
        }
    }

    private void NarrowModes()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if ((File.GetUnixFileMode(FilePath) & ~FileMode600) != 0)
            {
                File.SetUnixFileMode(FilePath, FileMode600);
                Logger.Warn($"Settings file {FilePath} was readable by others; narrowed it to 0600");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"Could not narrow the modes of {FilePath}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one worth reporting.
        }
    }
}
