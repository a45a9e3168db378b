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
/// which are written back. An enumeration member holding a number its type does not define is read as the field's
/// default, with one warning naming the member. The store works over the engine's stored settings or over the device's
/// local save service. Main thread.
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

    private readonly Func<string, string> getText;
    private readonly Action<string, string> setText;
    private readonly Action save;

    public PlayerSettingsStore(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        getText = key => store.GetString(key, string.Empty);
        setText = store.SetString;
        save = store.Save;
    }

    /// <summary>A store over the device's local save service: texts set with <c>Set</c>, made durable with <c>WriteChanges</c>.</summary>
    public PlayerSettingsStore(Grast.Systems.ILocalSaveSystem saveSystem)
    {
        ArgumentNullException.ThrowIfNull(saveSystem);
        getText = key => saveSystem.Get(key, string.Empty);
        setText = saveSystem.Set;
        save = saveSystem.WriteChanges;
    }

    /// <summary>The store over the stored settings attached to the running engine; throws naming it when none is.</summary>
    public static PlayerSettingsStore OfRuntime() => new(EngineRuntime.Require().GetService<IKeyValueStore>());

    /// <summary>The stored record over the defaults; the defaults (written back) when the stored text is unreadable.</summary>
    public PlayerSettings Read()
    {
        var text = getText(Key);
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
            setText(CorruptKey, text);
            var defaults = new PlayerSettings();
            Write(defaults);
            return defaults;
        }
    }

    /// <summary>Writes <paramref name="settings"/> as the stored record and saves the store.</summary>
    public void Write(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        setText(Key, ToJson(settings));
        save();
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
        var defaults = new PlayerSettings();
        settings.handMode = Defined(settings.handMode, defaults.handMode, nameof(PlayerSettings.handMode));
        settings.qualityLevel = Defined(settings.qualityLevel, defaults.qualityLevel, nameof(PlayerSettings.qualityLevel));
        settings.controllerType = Defined(settings.controllerType, defaults.controllerType, nameof(PlayerSettings.controllerType));
        return settings;
    }

    // A number outside the enumeration would reach every reader of the field (the quality service, the hand layout).
    private static T Defined<T>(T value, T fallback, string member)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value))
        {
            return value;
        }

        Logger.Warn($"PlayerSettingsStore.Read: the stored {member} {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is not a {typeof(T).Name}; {fallback} is used.");
        return fallback;
    }
}
