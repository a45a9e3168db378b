using System.Globalization;
using Engine.Assets;
using Engine.Logging;
using Grast.Content;
using Grast.Systems;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Answers.Challenges;
using LocalServer.Answers.Duels;
using LocalServer.Answers.Events;
using LocalServer.Saves;
using Newtonsoft.Json.Linq;

namespace ServerSoak;

/// <summary>
/// Many players' whole sessions against the full local server on its own data folder, with faults on the way: cuts
/// of every client's connection at random moments, two clean restarts of the server on the same folder (a save made
/// unreadable during the second), and one kill between a save's temporary file and its rename. Afterwards every
/// account's save must read and hold exactly what its answers said. The totals' line is printed last.
/// </summary>
public sealed class SoakHarness
{
    private static readonly AsyncLocal<SoakServer?> Running = new();

    private readonly SoakOptions options;
    private readonly TextWriter output;
    private readonly Dictionary<string, string> storeIds = new(StringComparer.Ordinal);
    private readonly object endpointLock = new();
    private readonly List<SoakPlayer> players = [];
    private readonly IReadOnlyList<ScheduledChallenge> challenges;
    private readonly List<SoakServer> deadServers = [];
    private readonly TaskCompletionSource<string> killed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private (ushort Port, int Epoch) endpoint;
    private TaskCompletionSource nextEpoch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private SoakServer? current;
    private int serverCount;
    private volatile bool killArmed;
    private (Dictionary<string, int> Succeeded, Dictionary<string, int> Handled)? afterFaults;
    private SoakLogSink? log;
    private long corruptAccount;
    private string corruptText = string.Empty;

    private SoakHarness(SoakOptions options, TextWriter output, string dataPath)
    {
        this.options = options;
        this.output = output;
        DataPath = dataPath;
        ClientsFolder = Path.Combine(dataPath, "clients");
        ClientTime = new ScaledTimeProvider(5);
        CutChance = options.CutChance;
        var model = JObject.Parse(File.ReadAllText(Path.Combine(options.AssetsPath, "content", "model.json")));
        foreach (var (key, product) in model["storeProducts"] as JObject ?? [])
        {
            if (product?.Value<string>("googlePlayId") is { Length: > 0 } storeId)
            {
                storeIds[key] = storeId;
            }
        }

        var modelText = File.ReadAllText(Path.Combine(options.AssetsPath, "content", "model.json"));
        Content = new ServerContent(() => modelText);

        // Read once here: every player reads it from its own thread afterwards.
        _ = Content.Model;
        var resources = new BuiltInResources(options.AssetsPath);
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        Duels = DuelTunables.Read(resources);
        challenges = ChallengeSchedule.Read(resources, Content);
        ServerTime = new ScaledTimeProvider(options.ServerClockFactor, ServerStart());
        StoreProducts = [.. storeIds.Values.Distinct(StringComparer.Ordinal).Select(static id => new LocalStoreProduct(id, id, new StoreProductMetadata("$4.99", "USD", 4.99m)))];
    }

    /// <summary>The kinds of request judged by the server's notes of when each came, not by how many succeeded.</summary>
    public static IReadOnlyList<string> TimedKinds => SoakPlayer.TimedKinds;

    public SoakTotals Totals { get; } = new();

    /// <summary>The folder holding the server's "localserver" and each client's own files.</summary>
    public string DataPath { get; }

    internal string ClientsFolder { get; }

    internal TimeProvider ClientTime { get; }

    /// <summary>The server's clock, shared by every server of the run: fast, and started so that a challenge's claim period falls within the play.</summary>
    internal TimeProvider ServerTime { get; }

    /// <summary>The built-in content, as the players read their lures' levels and the starlines from it.</summary>
    internal ServerContent Content { get; }

    internal DuelTunables Duels { get; }

    internal int ServerClockFactor => options.ServerClockFactor;

    internal TimeSpan Ceiling => options.Ceiling;

    internal double CutChance { get; set; }

