using System.Globalization;
using System.Threading.Channels;
using Engine.Logging;
using Google.Protobuf;
using Grast.Connection;
using Grast.Systems;
using LocalServer.Accounts;
using LocalServer.Answers;
using LocalServer.Http;
using LocalServer.Saves;
using OstrelClient;

namespace LocalServer;

/// <summary>
/// The game's own server, run in the game's process on loopback: the session layer of <see cref="OstrelServer"/>
/// with the game's answers on top (login into accounts and saves, then one answerer per request type, an empty reply
/// for the rest) and the content and text downloads on the same listener.
/// </summary>
/// <remarks>
/// Requests of every connection are handled by one task, which alone owns the accounts and the saves: the sessions
/// take turns, a frame each, and each session's frames go in the order they came. Socket I/O stays on the session
/// layer's threads, the save files are written by workers the task starts (one write of a save at a time, the next
/// holding every change made meanwhile), and nothing here touches the game's frame loop. Every change is written to
/// disk before its reply goes out. Lifecycle: construct, <see cref="Start"/>,
/// <see cref="DisposeAsync"/> (stops taking requests, finishes the queued ones, then returns). Auth ids are never
/// logged.
/// </remarks>
public sealed class LocalGameServer : IAsyncDisposable
{
    /// <summary>The profile id of the embedded server.</summary>
    public const string ProfileId = "local";

    /// <summary>
    /// How long a session whose connection closed is kept for its client to resume it: well past the client's own
    /// reconnection attempts (ten, with pauses growing from 1 to 10 s, each handshake waiting up to 10 s).
    /// </summary>
    public static readonly TimeSpan ResumeWindow = TimeSpan.FromMinutes(5);

    /// <summary>How long after a wake-up whose save could not be written its timed pushes are worked out again.</summary>
    public static readonly TimeSpan WakeRetry = TimeSpan.FromSeconds(1);

    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>Least time between two log lines about frames that do not decode, so that a flood does not fill the log.</summary>
    private static readonly TimeSpan UnreadableLogPause = TimeSpan.FromMinutes(1);

