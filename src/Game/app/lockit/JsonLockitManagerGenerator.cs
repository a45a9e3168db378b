using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>
/// Builds a lockit manager and its sources from the built-in settings "Lockits/settings": "mode" (a mode's name, in
/// any case), "localLockitsPath" (the built-in tables' path, "{lang}" standing for the language code),
/// "remoteLockitsUrl" (there is a download when it is present; its owner gives the address) and, in
/// <see cref="LockitManagerMode.Dev"/>, "devLockits" (the developers' table files, later ones winning). The language
/// is kept in stored settings under "CurrentLanguage". Main thread.
/// </summary>
public class JsonLockitManagerGenerator
{
    /// <summary>The built-in resource of the settings.</summary>
    public const string SettingsPath = "Lockits/settings";

    /// <summary>The stored-settings key of the language code.</summary>
    public const string LanguageSettingsKey = "CurrentLanguage";

    private static readonly ILog Logger = Log.For(nameof(JsonLockitManagerGenerator));

    private readonly IEngineWrapper engine;
    private readonly ICertificateCheck? certificateHandler;
    private readonly bool onlyDev;

    /// <summary>Reads the settings; builds nothing yet.</summary>
    /// <param name="certificateHandler">The extra certificate check of downloads, or none.</param>
    /// <param name="onlyDev">Build a developers'-texts-only manager (no built-in or downloaded table) and start loading it.</param>
    public JsonLockitManagerGenerator(IEngineWrapper engine, ICertificateCheck? certificateHandler, bool onlyDev)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        this.certificateHandler = certificateHandler;
        this.onlyDev = onlyDev;
        Settings = ReadSettings(engine.LoadTextFromResources(SettingsPath));
    }

    /// <summary>The manager <see cref="Generate"/> built; none before.</summary>
    public LockitManager? Manager { get; private set; }

    /// <summary>The settings' members; none when the resource is missing or not one JSON object.</summary>
    public IReadOnlyDictionary<string, JToken>? Settings { get; }

    public JsonResourceLockitSource? LocalSource { get; private set; }

    public JsonWebRequestLockitSource? RemoteSource { get; private set; }

    public MultiLockitSource? DevSource { get; private set; }

    /// <summary>Builds the sources and the manager, which becomes <see cref="LockitManager.Instance"/>.</summary>
    /// <exception cref="InvalidOperationException">There are no settings.</exception>
    /// <exception cref="KeyNotFoundException">"mode" is missing, or "devLockits" in developer mode.</exception>
    /// <exception cref="FormatException">"mode" names no mode.</exception>
    /// <exception cref="InvalidCastException">"devLockits" is not a list.</exception>
    public LockitManager Generate()
    {
        var settings = Settings ?? throw new InvalidOperationException($"The localisation settings \"{SettingsPath}\" are missing or not one JSON object.");
        var mode = ParseMode(settings["mode"].ToString());
        if (onlyDev)
        {
            mode = LockitManagerMode.Dev;
        }
        else
        {
            if (settings.ContainsKey("localLockitsPath"))
            {
                LocalSource = new JsonResourceLockitSource(engine, GetLocalLockitPath);
            }

            if (settings.ContainsKey("remoteLockitsUrl"))
            {
                RemoteSource = new JsonWebRequestLockitSource(engine, certificateHandler);
            }
        }

        if (mode == LockitManagerMode.Dev)
        {
            var files = (JArray)settings["devLockits"];
            DevSource = new MultiLockitSource(files.Select(f => new JsonResourceLockitSource(engine, _ => (string)f!)));
        }

        var language = new LanguageSource(engine, LanguageSettingsKey);
        Manager = new LockitManager(mode, language, LocalSource, RemoteSource, DevSource);
        if (onlyDev)
        {
            Manager.Initialize().Forget();
        }

        return Manager;
    }

    /// <summary>The built-in table's path of <paramref name="language"/>: "localLockitsPath" with each "{lang}" replaced.</summary>
    public string GetLocalLockitPath(string language) =>
        (Settings?["localLockitsPath"].ToString() ?? string.Empty).Replace("{lang}", language, StringComparison.Ordinal);

    /// <summary>The mode named by <paramref name="name"/>, whatever its case; names only, never numbers.</summary>
    private static LockitManagerMode ParseMode(string name)
    {
        foreach (var mode in Enum.GetValues<LockitManagerMode>())
        {
            if (string.Equals(mode.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return mode;
            }
        }

        throw new FormatException($"The localisation mode \"{name}\" is none of {string.Join(", ", Enum.GetNames<LockitManagerMode>())}.");
    }

    private static Dictionary<string, JToken>? ReadSettings(string? text)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is JObject settings)
            {
                return settings.Properties().ToDictionary(p => p.Name, p => p.Value, StringComparer.Ordinal);
            }
        }
        catch (JsonException e)
        {
            Logger.Error($"The localisation settings \"{SettingsPath}\" are not JSON: {e.Message}");
            return null;
        }

        Logger.Error($"The localisation settings \"{SettingsPath}\" are not one JSON object.");
        return null;
    }
}
