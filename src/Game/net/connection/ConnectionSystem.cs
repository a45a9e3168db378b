using Engine.Logging;
using Engine.Storage;
using Engine.Tasks;
using Engine.Timing;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Connection;
using Grast.ViewModels;
using Grast.Views;
using OstrelClient;
using Project.Settings;
using PXM.DependencyInjection;
using ClientState = OstrelClient.OstrelClient.State;
using Frame = Engine.Tasks.Frame;
using SessionFrame = OstrelClient.Frame;

namespace Grast.Systems;

/// <summary>
/// The game's one door to the game server. Owns the session client of the chosen profile, connects it and logs the
/// player in, pumps received frames into the reply listeners once per frame (after late update), watches the
/// connection, and turns a failed client, a server error and an unsupported version into what the player sees.
/// </summary>
/// <remarks>
/// Everything here runs on the engine's frame loop; the client's I/O runs on its own threads and is reached only
/// through <see cref="Client"/>. Request numbers start at 2 and grow for the life of the system. A frame that does not
/// decode, or a listener that throws, is logged and dropped without ending the poll loop. Neither the auth id nor the
/// text form of a message is ever logged. Stopping cancels every call still awaiting its reply and forgets the hanging
/// requests; the listeners stay registered. A request answered with a <see cref="ServerError"/> in place of its
/// reply fails its awaiting call with a <see cref="ServerErrorException"/> and forgets its listener.
/// </remarks>
public class ConnectionSystem : System, IConnectionSystem
{
    /// <summary>The serial number of listeners that take every message of their type.</summary>
    public const int ASYNCHRONOUS_MESSAGE_SERIAL_NUMBER = -1;

    /// <summary>Stored-settings key of the auth id of the last login.</summary>
    public const string AUTH_ID_KEY = "qolt_auth_id";

    private static readonly TimeSpan SimulatedReplyDelay = TimeSpan.FromSeconds(0.2);

    private readonly ILog logger = Log.For("ConnectionSystem");
    private readonly MessageCodeMap codeMap = new();
    private readonly HangingRequests hangingRequests = new();

    // The awaited calls not yet answered (a cancelled caller's too, until its reply), each with what cancels it.
    private readonly Dictionary<object, Action> pendingCalls = [];

    // The awaited calls by request number, each with what fails it when the server answers it with an error.
    private readonly Dictionary<int, Action<ServerError>> failOnServerError = [];
    private readonly CancellationTokenSource cts = new();
    private readonly ConnectionSystemServices services;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private GameSettings? settings;

    [Inject]
    private IServerSimulator? simulator;

    [Inject]
    private ServerErrorSignal? serverErrorSignal;
#pragma warning restore IDE0044, CS0649

    private int requestId = 1;
    private ResponseListener? responses;
    private string authId = string.Empty;
    private Client? client;
    private CancellationTokenSource? connectionCheckHandle;
    private IKeyValueStore store = new MemoryKeyValueStore();

    /// <summary>A system whose settings, simulator and signal come from field injection, over in-memory settings storage.</summary>
    public ConnectionSystem()
        : this(null, null, null, null)
    {
    }

    /// <summary>A system with its collaborators given; absent ones are taken from field injection.</summary>
    public ConnectionSystem(GameSettings? settings, IServerSimulator? simulator, ServerErrorSignal? serverErrorSignal, ConnectionSystemServices? services)
    {
        this.settings = settings;
        this.simulator = simulator;
        this.serverErrorSignal = serverErrorSignal;
        this.services = services ?? new ConnectionSystemServices();
    }

    /// <inheritdoc/>
    public ConnectionConfig? Current { get; private set; }

    /// <inheritdoc/>
    public bool Connected => client?.GetState() == ClientState.CONNECTED;

    /// <summary>What awaits a reply.</summary>
    public HangingRequests HangingRequests => hangingRequests;

    /// <summary>The session client, once <see cref="ConnectAsync"/> made it.</summary>
    public Client? SessionClient => client;

    private GameSettings Settings => settings ??= new GameSettings();

    private ServerErrorSignal ErrorSignal => serverErrorSignal ??= new ServerErrorSignal();