    private readonly MessageCodeMap codes = new();
    // The requests of every connection, and the wake-ups of the timed pushes, in the order they came.
    private readonly Channel<Action> requests = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });

    private readonly Dictionary<string, Answerer> answerers = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedUnanswered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> accountOfSession = new(StringComparer.Ordinal);
    private readonly Dictionary<long, ServerSession> sessionOfAccount = [];
    private readonly Dictionary<long, PlayerSave> loaded = [];
    private readonly Dictionary<string, ServerSession> sessionsById = new(StringComparer.Ordinal);
    private readonly List<ITimedPushes> timedPushes = [];
    // The sessions whose connection closed, each with when, the bytes it kept for resending then, and the timer that
    // forgets it unless resumed by then; and the same in the order they closed, oldest first (an entry whose session
    // has closed again since, or is no longer here, is left behind and passed over).
    private readonly Dictionary<string, (DateTimeOffset Since, long Kept, ITimer Timer)> detached = new(StringComparer.Ordinal);
    private readonly Queue<(ServerSession Session, DateTimeOffset Since)> detachOrder = new();
    private long detachedKeptBytes;
    private readonly Dictionary<long, DateTimeOffset> pushedUpTo = [];
    // The saves being read off the handler loop, and the frames of each session whose login waits for one: they are
    // handled in order once it is in, while every other account is answered meanwhile.
    private readonly Dictionary<long, Task<PlayerSave?>> loading = [];
    private readonly Dictionary<string, Queue<Frame>> waitingForLogin = new(StringComparer.Ordinal);
    // When the newest accounts were made, for the limit of the whole server.
    private readonly Queue<DateTimeOffset> newAccounts = new();
    private readonly Dictionary<string, int> unreadableInARow = new(StringComparer.Ordinal);
    private DateTimeOffset? unreadableLogged;
    private int unreadableSinceLog;
    private DateTimeOffset? accountLimitLogged;
    private readonly TimeProvider time;
    private readonly LocalGameServerOptions options;
    private readonly OstrelServer server;
    private readonly RequestTurns turns;
    private readonly AccountStore accounts;
    private readonly SaveStore saves;
    private readonly BuiltInContent content;
    private readonly NewPlayerSettings newPlayer;
    private readonly Lazy<StartingKit> kit;
    private readonly Random random;
    private readonly StarlineAnswers starlines;
    private readonly DuelPackAnswers duelPacks;
    private readonly DuelAnswers duels;
    private readonly InboxAnswers inbox;
    private Task? loop;
    private ITimer? wake;
    // After a wake-up whose save could not be written, the next one waits this long, so a full disk is not tried in a loop.
    private DateTimeOffset wakeNotBefore = DateTimeOffset.MinValue;
    private int disposed;
    private readonly Lazy<string[]> tutorialBooks;

    /// <summary>Reads the accounts, the content manifest and the new-player settings; listens only after <see cref="Start"/>.</summary>
    public LocalGameServer(LocalGameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        time = options.Time ?? TimeProvider.System;
        DataFolder = Path.Combine(options.DataPath, "localserver");
        saves = new SaveStore(DataFolder, options.Time, options.MaxSaveBytes)
        {
            Loop = work => requests.Writer.TryWrite(work),
            WriteFailed = number =>
            {
                if (loaded.TryGetValue(number, out var held))
                {
                    loaded[number] = saves!.Load(number) ?? held;
                }
            },
        };
        saves.Settled = UnloadUnlessLoggedIn;
        accounts = new AccountStore(DataFolder, saves.Exists, options.Time);
        content = BuiltInContent.Read(options.Resources);
        newPlayer = NewPlayerSettings.Read(options.Resources);
        // Reading the model walks every content record type: done on the handler loop, when a first player or answer
        // needs it, not on the thread that starts the game.
        var model = new ServerContent(content.ModelText);
        kit = new Lazy<StartingKit>(() => options.Kit ?? StartingKit.From(model.Model), LazyThreadSafetyMode.None);
        tutorialBooks = new Lazy<string[]>(() => [.. model.Model.tutorial?.books?.Keys ?? Enumerable.Empty<string>()], LazyThreadSafetyMode.None);
        random = options.Random ?? Random.Shared;
        var routes = new HttpRoutes(content);
        // The sessions take turns on the handler loop, each at most a bounded number of frames ahead of its answers.
        turns = new RequestTurns(requests.Writer.TryWrite, HandleGuarded);
        server = new OstrelServer(turns.Add)
        {
            AnswersLater = true,
            // Lower-case hex: a client lower-cases the header values it sends.
            OwnerKey = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)),
            Http = routes.Answer,
            RecordsFrames = options.RecordsTraffic,
            RecordsHandshakes = options.RecordsTraffic,
            Time = options.ConnectionTime ?? TimeProvider.System,
            MaxConnections = options.MaxConnections,
            HeadIdleTimeout = options.HeadIdleTimeout,
            SessionIdleTimeout = options.SessionIdleTimeout,
        };
        server.SessionDetached = session => requests.Writer.TryWrite(() => OnDetached(session));
        duelPacks = new DuelPackAnswers(model, time);
        duels = new DuelAnswers(model, options.Resources, time);
        GameAnswers.AddTo(this, model, options.Resources, time, duelPacks, duels, options.DeveloperRequests);
        starlines = new StarlineAnswers(model, time);
        inbox = new InboxAnswers(options.Resources, model, time);
        Answer<GetInboxMessagesRequest>(inbox.Messages);
        Answer<OpenInboxMessageRequest>(InboxAnswers.Open);
        Answer<ClaimInboxMessageRequest>(inbox.Claim);
        Analytics = new AnalyticsSink(DataFolder, time);
        Answer<PlayerActivityTrackRequest>(Analytics.Activity);
        Answer<TimeElapsedSampleInfoRequest>(Analytics.Sample);
    }

    /// <summary>Where accounts and saves are kept.</summary>
    public string DataFolder { get; }

    /// <summary>Where the players' statistics notifications are kept.</summary>
    public AnalyticsSink Analytics { get; }

    /// <summary>The session layer under the answers (its records serve tests).</summary>
    public OstrelServer Sessions => server;

    /// <summary>The loopback port, once started (and still after it stopped).</summary>
    public ushort Port { get; private set; }

    /// <summary>
    /// The profile the game connects with: plain TCP to 127.0.0.1 at <see cref="Port"/>, downloads from the same port,
    /// and the key that marks the session as this game's own, which a full server never closes.
    /// </summary>
    public ConnectionConfig Profile => new()
    {
        Id = ProfileId,
        OwnerKey = server.OwnerKey,
        Host = "127.0.0.1",
        Port = Port,
        Path = "/",
        Encrypted = false,
        HttpUrl = $"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}/",
        AssetBundlesUrl = string.Empty,
    };

    /// <summary>
    /// Lets <paramref name="answerer"/> answer every request of type <typeparamref name="TRequest"/> from a logged-in
    /// player, in place of the empty reply. Before <see cref="Start"/> only.
    /// </summary>
    public LocalGameServer Answer<TRequest>(Answerer answerer)
        where TRequest : IMessage<TRequest>, new()
    {
        ArgumentNullException.ThrowIfNull(answerer);
        if (loop is not null)
        {
            throw new InvalidOperationException("answerers are added before the server starts");
        }

        answerers[new TRequest().Descriptor.Name] = answerer;
        return this;
    }

    /// <summary>The answerer of <typeparamref name="TRequest"/> added so far, or null; lets a caller wrap it before <see cref="Start"/>.</summary>
    public Answerer? AnswererOf<TRequest>()
        where TRequest : IMessage<TRequest>, new() => answerers.GetValueOrDefault(new TRequest().Descriptor.Name);

    /// <summary>
    /// Lets <paramref name="source"/> push to logged-in players as its pushes fall due: a wake-up on the server's clock
    /// works them out on the handler loop. Before <see cref="Start"/> only.
    /// </summary>
    public LocalGameServer PushOnTime(ITimedPushes source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (loop is not null)
        {
            throw new InvalidOperationException("timed pushes are added before the server starts");
        }

        timedPushes.Add(source);
        return this;
    }

    /// <summary>
    /// Puts <paramref name="message"/> into the inbox of account <paramref name="account"/> (it gets the next message
    /// id and, without one, the sending time now; <c>expires_in</c> counts from now, negative for never), writes the
    /// save, and pushes <c>NewInboxMessageNotification</c> when the account is logged in; one that is not sees the
    /// message at its next login. Any thread: the work runs on the handler loop, in turn with the requests. Completes
    /// with the stored record once the save is written; fails for an account that does not exist or a message
    /// without a kind.
    /// </summary>
    public Task<InboxMessageInfo> AddInboxMessage(long account, InboxMessageInfo message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var copy = message.Clone();
        var done = new TaskCompletionSource<InboxMessageInfo>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Job()
        {
            if (loading.TryGetValue(account, out var pending))
            {
                // The account's save is being read for a login: the message goes in once it is.
                pending.ContinueWith(_ => requests.Writer.TryWrite(Job), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                return;
            }

            try
            {
                if (!loaded.ContainsKey(account) && !saves.Exists(account))
                {
                    throw new ArgumentException($"there is no account {account.ToString(CultureInfo.InvariantCulture)}", nameof(account));
                }

                var save = SaveOf(account);
                var state = inbox.Add(save, copy);
                Keep(account, save);
                if (sessionOfAccount.TryGetValue(account, out var session))
                {
                    Send(session, new NewInboxMessageNotification(), 0);
                }

                done.TrySetResult(state.Message.Clone());
            }
            catch (Exception ex)
            {
                done.TrySetException(ex);
            }
            finally
            {
                UnloadUnlessLoggedIn(account);
            }
        }

        if (!requests.Writer.TryWrite(Job))
        {
            done.TrySetException(new ObjectDisposedException(nameof(LocalGameServer)));
        }

        return done.Task;
    }

    /// <summary>
    /// How many sessions of logged-in players the server keeps (served, or closed within <see cref="ResumeWindow"/>).
    /// Any thread: counted on the handler loop, in turn with the requests.
    /// </summary>
    public Task<int> CountSessionsAsync()
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!requests.Writer.TryWrite(() => done.TrySetResult(sessionsById.Count)))
        {
            done.TrySetException(new ObjectDisposedException(nameof(LocalGameServer)));
        }

        return done.Task;
    }

    /// <summary>How many accounts' saves are in memory; counted on the handler loop, in turn with the requests.</summary>
    internal Task<int> CountLoadedSavesAsync()
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!requests.Writer.TryWrite(() => done.TrySetResult(loaded.Count)))
        {
            done.TrySetException(new ObjectDisposedException(nameof(LocalGameServer)));
        }

        return done.Task;
    }

    /// <summary>The save files, for a test that holds up a read.</summary>
    internal SaveStore SaveFiles => saves;

    /// <summary>Starts the handler loop and listens on 127.0.0.1 at a free port, which it logs.</summary>
    public LocalGameServer Start()
    {
        if (loop is not null)
        {
            throw new InvalidOperationException("already started");
        }

        // The timer only queues the work: the handler loop alone touches the saves.
        wake = time.CreateTimer(_ => requests.Writer.TryWrite(WakeGuarded), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        loop = Task.Run(HandleRequestsAsync);
        server.Start();
        Port = server.Port;
        Logger.Info($"local server listening on 127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}, data in {DataFolder}");
        return this;
    }

    /// <summary>Stops listening, handles the requests already queued (writing their saves), then returns. Idempotent.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        await server.DisposeAsync().ConfigureAwait(false);
        if (wake is not null)
        {
            await wake.DisposeAsync().ConfigureAwait(false);
        }

        requests.Writer.TryComplete();
        if (loop is not null)
        {
            await loop.ConfigureAwait(false);
        }

        foreach (var (_, _, timer) in detached.Values)
        {
            await timer.DisposeAsync().ConfigureAwait(false);
        }

        detached.Clear();
        detachOrder.Clear();
        Logger.Info("local server stopped");
    }

    private static void Send(ServerSession session, IMessage message, int requestNo) => MessageHandlers.Send(session, message, requestNo);

    private async Task HandleRequestsAsync()
    {
        await foreach (var work in requests.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            work();
        }

        // Once the queue is done no write that waits for another is started by it: the loop writes them itself.
        saves.FinishWrites();
    }

    private void HandleGuarded(ServerSession session, Frame frame)
    {
        if (waitingForLogin.TryGetValue(session.Id, out var waiting))
        {
            // Still unanswered: the session reads no further ahead of its answers while its login waits.
            waiting.Enqueue(frame);
            return;
        }

        var later = false;
        try
        {
            later = Handle(session, frame);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The change could not be kept: say so rather than answer as if it had been.
            Logger.Error($"could not write the server's data for request {frame.RequestNo}", ex);
            if (frame.RequestNo != 0)
            {
                Send(session, new ServerError { Error = "the local server could not save" }, frame.RequestNo);
            }
        }
        catch (Exception ex)
        {
            // A fault of the server, not of the request: the caller hears of it instead of waiting for ever.
            Logger.Error($"request {frame.RequestNo} (code {frame.Code}) failed", ex);
            if (frame.RequestNo != 0)
            {
                Send(session, new ServerError { Error = "the local server failed" }, frame.RequestNo);
            }
        }
        finally
        {
            if (!later)
            {
                session.Answered(frame);
            }
        }
    }

    // True when the answer waits for a save write and goes out later: the session counts it as answered then.
    private bool Handle(ServerSession session, Frame frame)
    {
        if (!TryDecode(session, frame, out var request))
        {
            return false;
        }

        if (request is LoginRequest login)
        {
            Login(session, login, frame.RequestNo);
            return false;
        }

        var name = request.Descriptor.Name;
        var answerer = answerers.GetValueOrDefault(name);
        if (!accountOfSession.TryGetValue(session.Id, out var number))
        {
            Logger.Debug($"{name} before login gets an empty answer");
            AnswerEmpty(session, request, frame.RequestNo, warn: false);
            return false;
        }

        if (answerer is null)
        {
            AnswerEmpty(session, request, frame.RequestNo, warn: true);
            return false;
        }

        var save = loaded[number];
        var context = new AnswerContext(number, save);
        IMessage? reply;
        try
        {
            reply = answerer(request, context);
        }
        catch (Exception ex)
        {
            // Whatever the answerer half-changed is dropped: the player goes on from the last written save.
            Logger.Error($"answering {name} failed; the player's save is read again", ex);
            saves.Discard(number);
            loaded[number] = saves.Load(number) ?? save;
            AnswerEmpty(session, request, frame.RequestNo, warn: false);
            return false;
        }

        // A numbered request is answered whatever its answerer says: a notification's answerer (a statistic) gives no
        // reply, and one sent with a number gets the empty reply of its type, or a server error when it has none.
        if (reply is null && frame.RequestNo != 0)
        {
            reply = ReplyTypes.EmptyReplyTo(request.Descriptor) ?? new ServerError { Error = $"the local server has no answer to {name}" };
        }

        if (context.Changed)
        {
            KeepSoon(number, save);
        }

        ScheduleWake();
        if (!saves.IsWriting(number))
        {
            Answer(session, context.Pushes, reply, frame.RequestNo);
            return false;
        }

        // What the reply tells holds changes not on disk yet (this request's or an earlier one's): it waits for them.
        var requestNo = frame.RequestNo;
        saves.AfterWritten(number, failure =>
        {
            if (failure is null)
            {
                Answer(session, context.Pushes, reply, requestNo);
            }
            else if (requestNo != 0)
            {
                Send(session, new ServerError { Error = "the local server could not save" }, requestNo);
            }

            session.Answered(frame);
        });
        return true;
    }

    private static void Answer(ServerSession session, IReadOnlyList<IMessage> pushes, IMessage? reply, int requestNo)
    {
        foreach (var push in pushes)
        {
            Send(session, push, 0);
        }

        if (reply is not null && requestNo != 0)
        {
            Send(session, reply, requestNo);
        }
    }

    // A notification (request number 0) is never answered; a request gets an empty reply of its type (a server error
    // when the schema pairs it with none), so no call in the client waits for ever.
    private void AnswerEmpty(ServerSession session, IMessage request, int requestNo, bool warn)
    {
        if (requestNo == 0)
        {
            return;
        }

        var name = request.Descriptor.Name;
        var reply = ReplyTypes.EmptyReplyTo(request.Descriptor);
        if (warn && warnedUnanswered.Add(name))
        {
            Logger.Warn(reply is null
                ? $"{name} has no answerer and no reply type: it gets a server error"
                : $"{name} has no answerer: it gets an empty {reply.Descriptor.Name}");
        }

        Send(session, reply ?? new ServerError { Error = $"the local server has no answer to {name}" }, requestNo);
    }

    // A frame that does not decode is answered with a server error when it carries a request number, so its caller
    // does not wait for ever; a connection that sends nothing else is closed (its session may still be resumed).
    private bool TryDecode(ServerSession session, Frame frame, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IMessage? request)
    {
        try
        {
            request = codes.Decode(frame);
            unreadableInARow.Remove(session.Id);
            return true;
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidProtocolBufferException)
        {
            request = null;
            LogUnreadable(frame, ex);
            if (frame.RequestNo != 0)
            {
                Send(session, new ServerError { Error = "the local server could not read the request" }, frame.RequestNo);
            }

            var inARow = unreadableInARow.GetValueOrDefault(session.Id) + 1;
            unreadableInARow[session.Id] = inARow;
            if (inARow >= options.MaxUnreadableFramesInARow)
            {
                unreadableInARow.Remove(session.Id);
                Logger.Warn($"a connection sent {inARow} frames in a row that do not decode: it is closed");
                session.CloseConnection();
            }

            return false;
        }
    }

    private void LogUnreadable(Frame frame, Exception ex)
    {
        var now = time.GetUtcNow();
        unreadableSinceLog++;
        if (unreadableLogged is { } last && now - last < UnreadableLogPause)
        {
            return;
        }

        Logger.Warn($"frame that does not decode dropped ({unreadableSinceLog} since the last report): {frame}: {ex.Message}");
        unreadableLogged = now;
        unreadableSinceLog = 0;
    }

    private void Login(ServerSession session, LoginRequest login, int requestNo)
    {
        long number;
        string authId;
        if (login.AuthId.Length > 0 && accounts.Find(login.AuthId) is { } known)
        {
            number = known;
            authId = login.AuthId;
        }
        else
        {
            // The game's own session presented its key with its upgrade, before any login: its player is never kept
            // out by what other programs on the machine asked for, nor counted against them.
            if (!session.Owned && !MayMakeAccount())
            {
                if (requestNo != 0)
                {
                    Send(session, new ServerError { Error = "the local server makes no more new accounts for now" }, requestNo);
                }

                return;
            }

            if (login.AuthId.Length > 0)
            {
                Logger.Warn("login with an auth id no account has: a new account is made");
            }

            (number, authId) = accounts.Create();
            Logger.Info($"new account {number.ToString(CultureInfo.InvariantCulture)}");
        }

        if (loaded.ContainsKey(number))
        {
            FinishLogin(session, number, authId, requestNo);
            return;
        }

        // The save is read off the handler loop: a big or slow file holds up this login alone.
        if (!loading.TryGetValue(number, out var reading))
        {
            reading = Task.Run(() => saves.Load(number));
            loading[number] = reading;
        }

        waitingForLogin[session.Id] = new Queue<Frame>();
        reading.ContinueWith(
            read => requests.Writer.TryWrite(() => SaveRead(session, number, authId, requestNo, read)),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    private void SaveRead(ServerSession session, long number, string authId, int requestNo, Task<PlayerSave?> read)
    {
        if (loading.TryGetValue(number, out var pending) && pending == read)
        {
            loading.Remove(number);
        }

        try
        {
            if (read.IsFaulted)
            {
                throw read.Exception.GetBaseException();
            }

            if (!loaded.ContainsKey(number))
            {
                loaded[number] = Fitting(number, read.Result) ?? Deal(number);
            }

            FinishLogin(session, number, authId, requestNo);
        }
        catch (Exception ex)
        {
            Logger.Error($"the login of account {number.ToString(CultureInfo.InvariantCulture)} failed", ex);
            if (requestNo != 0)
            {
                Send(session, new ServerError { Error = "the local server failed" }, requestNo);
            }
        }

        // What the session sent while its login waited is handled now, in order; a second login among it waits again.
        if (waitingForLogin.Remove(session.Id, out var waiting))
        {
            while (waiting.TryDequeue(out var frame))
            {
                HandleGuarded(session, frame);
                if (waitingForLogin.TryGetValue(session.Id, out var again))
                {
                    foreach (var rest in waiting)
                    {
                        again.Enqueue(rest);
                    }

                    break;
                }
            }
        }

        UnloadUnlessLoggedIn(number);
    }

    private void FinishLogin(ServerSession session, long number, string authId, int requestNo)
    {
        var save = SaveOf(number);
        session.LoggedIn = true;
        accountOfSession[session.Id] = number;
        sessionsById[session.Id] = session;
        // Timed pushes reach a player from the login on; what fell due before, the player asks for.
        pushedUpTo.TryAdd(number, time.GetUtcNow());
        sessionOfAccount[number] = session;
        if (requestNo != 0)
        {
            var duelPack = duelPacks.Info(save, out var changed);
            var duel = duels.AtLogin(save, out var duelChanged);
            if (changed || duelChanged)
            {
                Keep(number, save);
            }

            ScheduleWake();
            var reply = LoginAnswer.Build(save, content, authId, duelPack, starlines, duel);
            reply.NewInboxMessages = inbox.UnreadCount(save);
            Send(session, reply, requestNo);
        }
    }

    // New accounts are limited for the whole server, over the last minute, whatever connection asks.
    private bool MayMakeAccount()
    {
        var now = time.GetUtcNow();
        while (newAccounts.TryPeek(out var oldest) && now - oldest >= TimeSpan.FromMinutes(1))
        {
            newAccounts.Dequeue();
        }

        if (newAccounts.Count >= options.MaxNewAccountsPerMinute)
        {
            if (accountLimitLogged is not { } last || now - last >= TimeSpan.FromMinutes(1))
            {
                accountLimitLogged = now;
                Logger.Warn($"{options.MaxNewAccountsPerMinute} new accounts within a minute: logins that need another are refused for now");
            }

            return false;
        }

        newAccounts.Enqueue(now);
        return true;
    }

    // A save stays in memory while a session of its account is kept (served, or waiting to be resumed).
    private void UnloadUnlessLoggedIn(long number)
    {
        if (!sessionOfAccount.ContainsKey(number) && !loading.ContainsKey(number) && !saves.IsWriting(number))
        {
            loaded.Remove(number);
            pushedUpTo.Remove(number);
        }
    }

    // A closed connection's session may be resumed by its client for a while; after that it is forgotten.
    private void OnDetached(ServerSession session)
    {
        if (Volatile.Read(ref disposed) != 0)
        {
            return;
        }

        if (detached.Remove(session.Id, out var earlier))
        {
            earlier.Timer.Dispose();
            detachedKeptBytes -= earlier.Kept;
        }

        // Stamped before the timer is set, so that the timer never finds the session younger than the window.
        var since = time.GetUtcNow();
        var timer = time.CreateTimer(_ => requests.Writer.TryWrite(() => ForgetUnlessResumed(session)), null, ResumeWindow, Timeout.InfiniteTimeSpan);
        var kept = session.KeptBytes;
        detached[session.Id] = (since, kept, timer);
        detachedKeptBytes += kept;
        detachOrder.Enqueue((session, since));
        ForgetOldestPastBounds();
    }

    // Whether an entry of the closing order still stands for the session's latest close.
    private bool Stands((ServerSession Session, DateTimeOffset Since) closed) =>
        detached.TryGetValue(closed.Session.Id, out var entry) && entry.Since == closed.Since;

    // Past the bounds on resumable sessions, the one closed the longest ago goes now, unless a connection serves it
    // again or it is the game's own (which goes back in line).
    private void ForgetOldestPastBounds()
    {
        var turns = detachOrder.Count;
        while (turns-- > 0 && detachOrder.TryPeek(out var oldest))
        {
            var over = detached.Count > options.MaxResumableSessions || detachedKeptBytes > options.MaxResumableKeptBytes;
            if (Stands(oldest) && !over)
            {
                return;
            }

            detachOrder.Dequeue();
            if (!Stands(oldest) || oldest.Session.IsServed)
            {
                continue;
            }

            if (oldest.Session.Owned)
            {
                detachOrder.Enqueue(oldest);
                continue;
            }

            Logger.Debug("too many sessions kept for resuming: the one closed the longest ago is forgotten now");
            Forget(oldest.Session);
        }
    }

    // The account, its save and its push clock stay: only what belonged to the session itself goes.
    private void ForgetUnlessResumed(ServerSession session)
    {
        var id = session.Id;
        if (!detached.TryGetValue(id, out var entry))
        {
            return;
        }

        var left = ResumeWindow - (time.GetUtcNow() - entry.Since);
        if (left > TimeSpan.Zero)
        {
            // A later close of the same session, or a clock that moved on unevenly: the timer waits for the rest.
            entry.Timer.Change(left, Timeout.InfiniteTimeSpan);
            return;
        }

        if (Forget(session))
        {
            Logger.Debug("a session not resumed in time is forgotten");
        }
    }

    // False when a connection serves the session again: it stays.
    private bool Forget(ServerSession session)
    {
        var id = session.Id;
        if (detached.Remove(id, out var entry))
        {
            entry.Timer.Dispose();
            detachedKeptBytes -= entry.Kept;
        }

        if (!server.ForgetSession(id))
        {
            return false;
        }

        sessionsById.Remove(id);
        unreadableInARow.Remove(id);
        if (accountOfSession.Remove(id, out var number) && sessionOfAccount.TryGetValue(number, out var latest) && latest == session)
        {
            sessionOfAccount.Remove(number);
            foreach (var (otherId, account) in accountOfSession)
            {
                if (account == number)
                {
                    sessionOfAccount[number] = sessionsById[otherId];
                }
            }

            UnloadUnlessLoggedIn(number);
        }

        return true;
    }

    private void WakeGuarded()
    {
        try
        {
            Wake();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error("could not write the server's data for the timed pushes; they are worked out again at the next wake-up", ex);
        }
        catch (Exception ex)
        {
            Logger.Error("working out the timed pushes failed", ex);
        }
    }

    // Each logged-in account's pushes that fell due since the last wake-up: its save written first when they changed
    // it, then the pushes in the order they fell due, to every session of the account.
    private void Wake()
    {
        var now = time.GetUtcNow();
        foreach (var number in accountOfSession.Values.Distinct().ToList())
        {
            var since = pushedUpTo.GetValueOrDefault(number, now);
            var save = loaded[number];
            var context = new AnswerContext(number, save);
            var due = new List<DuePush>();
            try
            {
                foreach (var source in timedPushes)
                {
                    source.Collect(context, since, now, due);
                }
            }
            catch (Exception ex)
            {
                Logger.Error($"working out the timed pushes of account {number.ToString(CultureInfo.InvariantCulture)} failed; its save is read again", ex);
                saves.Discard(number);
                loaded[number] = saves.Load(number) ?? save;
                continue;
            }

            if (context.Changed)
            {
                try
                {
                    Keep(number, save);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Nothing of this wake-up happened for the account: its pushes are worked out again, from the save
                    // on disk, at a later wake-up, and the other accounts' go on meanwhile.
                    Logger.Error($"could not write the save of account {number.ToString(CultureInfo.InvariantCulture)} for its timed pushes; they are worked out again in {WakeRetry.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s", ex);
                    wakeNotBefore = now + WakeRetry;
                    continue;
                }
            }

            pushedUpTo[number] = now;
            ScheduleWake();
            var ordered = due.OrderBy(static d => d.At).ThenBy(static d => d.Order).ToList();
            foreach (var (sessionId, _) in accountOfSession.Where(a => a.Value == number))
            {
                foreach (var push in ordered)
                {
                    Send(sessionsById[sessionId], push.Message, 0);
                }
            }
        }
    }

    // The wake-up waits for the first moment a push may fall due for any logged-in account. Set before anything is
    // sent, so a client that moves the clock on after a reply finds the wake-up already waiting.
    private void ScheduleWake()
    {
        try
        {
            ScheduleWakeAt();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Logger.Error("the next wake-up of the timed pushes could not be worked out", ex);
        }
    }

    private void ScheduleWakeAt()
    {
        if (wake is null || timedPushes.Count == 0 || Volatile.Read(ref disposed) != 0)
        {
            return;
        }

        var now = time.GetUtcNow();
        DateTimeOffset? next = null;
        foreach (var number in accountOfSession.Values.Distinct())
        {
            foreach (var source in timedPushes)
            {
                if (source.NextDue(loaded[number], now) is { } at && (next is null || at < next))
                {
                    next = at;
                }
            }
        }

        if (next is { } soonest && soonest < wakeNotBefore)
        {
            next = wakeNotBefore;
        }

        wake.Change(next is { } due ? Max(due - now, TimeSpan.Zero) : Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    // A changed save is written before anything is told of the change, with one more try when the write fails. When
    // it still fails, the change leaves memory too (the save is read again from its file) and the failure goes to the
    // caller, which reports it: what the server holds and what its next start finds are never two different players.
    // For the rare changes whose caller goes on only once they are on disk; a request's change is kept by KeepSoon.
    private void Keep(long number, PlayerSave save)
    {
        RefuseUnlessFitting(number, save);
        try
        {
            saves.WriteNow(number, save);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            loaded[number] = saves.Load(number) ?? save;
            throw;
        }
    }

    // A request's change, written off the handler loop; its reply waits for the write (see Handle), and a write
    // that fails is told through the save store, which has the save read again.
    private void KeepSoon(long number, PlayerSave save)
    {
        RefuseUnlessFitting(number, save);
        try
        {
            saves.Changed(number, save);
        }
        catch (SaveTooLargeException ex)
        {
            // Too large to be read back: the change is dropped, and the player goes on from the save on disk.
            Logger.Warn($"{ex.Message}; the change is dropped");
            saves.Discard(number);
            loaded[number] = saves.Load(number) ?? Deal(number);
            throw;
        }
    }

    // Written, a save whose login reply would not fit a frame would lock its player out: the change is dropped (with
    // those of the player not on disk yet) and the caller hears that it was not kept.
    private void RefuseUnlessFitting(long number, PlayerSave save)
    {
        if (LoginAnswer.WontFit(save, content, starlines) is not { } problem)
        {
            return;
        }

        Logger.Warn($"the save of account {number.ToString(CultureInfo.InvariantCulture)} is not written: {problem}; the change is dropped");
        saves.Discard(number);
        loaded[number] = saves.Load(number) ?? Deal(number);
        throw new IOException($"the save of account {number.ToString(CultureInfo.InvariantCulture)} would not fit its login");
    }

    private PlayerSave SaveOf(long number)
    {
        if (loaded.TryGetValue(number, out var save))
        {
            return save;
        }

        save = Fitting(number, saves.Load(number)) ?? Deal(number);
        loaded[number] = save;
        return save;
    }

    // A save whose login reply would not fit a frame could never log its player in: it is kept aside as one that
    // does not read, and the player starts over.
    private PlayerSave? Fitting(long number, PlayerSave? save)
    {
        if (save is not null && LoginAnswer.WontFit(save, content, starlines) is { } problem)
        {
            saves.KeepAside(number, problem);
            return null;
        }

        return save;
    }

    // A new player's first save, written before it is used.
    private PlayerSave Deal(long number)
    {
        var save = NewPlayer.Deal(number, kit.Value, newPlayer, options.Culture ?? CultureInfo.CurrentCulture, random);
        if (options.TutorialDone)
        {
            save.CompletedTutorialBooks.AddRange(tutorialBooks.Value);
        }

        inbox.Welcome(save);
        saves.WriteNow(number, save);
        return save;
    }
}
