using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Model;

/// <summary>
/// Reads and writes the player's settings record under "qolt.player.settings" in the engine's stored settings: one
/// JSON object, read over the defaults so that only the members present change them. An empty or missing text gives
/// the defaults. A text that is not such an object (broken JSON, another shape, a member of the wrong type) is
/// logged as an error without its content, kept under "qolt.player.settings.corrupt", and replaced by the defaults,
/// which are written back. Main thread.
/// </summary>
public sealed class PlayerSettingsStore
{
    /// <summary>The stored key of the record.</summary>
    public const string Key = "qolt.player.settings";

    /// <summary>Where an unreadable record is kept for a look later.</summary>
    public const string CorruptKey = Key + ".corrupt";

    private static readonly ILog Logger = Log.For(nameof(PlayerSettingsStore));

    private static readonly JsonSerializerSettings Json = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    private readonly IKeyValueStore store;

    public PlayerSettingsStore(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>The store over the stored settings attached to the running engine; throws naming it when none is.</summary>
    public static PlayerSettingsStore OfRuntime() => new(EngineRuntime.Require().GetService<IKeyValueStore>());

    /// <summary>The stored record over the defaults; the defaults (written back) when the stored text is unreadable.</summary>
    public PlayerSettings Read()
    {
        var text = store.GetString(Key, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new PlayerSettings();
        }

        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            Logger.Error($"PlayerSettingsStore.Read: the stored player settings are unreadable ({e.GetType().Name}); the defaults are used and written back, the old text is kept under \"{CorruptKey}\".");
            store.SetString(CorruptKey, text);
            var defaults = new PlayerSettings();
            Write(defaults);
            return defaults;
        }
    }

    /// <summary>Writes <paramref name="settings"/> as the stored record and saves the store.</summary>
    public void Write(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        store.SetString(Key, ToJson(settings));
        store.Save();
    }

    /// <summary>Copies the model's values into its record and writes that.</summary>
    public void Save(IPlayerSettingsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.Synchronize();
        Write(model.Data);
    }

    /// <summary>The stored text of <paramref name="settings"/>.</summary>
    public static string ToJson(PlayerSettings settings) => JsonConvert.SerializeObject(settings, Formatting.None, Json);

    /// <summary>The record that <paramref name="text"/> makes of the defaults; throws when it is not such an object.</summary>
    public static PlayerSettings Parse(string text)
    {
        var token = JToken.Parse(text);
        if (token is not JObject json)
        {
            throw new JsonSerializationException($"a {token.Type} where an object was expected");
        }

        var settings = new PlayerSettings();
        using var reader = json.CreateReader();
        JsonSerializer.Create(Json).Populate(reader, settings);
        return settings;
    }
}
