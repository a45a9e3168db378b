using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Newtonsoft.Json;

namespace PXM.Quarrow;

/// <summary>
/// Queues samples by section and, every <see cref="ConfigParams.SendTimeDelay"/> seconds of connector frames, sends
/// one report: the first section (in first-queued order) that holds samples, newest value of each name, as a
/// JSON-RPC 2.0 "reportBenchmarks" request POSTed to <see cref="ConfigParams.Url"/>. With no URL the report is kept
/// on this machine instead, one JSON line each in <see cref="ReportsFile"/>. A report that fails is logged, never
/// retried nor queued again; no log line holds a report's body. Main thread.
/// </summary>
public sealed class ServerConnection
{
    /// <summary>The file, under the game's data folder, that keeps the reports when no URL is configured.</summary>
    public static readonly string ReportsFile = Path.Combine("quarrow", "reports.jsonl");

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly ILog Logger = Log.For(nameof(ServerConnection));

#pragma warning disable IDE1006 // Names as the library defines them.
    private readonly MonoConnector? monoConnector;
    private readonly ConfigParams config;
    private readonly Dictionary<string, List<MetricData>> packets = [];
    private readonly List<string> sectionOrder = [];
    private ulong packetId;
    private float sendTime;
#pragma warning restore IDE1006

    private readonly IHttp http;
    private readonly string? dataPath;

    /// <summary>
    /// A connection ticked by <paramref name="monoConnector"/> (none leaves the ticks to the caller of
    /// <see cref="OnUpdate"/>), sending over <paramref name="http"/>, keeping reports under <paramref name="dataPath"/>
    /// when <paramref name="config"/> has no URL (dropped, with a warning, when that is null too).
    /// </summary>
    public ServerConnection(MonoConnector? monoConnector, ConfigParams config, IHttp http, string? dataPath)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(http);
        this.monoConnector = monoConnector;
        this.config = config;
        this.http = http;
        this.dataPath = dataPath;
        sendTime = config.SendTimeDelay;
        if (monoConnector is not null)
        {
            monoConnector.onUpdate += OnUpdate;
        }
    }

    /// <summary>The player id the reports carry; empty until registered.</summary>
    public string PlayerId { get; set; } = string.Empty;

    /// <summary>The configuration the connection reports with.</summary>
    public ConfigParams Config => config;

    /// <summary>The next request id.</summary>
    public ulong PacketId => packetId;

    /// <summary>Reports started and not yet finished.</summary>
    public int Pending { get; private set; }

    /// <summary>Samples queued and not yet sent, over every section.</summary>
    public int QueuedCount
    {
        get
        {
            var count = 0;
            foreach (var list in packets.Values)
            {
                count += list.Count;
            }

            return count;
        }
    }

    /// <summary>Appends <paramref name="samples"/> to the list of <paramref name="section"/>.</summary>
    public void Enqueue(string section, IEnumerable<MetricData> samples)
    {
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(samples);
        if (!packets.TryGetValue(section, out var list))
        {
            list = [];
            packets.Add(section, list);
            sectionOrder.Add(section);
        }

        list.AddRange(samples);
    }

    /// <summary>Each section's samples in turn.</summary>
    public void Enqueue(IEnumerable<KeyValuePair<string, MetricData[]>> sections)
    {
        ArgumentNullException.ThrowIfNull(sections);
        foreach (var (section, samples) in sections)
        {
            Enqueue(section, samples);
        }
    }

    /// <summary>One connector frame of <paramref name="frameTime"/> seconds: a send attempt once the delay has passed.</summary>
    public void OnUpdate(float frameTime)
    {
        if (sendTime < config.SendTimeDelay)
        {
            sendTime += frameTime;
            return;
        }

        sendTime = 0f;
        if (GeneratePacketParams() is { } parameters)
        {
            ReportBenchmarks(parameters).Forget();
        }
    }

    /// <summary>
    /// The parameters of the next report, taking its samples off the queue: the first section in first-queued order
    /// that holds samples, walked newest first, one value per name; null when nothing is queued.
    /// </summary>
    public PacketParams? GeneratePacketParams()
    {
        List<MetricData>? list = null;
        foreach (var section in sectionOrder)
        {
            if (packets[section].Count > 0)
            {
                list = packets[section];
                break;
            }
        }

        if (list is null)
        {
            return null;
        }

        var benchmarks = new Dictionary<string, long>();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var sample = list[i];
            if (benchmarks.TryAdd(sample.name, sample.value))
            {
                list.RemoveAt(i);
            }
        }

        if (benchmarks.Count == 0)
        {
            return null;
        }

        return new PacketParams
        {
            app = config.AppName,
            playerId = PlayerId,
            deviceBrand = config.DeviceName,
            deviceModel = config.DeviceModel,
            benchmarks = benchmarks,
            settings = new Dictionary<string, long> { ["section"] = 0 },
        };
    }

    /// <summary>The body of the report with <paramref name="id"/>.</summary>
    public static string Serialize(ulong id, PacketParams parameters)
    {
        var packet = new Packet { id = id.ToString(CultureInfo.InvariantCulture), parameters = parameters };
        return JsonConvert.SerializeObject(packet, Formatting.None);
    }

    private async Task ReportBenchmarks(PacketParams parameters)
    {
        var id = packetId++;
        var body = Serialize(id, parameters);
        Pending++;
        try
        {
            if (string.IsNullOrEmpty(config.Url))
            {
                Keep(id, body);
                return;
            }

            using var request = new HttpRequestMessage(HttpMethod.Post, config.Url)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            var result = await http.SendAsync(request);
            if (!result.Succeeded)
            {
                Logger.Warn($"Report {id} was not delivered ({result.Error}: {result.ErrorText}); it is dropped.");
            }
            else if ((int)result.Status >= 400)
            {
                Logger.Warn($"Report {id} was refused with HTTP {(int)result.Status}; it is dropped.");
            }
        }
        finally
        {
            Pending--;
        }
    }

    // No report host: the report stays on this machine, where the player can read what would have been sent.
    private void Keep(ulong id, string body)
    {
        if (dataPath is null)
        {
            Logger.Warn($"Report {id} has no report host and no data folder to be kept in; it is dropped.");
            return;
        }

        var path = Path.Combine(dataPath, ReportsFile);
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, FolderMode);
            }

            File.AppendAllText(path, body + "\n", new UTF8Encoding(false));
            Logger.Info($"Report {id} kept in {path}: no report host is configured.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"Report {id} could not be kept in {path}; it is dropped: {ex.Message}");
        }
    }
}
