using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Newtonsoft.Json;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LockitManager;
using PXM.Tamsel;

namespace Grast.Systems;

/// <summary>
/// The meta-game's localised texts. At initialisation it builds the lockit manager from the built-in settings, sets
/// the formatting culture of the language and loads the built-in texts; after login, <see cref="Load"/> downloads the
/// server's texts when the built-in ones are not the version the server names. Downloaded texts live in memory only.
/// Changing the language stores it and restarts the game. Main thread.
/// </summary>
public class MetagameLockitSystem : System, ILockitSystem
{
    /// <summary>The culture of a language <see cref="LanguageToCulture"/> does not name.</summary>
    public const string DefaultCulture = "en-US";

    /// <summary>The formatting culture of each language offered to the player, in the order offered.</summary>
    public static readonly IReadOnlyDictionary<string, string> LanguageToCulture = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["en"] = "en-US",
        ["pl"] = "pl-PL",
    };

    private static readonly ILog Logger = Log.For(nameof(MetagameLockitSystem));
    private static readonly Lazy<Http> SharedHttp = new(static () => new Http());

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWebRequestSystem? webRequestSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IResourceSystem? resourceSystem;

    [Inject]
    private ReloadSignal? reloadSignal;

    // The content-loaded notice: heard in developer mode only, while there is a content service.
    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly ITamselMarker loadLockitRemoteMarker;
    private readonly ITamselMarker loadLockitLocalMarker;
    private readonly Func<IEngineWrapper> createEngine;
    private LockitManager? lockitManager;
    private JsonWebRequestLockitSource? remoteSource;
    private string remoteLockitsUrl = string.Empty;
    private LockitProcessor? processor;
    private string? localLockitHash;

    /// <summary>A service over the running engine's stored settings, the game's built-in resources and a shared HTTP client.</summary>
    public MetagameLockitSystem()
        : this(RuntimeEngine)
    {
    }

    /// <summary>A service over the engine wrapper <paramref name="createEngine"/> makes at initialisation.</summary>
    public MetagameLockitSystem(Func<IEngineWrapper> createEngine)
    {
        ArgumentNullException.ThrowIfNull(createEngine);
        this.createEngine = createEngine;
        loadLockitRemoteMarker = Tamsel.CreateMarker("lockit/remote", TamselLevel.Debug);
        loadLockitLocalMarker = Tamsel.CreateMarker("lockit/local", TamselLevel.Debug);
    }

    /// <summary>The languages offered to the player: "en", then "pl".</summary>
    public static List<string> AvailableLanguages => [.. LanguageToCulture.Keys];

    /// <inheritdoc/>
    public string Language => Manager.Language;

    /// <inheritdoc/>
    public string GetLockit(string? key) => Manager.GetLockit(key);

    /// <inheritdoc/>
    public string ProcessText(string? text) => (processor ?? throw NotInitialised()).Process(text);

    /// <summary>
    /// Downloads the server's texts of the current language unless the built-in ones are the version
    /// <paramref name="loginReplyLockitHash"/> names (compared exactly; an absent hash differs from a present one).
    /// The address is the "remoteLockitsUrl" template with "{baseUrl}" replaced by <paramref name="currentHttpUrl"/> as
    /// it is, then "{lang}" and "{hash}" by the escaped language code and hash.
    /// </summary>
    /// <exception cref="ArgumentException">The download failed: "Error during loading lockit"; the built-in texts stay.</exception>
    public async Task Load(string currentHttpUrl, string? loginReplyLockitHash)
    {
        var manager = Manager;
        var template = remoteLockitsUrl;
        (remoteSource ?? throw NotInitialised()).UpdateUrlGenerator(language => RemoteUrl(template, currentHttpUrl, language, loginReplyLockitHash));
        loadLockitRemoteMarker.Begin();
        if (!string.Equals(localLockitHash, loginReplyLockitHash, StringComparison.Ordinal))
        {
            await manager.LoadRemote();
        }

        loadLockitRemoteMarker.End();
    }

    /// <summary>Stores <paramref name="language"/> (the device's when empty), drops the labels' shared texts and restarts the game.</summary>
    public void ChangeLanguage(string? language)
    {
        Manager.ChangeLanguage(language);
        LockitTarget.Clear();
        reloadSignal?.Dispatch();
    }

    /// <summary>
    /// The download address: <paramref name="template"/> with every "{baseUrl}", then every "{lang}", then every
    /// "{hash}" replaced. The language code and the hash come from stored settings and the server, so they are escaped
    /// (and so cannot add a placeholder or a path of their own); the base address is the connection's and goes in as it is.
    /// </summary>
    public static string RemoteUrl(string template, string? baseUrl, string? language, string? hash)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template
            .Replace("{baseUrl}", baseUrl ?? string.Empty, StringComparison.Ordinal)
            .Replace("{lang}", Uri.EscapeDataString(language ?? string.Empty), StringComparison.Ordinal)
            .Replace("{hash}", Uri.EscapeDataString(hash ?? string.Empty), StringComparison.Ordinal);
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        var generator = new JsonLockitManagerGenerator(createEngine(), webRequestSystem?.CertificateHandler, onlyDev: false);
        generator.Generate();
        lockitManager = generator.Manager!;
        remoteSource = generator.RemoteSource;
        remoteLockitsUrl = generator.Settings!["remoteLockitsUrl"].ToString();
        processor = new LockitProcessor(lockitManager);
        OnLanguageChanged();
        if (lockitManager.Mode == LockitManagerMode.Dev && contentSystem is not null)
        {
            contentLoadedSignal?.AddListener(OnContentLoaded);
        }

        localLockitHash = ReadLocalLockitHash();
        loadLockitLocalMarker.Begin();
        await lockitManager.Initialize();
        loadLockitLocalMarker.End();
    }

    private LockitManager Manager => lockitManager ?? throw NotInitialised();

    /// <summary>The engine wrapper of the running engine; its app info, or this process's when it holds none.</summary>
    private static EngineWrapper RuntimeEngine()
    {
        var runtime = EngineRuntime.Require();
        var app = runtime.TryGetService<AppInfo>() ?? AppInfo.FromProcess("qolt");
        return new EngineWrapper(app, runtime.GetService<IKeyValueStore>(), GameResources.For(runtime), SharedHttp.Value);
    }

    private static InvalidOperationException NotInitialised() => new("The localisation service has not been initialised.");

    /// <summary>
    /// Numbers and dates are formatted as the current language's culture does: the process's default culture, which
    /// every thread follows that has not chosen its own (the main thread among them), and the culture of this flow.
    /// </summary>
    private void OnLanguageChanged()
    {
        var culture = CultureInfo.GetCultureInfo(LanguageToCulture.GetValueOrDefault(Manager.Language, DefaultCulture));
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>Collects the rarity names, whose texts are looked up by names built at run time, so developers can list them.</summary>
    private void OnContentLoaded(ContentModel content) => Manager.RegisterDynamicLockits(Enum.GetNames<Rarity>());

    /// <summary>
    /// The built-in texts' version from the manifest; the empty text without a manifest. An unreadable manifest is
    /// logged and counts as none, so the server's texts are downloaded.
    /// </summary>
    private string? ReadLocalLockitHash()
    {
        try
        {
            return resourceSystem?.LoadJsonObject<Manifest>(Manifest.ManifestResource) is { } manifest ? manifest.lockitHash : string.Empty;
        }
        catch (JsonException e)
        {
            Logger.Error($"Unreadable {Manifest.ManifestResource}; the server's texts will be downloaded: {e.Message}");
            return string.Empty;
        }
    }
}
