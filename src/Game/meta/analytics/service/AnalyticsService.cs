using System.Net.Http.Headers;
using Engine.Hosting;
using Engine.Platform;
using Project.Settings;
using PXM.Analytics.Contracts;
using PXM.Analytics.Events;
using PXM.Logs;

namespace PXM.Analytics;

/// <summary>
/// The growth-tools analytics service: stamps each event's row with the game and the player, checks it and posts it as
/// a JSON-RPC 2.0 notification to the production ("/jsonrpc") or development ("/mirrun/public/jsonrpc") event endpoint.
/// An endpoint whose host is not configured (or is not an absolute https address) keeps the events on this machine
/// instead, one body a line in <see cref="EventsFile"/> under the game's data folder.
/// </summary>
/// <remarks>
/// Lifecycle: events sent before <see cref="Initialize(string, long, bool, string, string)"/> wait for
/// <see cref="Initialized"/>, each removing its own subscription when it resumes; the game initialises the service
/// after login. A player id that does not fit the 32-bit column is refused at initialisation: no growth event is sent
/// for the rest of that run (a wrapped id would be another player's, or negative). Class-wide state, kept per engine
/// runtime (one shared by code outside any runtime). Main thread.
/// </remarks>
[LogSettings("Analytics", "#f7ff87")]
public static class AnalyticsService
{
    /// <summary>The production endpoint's path.</summary>
    public const string ProductionPath = "/jsonrpc";

    /// <summary>The development endpoint's path.</summary>
    public const string DevelopmentPath = "/mirrun/public/jsonrpc";

    /// <summary>The file, under the game's data folder, that keeps the events when their endpoint has no host.</summary>
    public static readonly string EventsFile = Path.Combine("analytics", "growth-events.jsonl");

    private static readonly Lazy<Http> SharedHttp = new(static () => new Http());

    private static State? withoutRuntime;

    /// <summary>Raised once when the service becomes ready; events waiting to be sent resume on it.</summary>
    public static event Action? Initialized
    {
        add => Current.Initialized += value;
        remove => Current.Initialized -= value;
    }

    /// <summary>Whether the service may send (set by initialisation).</summary>
    public static bool IsInitialized => Current.IsInitialized;

    /// <summary>The game id stamped into every row; empty before initialisation.</summary>
    public static string GameId => Current.GameId;

    /// <summary>The player id stamped into every row; 0 before initialisation.</summary>
    public static int PlayerId => Current.PlayerId;

    /// <summary>Whether events go to the production endpoint rather than the development one.</summary>
    public static bool UseProductionEndpoint => Current.UseProductionEndpoint;

    /// <summary>Whether the last initialisation refused the player id, so that no growth event is sent in this run.</summary>
    public static bool IsPlayerIdRefused => Current.PlayerIdRefused;

    /// <summary>The address events are posted to, or null when they are kept on this machine.</summary>
    public static Uri? Endpoint => Current.UseProductionEndpoint ? Current.ProductionEndpoint : Current.DevelopmentEndpoint;

    /// <summary>The HTTP client events are posted with; the engine's own client unless set.</summary>
    public static IHttp Http
    {
        get => Current.Http ?? SharedHttp.Value;
        set => Current.Http = value;
    }

    /// <summary>The data folder <see cref="EventsFile"/> is kept under; the running game's data folder unless set.</summary>
    public static string? DataPath
    {
        get => Current.DataPath ?? EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath;
        set => Current.DataPath = value;
    }

    /// <summary>How many sends are waiting for <see cref="Initialized"/> (each holds one subscription).</summary>
    internal static int InitializedSubscriberCount => Current.Initialized?.GetInvocationList().Length ?? 0;

    private static State Current =>
        EngineRuntime.Current is { } runtime ? runtime.GetOrAddService(static _ => new State()) : withoutRuntime ??= new State();