    internal IReadOnlyList<LocalStoreProduct> StoreProducts { get; }

    internal string ServerFolder => Path.Combine(DataPath, "localserver");

    /// <summary>The running server's port and how many times it was started again.</summary>
    internal (ushort Port, int Epoch) Endpoint
    {
        get
        {
            lock (endpointLock)
            {
                return endpoint;
            }
        }
    }

    internal int Epoch => Endpoint.Epoch;

    /// <summary>Runs a soak and prints its totals as the last line of <paramref name="output"/>.</summary>
    public static async Task<SoakTotals> RunAsync(SoakOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var temporary = options.DataPath is null ? Directory.CreateTempSubdirectory("qolt-soak-").FullName : null;
        var harness = new SoakHarness(options, output, options.DataPath ?? temporary!);
        try
        {
            await harness.RunAsync();
        }
        finally
        {
            if (temporary is not null)
            {
                try
                {
                    Directory.Delete(temporary, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }

        return harness.Totals;
    }

    internal string? StoreIdOf(string externalId) => storeIds.GetValueOrDefault(externalId);

    internal async Task WaitForEpochAsync(int epoch, CancellationToken stop)
    {
        Task next;
        lock (endpointLock)
        {
            if (endpoint.Epoch != epoch)
            {
                return;
            }

            next = nextEpoch.Task;
        }

        await Task.WhenAny(next, Task.Delay(Ceiling, stop).ContinueWith(static _ => { }, TaskScheduler.Default));
    }

    /// <summary>Whether the unreadable save of <paramref name="player"/>'s account was kept aside whole and reported.</summary>
    internal bool CheckKeptAside(SoakPlayer player)
    {
        var name = $"player-{player.Account.ToString(CultureInfo.InvariantCulture)}.json";
        var aside = Directory.GetFiles(ServerFolder, name + ".corrupt-*");
        var whole = aside.Any(f => File.ReadAllText(f) == corruptText);
        var reported = log!.Errors.Any(e => e.Contains($"save of account {player.Account.ToString(CultureInfo.InvariantCulture)} is corrupt", StringComparison.Ordinal) && e.Contains("kept as", StringComparison.Ordinal));
        if (!whole || !reported)
        {
            Totals.Fail($"account {player.Account}: the unreadable save was {(whole ? string.Empty : "not kept aside whole, ")}{(reported ? string.Empty : "not reported")}");
        }

        return whole && reported;
    }

    private async Task RunAsync()
    {
        log = new SoakLogSink(options.Verbose ? output : null);
        using var scope = Log.Enter(new LogScope(log));
        PrivateFiles.BeforeRename += BeforeRename;
        Totals.Expect(SoakPlayer.Kinds);
        var started = DateTime.UtcNow;
        try
        {
            StartServer();
            using var stop = new CancellationTokenSource();
            for (var i = 0; i < options.Accounts; i++)
            {
                players.Add(new SoakPlayer(this, i, HashCode.Combine(options.Seed, i)));
            }

            var running = players.Select(p => Task.Run(() => p.RunAsync(stop.Token))).ToList();
            var all = Task.WhenAll(running);
            await FaultsAsync(all);
            await UntilSucceededAsync(all);
            stop.Cancel();
            await WithCeiling(all, "the players' last requests", TimeSpan.FromTicks(Ceiling.Ticks * 2));
            await current!.Server.DisposeAsync();
            await CheckAsync();
        }
        catch (Exception ex) when (ex is TimeoutException or IOException or InvalidOperationException)
        {
            Totals.Fail(ex.Message);
        }
        finally
        {
            PrivateFiles.BeforeRename -= BeforeRename;
            await ReleaseDeadAsync();
        }

        Totals.Accounts = players.Count(static p => p.Account != 0);
        foreach (var problem in Totals.Problems)
        {
            output.WriteLine(problem);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak of {options.Accounts} accounts, seed {options.Seed}, {(DateTime.UtcNow - started).TotalSeconds:F1} s"));
        foreach (var (_, count) in players.Select(static p => (p, p.Cuts)))
        {
            for (var i = 0; i < count; i++)
            {
                Totals.Cut();
            }
        }

        output.WriteLine(Totals.Line());
    }

    private async Task FaultsAsync(Task players)
    {
        var start = DateTime.UtcNow;
        async Task<bool> At(double share)
        {
            var due = start + (options.Duration * share) - DateTime.UtcNow;
            if (due > TimeSpan.Zero)
            {
                await Task.WhenAny(players, Task.Delay(due));
            }

            if (players.IsCompleted)
            {
                await players;
            }

            return true;
        }

        await At(0.3);
        await RestartAsync(corrupt: false);
        await At(0.55);
        await RestartAsync(corrupt: true);
        await At(0.8);
        await KillAsync();
        afterFaults = CountsNow();
        await At(1.0);
    }

    // Play goes on until every kind the run is there to try has succeeded once (since the last fault, when the options
    // say so), or a hang's ceiling has passed.
    private async Task UntilSucceededAsync(Task players)
    {
        if (options.PlayUntil.Count == 0 && options.PlayUntilHandled.Count == 0)
        {
            return;
        }

        var none = (options.PlayUntil.ToDictionary(static k => k, static _ => 0, StringComparer.Ordinal), options.PlayUntilHandled.ToDictionary(static k => k, static _ => 0, StringComparer.Ordinal));
        var (succeeded, handled) = options.PlayUntilAfterFaults ? afterFaults ?? CountsNow() : none;
        List<string> Missing() =>
        [
            .. succeeded.Where(k => Reached(k.Key) <= k.Value).Select(static k => k.Key),
            .. handled.Where(k => Totals.Timed.GetValueOrDefault(k.Key).Handled <= k.Value).Select(static k => k.Key + " at the server"),
        ];

        var started = DateTime.UtcNow;
        var ceiling = Task.Delay(Ceiling);
        while (!players.IsCompleted && !ceiling.IsCompleted)
        {
            var next = Totals.NextCount;
            if (Missing().Count == 0)
            {
                break;
            }

            await Task.WhenAny(next, players, ceiling);
        }

        if (players.IsCompleted)
        {
            await players;
        }

        var waited = DateTime.UtcNow - started;
        var missing = Missing();
        if (waited >= TimeSpan.FromSeconds(1) || missing.Count > 0)
        {
            var wanted = options.PlayUntil.Concat(options.PlayUntilHandled.Select(static k => k + " at the server"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played {waited.TotalSeconds:F1} s past the run's {options.Duration.TotalSeconds:F0} s for {string.Join(", ", wanted)}{(missing.Count > 0 ? "; still none of " + string.Join(", ", missing) : string.Empty)}"));
        }
    }

    // How often a kind of request succeeded, or an occasion came.
    private int Reached(string kind) => Totals.Requests.GetValueOrDefault(kind).Succeeded + Totals.Occasions.GetValueOrDefault(kind);

    private (Dictionary<string, int> Succeeded, Dictionary<string, int> Handled) CountsNow() =>
        (options.PlayUntil.ToDictionary(k => k, Reached, StringComparer.Ordinal),
         options.PlayUntilHandled.ToDictionary(k => k, k => Totals.Timed.GetValueOrDefault(k).Handled, StringComparer.Ordinal));

    private async Task RestartAsync(bool corrupt)
    {
        await current!.Server.DisposeAsync();
        if (corrupt && players.FirstOrDefault(p => p.Account != 0 && File.Exists(SavePath(p.Account))) is { } victim)
        {
            corruptAccount = victim.Account;
            corruptText = "{ \"version\": 1, \"info\": { \"playerId\": " + victim.Account.ToString(CultureInfo.InvariantCulture) + ", ";
            victim.ExpectStartOver();
            File.WriteAllText(SavePath(victim.Account), corruptText);
        }

        Totals.Restarts++;
        StartServer();
    }

    private async Task KillAsync()
    {
        killArmed = true;
        var path = await WithCeiling(killed.Task, "a save written to kill the server at", Ceiling);
        var dead = current!;

        // Dead: no more answers, no listener, and nothing it had queued is done.
        await dead.Server.Sessions.DisposeAsync();
        Totals.Kills++;
        var temporaryLeft = File.Exists(path + ".tmp");
        if (!temporaryLeft)
        {
            Totals.Fail("the kill left no temporary file behind");
        }

        StartServer();

        // The next write of the same save must get past the temporary file left behind.
        var account = long.Parse(Path.GetFileNameWithoutExtension(path)["player-".Length..], CultureInfo.InvariantCulture);
        var before = File.GetLastWriteTimeUtc(path);
        await WithCeiling(current!.Server.AddInboxMessage(account, new InboxMessageInfo { ExpiresIn = -1, SystemMessage = new SystemInboxMessage { MessageModelId = "welcome" } }), "a save written after the kill", Ceiling);
        if (File.GetLastWriteTimeUtc(path) <= before && File.ReadAllText(path).Contains("\"welcome\"", StringComparison.Ordinal) is false)
        {
            Totals.Fail($"account {account}: its save was not written after the kill");
        }
    }

    private async Task ReleaseDeadAsync()
    {
        List<SoakServer> dead;
        lock (deadServers)
        {
            dead = [.. deadServers];
        }

        foreach (var server in dead)
        {
            server.Afterlife.Set();
            await server.Server.DisposeAsync();
        }
    }

    private void StartServer()
    {
        var resources = new BuiltInResources(options.AssetsPath);
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var server = new LocalGameServer(new LocalGameServerOptions
        {
            DataPath = DataPath,
            Resources = resources,
            Culture = CultureInfo.GetCultureInfo("en-US"),
            Random = new Random(HashCode.Combine(options.Seed, serverCount)),
            Time = ServerTime,
            TutorialDone = true,

            // The soak's players may be given what they spend, as the developer console gives it.
            DeveloperRequests = true,

            // Every player of the soak logs in at once, and again after each restart: far more new accounts and
            // connections in a minute than one game makes, and none of them hostile.
            MaxNewAccountsPerMinute = Math.Max(300, options.Accounts * 4),
            MaxConnections = Math.Max(512, options.Accounts * 4),
        });
        options.Configure?.Invoke(server);
        SoakWindows.Watch(server, ServerTime, Duels, challenges, Totals);
        var soakServer = new SoakServer(serverCount++, server);

        // The handler loop keeps the flow it was started in: the fault hook tells which server is writing by it.
        Running.Value = soakServer;
        try
        {
            server.Start();
        }
        finally
        {
            Running.Value = null;
        }

        current = soakServer;
        TaskCompletionSource done;
        lock (endpointLock)
        {
            endpoint = (server.Port, endpoint.Epoch + (serverCount > 1 ? 1 : 0));
            done = nextEpoch;
            nextEpoch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        done.TrySetResult();
    }

    // Between a save's flush and its rename, in the writing server's flow (its handler loop or a write it started).
    private void BeforeRename(string path)
    {
        if (Running.Value is not { } server)
        {
            return;
        }

        if (server.Dead)
        {
            server.Afterlife.Wait();
            throw new IOException("the server was killed before this rename");
        }

        // The kill falls on a save written before: the one it holds must still read after the kill. (A new account's
        // first save, cut short, leaves nothing the server could know the account by.)
        var name = Path.GetFileName(path);
        if (killArmed && name.StartsWith("player-", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal) && File.Exists(path))
        {
            killArmed = false;
            server.Dead = true;
            lock (deadServers)
            {
                deadServers.Add(server);
            }

            killed.TrySetResult(path);
            server.Afterlife.Wait();
            throw new IOException("the server was killed before this rename");
        }
    }

    // A challenge instance whose claim period is over: the server drops its record, and nothing can claim it any more.
    private bool Over(string challengeId, int number) =>
        challenges.FirstOrDefault(c => c.Id == challengeId) is { } challenge && challenge.Times(number).ListedUntil <= ServerTime.GetUtcNow().ToUnixTimeSeconds();

    // Whether the save records the milestone, threshold or ranking that a pack was granted for as collected (or, for a
    // challenge over, no longer holds its record).
    private bool Recorded(PlayerSave save, string source)
    {
        var (kind, path) = (source[..source.IndexOf(' ', StringComparison.Ordinal)], source[(source.IndexOf(' ', StringComparison.Ordinal) + 1)..].Split('/'));
        return kind switch
        {
            "starline" => save.Starlines.GetValueOrDefault(path[0])?.Milestones.GetValueOrDefault(path[1])?.MilestoneClaimed == true,
            "event" => save.Events.GetValueOrDefault(EventBook.Key(path[0], int.Parse(path[1], CultureInfo.InvariantCulture)))?.ClaimedThresholds.Contains(path[2]) == true,
            "challenge" => save.Challenges.GetValueOrDefault(EventBook.Key(path[0], int.Parse(path[1], CultureInfo.InvariantCulture))) is { } state
                ? state.RankingClaimed
                : Over(path[0], int.Parse(path[1], CultureInfo.InvariantCulture)),
            _ => false,
        };
    }

    // The server's clock starts a fifth of the play before the end of the first challenge's active period nearest now.
    private DateTimeOffset ServerStart()
    {
        var now = DateTimeOffset.UtcNow;
        if (challenges.FirstOrDefault() is not { } first || first.Current(now.ToUnixTimeSeconds()) is not { } number)
        {
            return now;
        }

        return DateTimeOffset.FromUnixTimeSeconds(first.Times(number).ActiveEnd) - (options.Duration * 0.2 * options.ServerClockFactor);
    }

    private string SavePath(long account) => Path.Combine(ServerFolder, $"player-{account.ToString(CultureInfo.InvariantCulture)}.json");

    private static async Task WithCeiling(Task task, string what, TimeSpan ceiling)
    {
        if (await Task.WhenAny(task, Task.Delay(ceiling)) != task)
        {
            throw new TimeoutException($"{what}: not done within {ceiling.TotalSeconds} s");
        }

        await task;
    }

    private static async Task<T> WithCeiling<T>(Task<T> task, string what, TimeSpan ceiling)
    {
        await WithCeiling((Task)task, what, ceiling);
        return await task;
    }

    private Task CheckAsync()
    {
        var saves = new SaveStore(ServerFolder);
        foreach (var player in players.Where(static p => p.Account != 0))
        {
            var save = saves.Load(player.Account);
            if (save is null)
            {
                Totals.Fail($"account {player.Account}: its save does not read");
                continue;
            }

            player.Reconcile(save.State, save.UnclaimedPacks, save.DuelTokens, save.DuelPoints ?? Duels.StartingDuelPoints, "the end");
            foreach (var (source, pack) in player.Ledger.Sources)
            {
                if (!Recorded(save, source))
                {
                    Totals.Lose($"account {player.Account}: {source} granted pack {pack}, and the save does not hold it as collected");
                }
            }

            if (player.PendingAtStore > 0)
            {
                Totals.Lose($"account {player.Account}: {player.PendingAtStore} store purchases still pending at the end");
            }

            foreach (var (transaction, packs) in player.Verified)
            {
                if (!save.StoreTransactions.TryGetValue(transaction, out var kept))
                {
                    Totals.Lose($"account {player.Account}: verified store transaction {transaction} is not in the save");
                }
                else if (!kept.Packs.Select(static p => p.Id).SequenceEqual(packs))
                {
                    Totals.Double($"account {player.Account}: store transaction {transaction} holds other packs than its answer");
                }
            }

            if (player.Account == corruptAccount && !player.StartedOver)
            {
                Totals.Fail($"account {player.Account}: the unreadable save never showed at a login");
            }
        }

        return Task.CompletedTask;
    }
}
