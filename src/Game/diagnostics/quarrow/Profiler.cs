using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;

namespace PXM.Quarrow;

/// <summary>
/// The library's front end: runs metrics in named sections on the connector's frames, collects their samples and
/// hands them to the <see cref="ServerConnection"/>. One instance per engine runtime (<see cref="i"/>), made on first
/// use, which sets up the device plugin. <see cref="Init(ConfigParams)"/> first, then <see cref="RegisterPlayerId"/>
/// and <see cref="Begin{T}"/>; destroying the connector stops every metric. Main thread.
/// </summary>
public sealed class Profiler
{
    public const string DefaultSection = "default";

    private static readonly ILog Logger = Log.For(nameof(Profiler));
    private static readonly Lazy<IHttp> SharedHttp = new(static () => new Http());
    private static Profiler? withoutRuntime;

#pragma warning disable IDE1006 // Names as the library defines them.
    private readonly Dictionary<string, SectionProfiler> sessions = [];
    private ServerConnection? connection;
    private MonoConnector? monoConnector;
#pragma warning restore IDE1006

    private IHttp? http;

    private Profiler()
    {
        AndroidWrapper.Setup();
    }

    /// <summary>The profiler of the running engine (one shared by code outside any engine).</summary>
#pragma warning disable IDE1006 // The library's name for its instance.
    public static Profiler i =>
        EngineRuntime.Current is { } runtime
            ? runtime.GetOrAddService(static _ => new Profiler())
            : withoutRuntime ??= new Profiler();
#pragma warning restore IDE1006

    /// <summary>The HTTP client reports go over; the engine's own client unless set before <see cref="Init(ConfigParams)"/>.</summary>
    public static IHttp? Http
    {
        get => i.http;
        set => i.http = value;
    }

    /// <summary>The connection made by the last <see cref="Init(ConfigParams)"/>; null before.</summary>
    public static ServerConnection? Connection => i.connection;

    /// <summary>The connector made by the last <see cref="Init(ConfigParams)"/>; null before.</summary>
    public static MonoConnector? Connector => i.monoConnector;

    /// <summary>The sections begun so far, by name.</summary>
    public static IReadOnlyDictionary<string, SectionProfiler> Sessions => i.sessions;

    /// <summary>
    /// Makes the scene object "MonoConnector" and the connection with <paramref name="config"/>. A later call
    /// replaces both: the old connector goes (stopping the metrics, as its end always does) and the sections tick
    /// on the new one.
    /// </summary>
    public static void Init(ConfigParams config)
    {
        ArgumentNullException.ThrowIfNull(config);
        i.InitImpl(config);
    }

    /// <summary><see cref="Init(ConfigParams)"/> with the parameters of <paramref name="config"/>.</summary>
    public static void Init(Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Init(config.GetParams());
    }

    /// <summary><see cref="Init(Config)"/>, then <see cref="RegisterPlayerId"/>.</summary>
    public static void Init(Config config, string playerId)
    {
        Init(config);
        RegisterPlayerId(playerId);
    }

    /// <summary>Sets the player id the reports carry.</summary>
    public static void RegisterPlayerId(string playerId)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        if (i.connection is not { } connection)
        {
            Logger.Error("The profiler has no connection yet; call Init before registering the player.");
            return;
        }

        connection.PlayerId = playerId;
    }

    /// <summary>
    /// Starts the metric <typeparamref name="T"/> of <paramref name="section"/> (made on first use), a sample every
    /// <paramref name="stepDelayMs"/> milliseconds, at most <paramref name="maxSteps"/>; with
    /// <paramref name="autoCollect"/> each sample goes to the connection at once instead of being stored.
    /// </summary>
    public static void Begin<T>(string section, int stepDelayMs, int maxSteps, bool autoCollect)
        where T : IMetric, new()
    {
        ArgumentNullException.ThrowIfNull(section);
        var profiler = i;
        if (profiler.monoConnector is null)
        {
            Logger.Error($"The profiler is not initialised; {typeof(T).Name} in section {section} does not start.");
            return;
        }

        if (!profiler.sessions.TryGetValue(section, out var session))
        {
            session = new SectionProfiler();
            profiler.sessions.Add(section, session);
            profiler.monoConnector.onUpdate += session.OnUpdate;
        }

        session.AddMetric<T>(stepDelayMs, maxSteps, autoCollect ? sample => Collect(section, [sample]) : null);
    }

    /// <summary>Stops the metric <typeparamref name="T"/> of <paramref name="section"/>.</summary>
    public static void End<T>(string section)
        where T : IMetric
    {
        if (Find(section) is { } session)
        {
            session.RemoveMetric<T>();
        }
    }

    /// <summary>Stops every metric of <paramref name="section"/>.</summary>
    public static void End(string section)
    {
        if (Find(section) is { } session)
        {
            session.RemoveAllMetrics();
        }
    }

    /// <summary>Stops every metric of every section.</summary>
    public static void EndAll()
    {
        foreach (var session in i.sessions.Values)
        {
            session.RemoveAllMetrics();
        }
    }

    /// <summary>Queues <paramref name="samples"/> under <paramref name="section"/> for sending.</summary>
    public static void Collect(string section, MetricData[] samples)
    {
        if (i.connection is not { } connection)
        {
            Logger.Warn($"The profiler has no connection; {samples.Length} samples of section {section} are dropped.");
            return;
        }

        connection.Enqueue(section, samples);
    }

    /// <summary>Queues every stored sample of every metric of <paramref name="section"/>, emptying the metrics.</summary>
    public static void Collect(string section)
    {
        if (Find(section) is not { } session)
        {
            return;
        }

        foreach (var metric in session.Metrics.Values)
        {
            Collect(section, metric.Collect());
        }
    }

    /// <summary><see cref="Collect(string)"/> for every section.</summary>
    public static void CollectAll()
    {
        foreach (var section in i.sessions.Keys.ToList())
        {
            Collect(section);
        }
    }

    private static SectionProfiler? Find(string section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (i.sessions.TryGetValue(section, out var session))
        {
            return session;
        }

        Logger.Error("Cannot find " + section + " section. Start this session first.");
        return null;
    }

    private void InitImpl(ConfigParams config)
    {
        if (monoConnector is { } old)
        {
            old.onDestroy -= EndAll;
            foreach (var session in sessions.Values)
            {
                old.onUpdate -= session.OnUpdate;
            }

            if (connection is not null)
            {
                old.onUpdate -= connection.OnUpdate;
            }

            if (old.IsAlive)
            {
                EngineObject.Destroy(old.SceneObject);
            }

            EndAll();
        }

        var holder = new SceneObject("MonoConnector");
        monoConnector = holder.AddComponent<MonoConnector>();
        monoConnector.onDestroy += EndAll;
        foreach (var session in sessions.Values)
        {
            monoConnector.onUpdate += session.OnUpdate;
        }

        var dataPath = EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath;
        connection = new ServerConnection(monoConnector, config, http ?? SharedHttp.Value, dataPath);
    }
}