    /// <inheritdoc/>
    /// <remarks>
    /// A failure to send (no client, a type without a code) is thrown by this call, not through the task. A simulated
    /// reply passes once through the simulator's modifiers, reaches the permanent listeners at once (request number 0) and the caller 0.2 s of real time later; then
    /// nothing is sent, numbered or hanging and the token is not watched. A cancelled token cancels the caller only:
    /// the request stays hanging, and its reply still reaches the permanent listeners. Stopping the system cancels every
    /// caller still waiting.
    /// </remarks>
    public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(request);
        var source = new TaskCompletionSource<T>();
        if (simulator?.SimulateResponse<T>(request) is { } simulated)
        {
            // Modified once, with its request, as a server reply would be; the caller gets the changed object whatever
            // the verdict, since only the server's own replies can be held back from the one who asked.
            var deliver = simulator.ModifyResponse(request, simulated);
            pendingCalls.Add(source, () => source.TrySetCanceled());
            CompleteLater(source, simulated);
            Responses.Deliver(0, simulated, deliver);
            return source.Task;
        }

        var registration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
        pendingCalls.Add(source, () => source.TrySetCanceled());
        var number = 0;
        try
        {
            SendRequest<T>(
                request,
                reply =>
                {
                    failOnServerError.Remove(number);
                    registration.Dispose();
                    Complete(source, reply);
                },
                once: true);
        }
        catch
        {
            registration.Dispose();
            pendingCalls.Remove(source);
            throw;
        }

