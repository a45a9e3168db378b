namespace PXM.LockitManager;

/// <summary>
/// The localised texts of the current language: up to three tables (downloaded, built-in, developers'), each
/// replaced as a whole by a load and never merged. Downloaded texts win over built-in ones; developers' texts are
/// consulted only in <see cref="LockitManagerMode.Dev"/> and only for ids the shipped tables lack. The manager built
/// last is <see cref="Instance"/>, which the on-screen labels translate through. Main thread, except for subscribing to
/// <see cref="reload"/>.
/// </summary>
public class LockitManager : ILockitManager
{
    /// <summary>The language loaded when a source has no table for the current one.</summary>
    public const string DefaultLanguage = "en";

    private static LockitManager? instance;

    private readonly ILanguageSource languageSource;
    private readonly ILockitSource? localSource;
    private readonly ILockitSource? remoteSource;
    private readonly ILockitSource? devSource;
    private readonly HashSet<string> dynamicLockits = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> localLockits = EmptyTable();
    private IReadOnlyDictionary<string, string> remoteLockits = EmptyTable();
    private IReadOnlyDictionary<string, string> devLockits = EmptyTable();
    private LockitManagerMode mode;

    /// <summary>Keeps the sources (each may be absent) and becomes <see cref="Instance"/>; loads nothing.</summary>
    public LockitManager(LockitManagerMode mode, ILanguageSource languageSource, ILockitSource? localSource, ILockitSource? remoteSource, ILockitSource? devSource)
    {
        ArgumentNullException.ThrowIfNull(languageSource);
        this.mode = mode;
        this.languageSource = languageSource;
        this.localSource = localSource;
        this.remoteSource = remoteSource;
        this.devSource = devSource;
        instance = this;
    }

#pragma warning disable IDE1006 // The event keeps the name the library's subscribers know it by.

    /// <summary>Raised when <see cref="Mode"/> is set. Subscribing and unsubscribing are safe from any thread.</summary>
    public event Action reload = static () => { };

#pragma warning restore IDE1006

    /// <summary>The manager constructed last, or none.</summary>
    public static LockitManager? Instance
    {
        get => instance;
        set => instance = value;
    }

    public virtual string Language => languageSource.Language;

    /// <summary>Which tables answer; setting it raises <see cref="reload"/>.</summary>
    public LockitManagerMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            reload();
        }
    }

    /// <summary>The ids callers build at run time and registered; collected only.</summary>
    public IReadOnlyCollection<string> DynamicLockits => dynamicLockits;

    /// <summary>Forgets the stored manager.</summary>
    public static void ClearInstance() => instance = null;

    /// <summary>"{missing:<paramref name="id"/>}": what an id without a text shows.</summary>
    public static string GetMissingLockit(string? id) => "{missing:" + id + "}";

    /// <summary>
    /// Loads the built-in table, then in <see cref="LockitManagerMode.Dev"/> the developers' table. A failed load
    /// keeps that table as it was.
    /// </summary>
    /// <exception cref="ArgumentException">A source reported an error: "Error during loading lockit".</exception>
    public virtual async Task Initialize()
    {
        localLockits = await Load(localSource);
        if (mode == LockitManagerMode.Dev)
        {
            devLockits = await Load(devSource);
        }
    }

    /// <summary>Loads the downloaded table; a failed load keeps it as it was.</summary>
    /// <exception cref="ArgumentException">The source reported an error: "Error during loading lockit".</exception>
    public virtual async Task LoadRemote() => remoteLockits = await Load(remoteSource);

    /// <summary>The text of <paramref name="id"/> by <see cref="Mode"/>; the empty text for an absent id.</summary>
    /// <exception cref="ArgumentException">The mode is none of the three: "Wrong mode: {mode}".</exception>
    public virtual string GetLockit(string? id) => mode switch
    {
        LockitManagerMode.Production => GetProductionLockit(id),
        LockitManagerMode.Dev => GetDevLockit(id),
        LockitManagerMode.Preview => "[:" + id + "]",
        _ => throw new ArgumentException($"Wrong mode: {mode}"),
    };

    /// <summary>The downloaded text, else the built-in one, else the missing form; the empty text for an absent id.</summary>
    public string GetProductionLockit(string? id)
    {
        if (id is null)
        {
            return string.Empty;
        }

        if (remoteLockits.TryGetValue(id, out var remote))
        {
            return remote;
        }

        return localLockits.TryGetValue(id, out var local) ? local : GetMissingLockit(id);
    }

    /// <summary>The production text when a shipped table has the id, else the developers' text, else the missing form.</summary>
    public string GetDevLockit(string? id)
    {
        if (id is null)
        {
            return string.Empty;
        }

        if (HasProductionLockit(id))
        {
            return GetProductionLockit(id);
        }

        return devLockits.TryGetValue(id, out var dev) ? dev : GetMissingLockit(id);
    }

    /// <summary>Whether the downloaded or the built-in table has <paramref name="id"/>.</summary>
    public bool HasProductionLockit(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return remoteLockits.ContainsKey(id) || localLockits.ContainsKey(id);
    }

    /// <summary>Makes <paramref name="language"/> current (stored by the language source); the tables change at the next load.</summary>
    public virtual void ChangeLanguage(string? language) => languageSource.Language = language;

    public void RegisterDynamicLockit(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        dynamicLockits.Add(id);
    }

    public void RegisterDynamicLockits(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            RegisterDynamicLockit(id);
        }
    }

    private static Dictionary<string, string> EmptyTable() => new(StringComparer.Ordinal);

    /// <summary>
    /// One table from <paramref name="source"/> in the current language. A source without that language makes English
    /// current for good (it is stored) and is asked once more.
    /// </summary>
    private async Task<IReadOnlyDictionary<string, string>> Load(ILockitSource? source)
    {
        if (source is null)
        {
            return EmptyTable();
        }

        var data = await source.Load(Language);
        if (data.Status == LockitDataStatus.LanguageNoExist)
        {
            languageSource.Language = DefaultLanguage;
            data = await source.Load(Language);
        }

        if (data.Status == LockitDataStatus.Error)
        {
            throw new ArgumentException("Error during loading lockit");
        }

        return data.Lockits ?? EmptyTable();
    }
}