    /// <summary>
    /// Makes the service ready: <paramref name="gameId"/> and <paramref name="playerId"/> go into every row, and events
    /// go to the production endpoint when <paramref name="useProductionEndpoint"/> is set, else to the development one;
    /// each endpoint is the https host given for it (empty keeps that endpoint's events on this machine). Raises
    /// <see cref="Initialized"/> when the service was not ready before. A player id outside the 32-bit range is refused
    /// with one warning; waiting events then resume and are dropped. A later call replaces the values.
    /// </summary>
    public static void Initialize(string? gameId, long playerId, bool useProductionEndpoint, string? productionHost = null, string? developmentHost = null)
    {
        var state = Current;
        if (playerId is < int.MinValue or > int.MaxValue)
        {
            if (!state.PlayerIdRefused)
            {
                Log("Growth-tools events are off for this run: the player id does not fit the events' 32-bit player column.", Level.Warning);
            }

            state.PlayerIdRefused = true;
            state.PlayerId = 0;
        }
        else
        {
            state.PlayerIdRefused = false;
            state.PlayerId = (int)playerId;
        }

        state.GameId = gameId ?? string.Empty;
        state.UseProductionEndpoint = useProductionEndpoint;
        state.ProductionEndpoint = EndpointOf(productionHost, ProductionPath, "production");
        state.DevelopmentEndpoint = EndpointOf(developmentHost, DevelopmentPath, "development");
        if (state.IsInitialized)
        {
            return;
        }

        state.IsInitialized = true;
        var handlers = state.Initialized;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler).Invoke();
            }
            catch (Exception ex)
            {
                Log("A listener of Initialized failed: " + ex.Message, Level.Error);
            }
        }
    }

    /// <summary>
    /// <see cref="Initialize(string, long, bool, string, string)"/> with the game id and the two hosts of
    /// <paramref name="settings"/>.
    /// </summary>
    public static void Initialize(GrowthToolsSettings settings, long playerId, bool useProductionEndpoint)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Initialize(settings.gameId, playerId, useProductionEndpoint, settings.productionHost, settings.developmentHost);
    }

    /// <summary>Sends <paramref name="analyticsEvent"/> (the steps in the class comment); completes when it is done with.</summary>
    public static async Task Send<T>(Event<T> analyticsEvent)
        where T : class, IContract
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var state = Current;
        var table = analyticsEvent.TableName;
        if (!state.IsInitialized)
        {
            Log("Event [" + table + "] waiting for Analytics service to initialize...", Level.Warning);
            await WaitForInitialized(state);
        }

        if (state.PlayerIdRefused)
        {
            Log("Event [" + table + "] dropped: growth-tools events are off for this run", Level.Verbose);
            return;
        }

        if (!analyticsEvent.SetAndValidate())
        {
            return;
        }

        Log("Sending event " + analyticsEvent, Level.Info);
        var body = analyticsEvent.ToJsonBytes();
        var endpoint = state.UseProductionEndpoint ? state.ProductionEndpoint : state.DevelopmentEndpoint;
        if (endpoint is null)
        {
            Keep(table, body);
            return;
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var result = await (state.Http ?? SharedHttp.Value).SendAsync(request);
        if (result.Succeeded)
        {
            Log("Event [" + table + "] successfully sent", Level.Info);
            return;
        }

        Log(result.Text, Level.Error);
        Log("Event [" + table + "] failed: \"" + result.ErrorText + "\"", Level.Error);
    }

    /// <summary>Logs <paramref name="message"/> under the service's tag.</summary>
    public static void Log(string message, Level level) => Logger.Log(typeof(AnalyticsService), level, message);

    /// <summary>The time rows are stamped with: the running engine's clock, or the system's outside one.</summary>
    internal static DateTimeOffset UtcNow() => (EngineRuntime.Current?.TimeProvider ?? TimeProvider.System).GetUtcNow();

    /// <summary>Forgets the initialisation, the waiting sends' subscriptions and any client or folder set.</summary>
    internal static void Reset()
    {
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.SetService(new State());
        }
        else
        {
            withoutRuntime = new State();
        }
    }

    private static Task WaitForInitialized(State state)
    {
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action? handler = null;
        handler = () =>
        {
            // Each waiting send holds exactly one subscription and gives it back as it resumes.
            state.Initialized -= handler;
            ready.TrySetResult();
        };
        state.Initialized += handler;
        return ready.Task;
    }

    private static Uri? EndpointOf(string? host, string path, string which)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            return null;
        }

        if (!Uri.TryCreate(host.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps ||
            string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            Log("The growth-tools " + which + " host is not an absolute https address; its events are kept on this machine.", Level.Warning);
            return null;
        }

        return new Uri(uri, path);
    }

    // No endpoint host: the event stays on this machine, where a developer can read what would have been sent.
    private static void Keep(string table, byte[] body)
    {
        if (DataPath is not { Length: > 0 } dataPath)
        {
            Log("Event [" + table + "] failed: \"no growth-tools host and no data folder to keep it in\"", Level.Error);
            return;
        }

        var path = Path.Combine(dataPath, EventsFile);
        if (LocalEventFile.Append(path, System.Text.Encoding.UTF8.GetString(body), out var error))
        {
            Log("Event [" + table + "] kept in " + path + ": no growth-tools host is configured", Level.Info);
        }
        else
        {
            Log("Event [" + table + "] failed: \"" + error + "\"", Level.Error);
        }
    }

    private sealed class State
    {
#pragma warning disable SA1401 // A plain delegate, so that the service can list and raise it.
        public Action? Initialized;
#pragma warning restore SA1401

        public bool IsInitialized { get; set; }

        public string GameId { get; set; } = string.Empty;

        public int PlayerId { get; set; }

        public bool UseProductionEndpoint { get; set; }

        public bool PlayerIdRefused { get; set; }

        public Uri? ProductionEndpoint { get; set; }

        public Uri? DevelopmentEndpoint { get; set; }

        public IHttp? Http { get; set; }

        public string? DataPath { get; set; }
    }
}