        // Replies are dispatched only by the frame loop, so the number is known before either handler can run.
        number = requestId;
        var requestType = request.Descriptor.Name;
        failOnServerError[number] = error =>
        {
            registration.Dispose();
            pendingCalls.Remove(source);
            source.TrySetException(new ServerErrorException(requestType, error));
        };
        return source.Task;
    }

    /// <inheritdoc/>
    /// <remarks>
    /// The number is taken before anything can fail, so a failed send still uses it up. The frame is written before
    /// the handler is registered: replies are dispatched only by the frame loop, never inside this call. A handler
    /// tied to a request number is called once, whatever <paramref name="once"/> says.
    /// </remarks>
    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(request);
        requestId++;
        var number = requestId;
        var bytes = request.ToByteArray();
        var code = codeMap.GetCode(request);
        RequireClient().SendRequest(code, number, bytes);
        hangingRequests.Add(number, request.Descriptor.Name);
        if (handler is not null)
        {
            Responses.RegisterResponse(request, number, once, GetResponseHandler(handler));
        }
    }

    /// <inheritdoc/>
    public void SendNotification(IMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        RequireClient().SendNotification(codeMap.GetCode(message), message.ToByteArray());
    }

    /// <inheritdoc/>
    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(handler);

        // Both values of forOnce make the same permanent listener, as callers expect today.
        Responses.RegisterResponse(null, ASYNCHRONOUS_MESSAGE_SERIAL_NUMBER, false, GetResponseHandler(handler));
    }

    /// <summary>A reply listener that hands the message to <paramref name="handler"/> and ignores the seconds since registration.</summary>
    public static Action<T, float> GetResponseHandler<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return (message, _) => handler(message);
    }

    /// <inheritdoc/>
    public async Task ConnectAsync(ConnectionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);

        // The login sends the account's credential: in the clear it may only travel inside this machine.
        if (!config.Encrypted && !IsLoopbackHost(config.Host))
        {
            logger.Error($"profile {config.Id} refused: it is not encrypted and its host is not a loopback address");
            throw new InvalidOperationException($"profile {config.Id}: plain TCP is allowed only to a loopback address");
        }

        Current = config;
        var chosen = config.UseProductionPins ? OstrelClient.OstrelClient.PRODUCTION_PINS : OstrelClient.OstrelClient.DEVELOPMENT_PINS;
        if (chosen.Count == 0 && config.Encrypted)
        {
            logger.Warn("no certificate pins configured: the platform's validation alone checks the server");
        }

        var bound = Settings.connection.MaxMessagesInBuffer;
        client = services.ClientFactory(config, chosen.Count == 0 ? null : chosen, bound);
        client.Start();

        // Running out of time is not an error: requests sent meanwhile wait in the client.
        var deadline = Time.GameTimeAsDouble + Settings.connection.Timeout;
        await Frame.WaitUntil(() => client.GetState() == ClientState.CONNECTED || Time.GameTimeAsDouble >= deadline);

        Register<UnsupportedVersionError>(OnUnsupportedVersion);
        StartConnectionCheck();
        logger.Info($"connecting with profile {config.Id}");
    }

    /// <summary>Whether <paramref name="host"/> names this machine: "localhost", "127.0.0.1" or "::1" (bracketed or not).</summary>
    public static bool IsLoopbackHost(string? host) =>
        host is not null &&
        (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) ||
         host is "127.0.0.1" or "::1" or "[::1]");

    /// <inheritdoc/>
    public async Task<LoginReply> LoginAsync()
    {
        var (platform, storeKind) = services.PlatformAndStore;
        var request = new LoginRequest
        {
            Version = services.BuildVersion,
            AuthId = authId,
            DeviceInfo = services.DeviceInfo(),
            Platform = platform,
            Store = storeKind,
        };
        if (Settings.isDev && Current is { OverrideAuthId: true, AuthId.Length: > 0 } profile)
        {
            request.AuthId = profile.AuthId;
        }

        var reply = await SendRequestAsync<LoginReply>(request);
        store.SetString(AUTH_ID_KEY, reply.AuthId);
        store.Save();
        logger.Info("player logged in");
        return reply;
    }

    /// <summary>Whether the periodic connection check is on.</summary>
    public bool IsCheckingConnection => connectionCheckHandle is not null;

    /// <inheritdoc/>
    public void StartConnectionCheck()
    {
        StopConnectionCheck();
        connectionCheckHandle = CancellationTokenSource.CreateLinkedTokenSource(cts.Token);
        RunConnectionCheckAsync(connectionCheckHandle.Token).Forget(logger);
    }

    /// <inheritdoc/>
    public void StopConnectionCheck()
    {
        connectionCheckHandle?.Cancel();
        connectionCheckHandle?.Dispose();
        connectionCheckHandle = null;
    }

    /// <summary>Developer operation: raises a server error "forced in editor".</summary>
    [Command("server_error", "", typeof(IConnectionSystem), false, "error")]
    public void InvokeServerError() => ErrorSignal.Dispatch(new ServerError { Error = "forced in editor" });

    /// <summary>Developer operation: runs the unsupported-version handling with version 999.</summary>
    [Command("force_version", "", typeof(IConnectionSystem), false, "error")]
    public void InvokeUnsupportedVersionVersion() => OnUnsupportedVersion(new UnsupportedVersionError { CurrentVersion = 999 });

    /// <summary>One pass of the poll loop: a failed client becomes one server error; otherwise every received frame is handled in order.</summary>
    internal void Poll()
    {
        if (client is null)
        {
            return;
        }

        if (client.GetState() == ClientState.ERROR)
        {
            ErrorSignal.Dispatch(new ServerError { Error = "ostrel client state switched to ERROR" });
            cts.Cancel();
            return;
        }

        while (client.PollNextFrame() is { } frame)
        {
            OnFrame(frame);
        }
    }

    protected override void CreateImpl(IContext context)
    {
        if ((services.Store ?? context.Get<IKeyValueStore>()) is { } found)
        {
            store = found;
        }
        else
        {
            logger.Warn("no stored settings: the auth id is kept in memory only");
        }

        authId = store.GetString(AUTH_ID_KEY, string.Empty);
        responses = new ResponseListener(simulator);
        PollLoopAsync(cts.Token).Forget(logger);
    }

    protected override Task InitImpl()
    {
        Register<ServerError>(ErrorSignal.Dispatch);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        cts.Cancel();

        // No reply will be polled any more: a caller left waiting would hold its window for good.
        CancelPendingCalls();
        hangingRequests.Clear();
        failOnServerError.Clear();

        // The client belongs to this system: a reload makes a new one, so this one must stop reconnecting.
        client?.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>The listeners for replies and pushes.</summary>
    internal ResponseListener Responses => responses ??= new ResponseListener(simulator);

    private Client RequireClient() => client ?? throw new InvalidOperationException("not connected: ConnectAsync has not run");

    private async Task PollLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            Poll();
            if (await Frame.AfterLateUpdate(token).SuppressCancellation())
            {
                return;
            }
        }
    }

    // One frame: a code without a message or a payload that does not parse is logged and dropped; the loop goes on.
    private void OnFrame(SessionFrame frame)
    {
        IMessage reply;
        try
        {
            reply = codeMap.Decode(frame);
        }
        catch (Exception ex)
        {
            logger.Error($"dropped a frame that does not decode: code {frame.Code}, request {frame.RequestNo}: {ex.Message}");
            return;
        }

        hangingRequests.Remove(frame.RequestNo);
        Responses.NotifyReply(frame.RequestNo, reply);

        // An error in place of a reply: the reply will not come, so the request's listener goes and its caller fails
        // (the error has reached the server-error signal above, as every server error does).
        if (reply is ServerError error && frame.RequestNo > 0)
        {
            Responses.Forget(frame.RequestNo);
            if (failOnServerError.Remove(frame.RequestNo, out var fail))
            {
                fail(error);
            }
        }
    }

    private void CompleteLater<T>(TaskCompletionSource<T> source, T reply)
    {
        if (PXM.Timer.Timer.AddTask((float)SimulatedReplyDelay.TotalSeconds, () => Complete(source, reply)) != PXM.Timer.Timer.UNINITIALIZED_TASK_ID)
        {
            return;
        }

        // Without a timer manager the reply would never arrive: wait on the frame loop instead, in real time as the
        // timer does, so that a paused game (time scale 0) still gets its reply.
        CompleteAfterDelayAsync(source, reply).Forget(logger);
    }

    private async Task CompleteAfterDelayAsync<T>(TaskCompletionSource<T> source, T reply)
    {
        if (await Frame.Delay(SimulatedReplyDelay, ClockKind.Real, FramePhase.Update, cts.Token).SuppressCancellation())
        {
            return;
        }

        Complete(source, reply);
    }

    private void Complete<T>(TaskCompletionSource<T> source, T reply)
    {
        pendingCalls.Remove(source);
        source.TrySetResult(reply);
    }

    private void CancelPendingCalls()
    {
        var cancels = pendingCalls.Values.ToList();
        pendingCalls.Clear();
        foreach (var cancel in cancels)
        {
            cancel();
        }
    }

    private async Task RunConnectionCheckAsync(CancellationToken token)
    {
        var interval = TimeSpan.FromSeconds(Settings.connection.ConnectionCheckInterval);
        while (!token.IsCancellationRequested)
        {
            if (!Connected)
            {
                if (await Frame.Delay(interval, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
                {
                    return;
                }

                if (!Connected)
                {
                    await OpenConnectionIssuesAsync(token);
                }
            }

            if (await Frame.Delay(interval, ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
            {
                return;
            }
        }
    }

    // A failure to open the overlay is logged and the check goes on, so a broken window never ends the watch.
    private async Task OpenConnectionIssuesAsync(CancellationToken token)
    {
        try
        {
            await (services.OpenConnectionIssues ?? OpenConnectionIssuesOverlayAsync)(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception ex)
        {
            logger.Error("the connection-issues overlay could not be shown: " + ex.Message, ex);
        }
    }

    /// <summary>
    /// Opens a <see cref="ConnectionIssuesViewModel"/> over the critical layer and completes when its window has
    /// closed; a cancelled check stops waiting and leaves the overlay to close itself.
    /// </summary>
    private async Task OpenConnectionIssuesOverlayAsync(CancellationToken token)
    {
        if (Context?.Get<IWindowSystem>() is not { } windows)
        {
            logger.Warn("the connection stays down (no window system for the connection-issues overlay)");
            return;
        }

        var model = new ConnectionIssuesViewModel(new WindowContext(Context));
        ConnectionIssuesView view;
        try
        {
            view = await windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(model);
        }
        catch
        {
            // No window will ever close: the overlay's wait must not outlive it.
            model.StopWaiting();
            throw;
        }

        await view.WaitForClose().WaitAsync(token);
    }

    private void OnUnsupportedVersion(UnsupportedVersionError error)
    {
        logger.Info($"unsupported version, current version {error.CurrentVersion}");
        if (services.OpenForceVersionPopup is { } open)
        {
            open();
            return;
        }

        if (Context?.Get<IWindowSystem>() is not { } windows)
        {
            logger.Warn("no window system: the forced-version pop-up cannot be shown");
            return;
        }

        windows.OverlayWindow<ForceVersionPopupView, ForceVersionPopupViewModel>(new ForceVersionPopupViewModel(new WindowContext(Context))).Forget(logger);
    }
}
