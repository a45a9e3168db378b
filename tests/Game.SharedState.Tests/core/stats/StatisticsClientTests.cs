/*
 * Checks the Dravel client, which keeps batches of events in key-value storage and posts them
 * together as one form field. Batches arrive through a transaction's commit or through add and are
 * stored under numbered keys from 1 up, with NextId the number the next one gets. A send posts the
 * kept batches in order and deletes them only after success, so a failed send leaves them for a
 * later client over the same storage. Each test has its own storage, loopback server, HTTP client
 * and log sink, while the static Util.Clock is pinned in the constructor and put back in Dispose.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Newtonsoft.Json.Linq;
using PxmCommon;

namespace Game.Tests.Core.Stats;

/// <summary>
/// Sharing a collection only keeps its own tests from overlapping; DisableParallelization also
/// keeps them from running beside other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StatisticsCollection
{
    // The clients read the shared clock of PxmCommon.Util, which some of these tests set.
    public const string Name = "Statistics clients";
}

[Collection(StatisticsCollection.Name)]
public sealed class DravelTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly MemoryKeyValueStore storage = new();
    private readonly HttpClient http = new();
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    public DravelTests()
    {
        logScope = Log.Enter(new LogScope(log));
        // A fixed time makes the "ts" values predictable, so stored batches can be compared as
        // whole strings.
        Util.Clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
    }

    public void Dispose()
    {
        Util.Clock = TimeProvider.System;
        logScope.Dispose();
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Calling this twice in one test gives a second client over the same storage, which behaves
    /// like a later run finding what the first one kept.
    /// </summary>
    private Dravel Store(string? url = null) => new(url ?? server.Url, storage, http);

    /// <summary>
    /// Fails unless exactly one request has arrived, so a test that sends twice must clear the
    /// requests in between. The "data" field is a JSON array whose elements are strings, each
    /// holding the text of one batch: two batches [1] and [2] travel as ["[1]","[2]"].
    /// </summary>
    private string[] PostedBatches()
    {
        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/event/track"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        return JArray.Parse(request.Form["data"]).Select(t => (string)t!).ToArray();
    }

    [Fact]
    public void TransactionWritesTheBatchFormat()
    {
        var dravel = Store();
        var transaction = dravel.transaction();
        // The returned value stands for this entry's result and can be used as a column value
        // later on. It is written as "ref" with the entry's zero-based position in the
        // transaction: family becomes 0 and os becomes 1.
        var family = transaction.ensure("mobile_test", "os_family", [new("name", "Microsoft Windows")]);
        var os = transaction.ensure("mobile_test", "os", [new("name", "Windows 8!"), new("os_family_id", family)]);
        transaction.insert("mobile_test", "login_event", [new("player_id", 1337), new("os_id", os), new("ts", Util.now)]);
        // A null column is written as "v":null and not left out.
        transaction.lookup("s", "t", [new("flag", true), new("none", null)]);
        transaction.commit();

        Assert.Equal(
            "[{\"ts\":1700000000,\"sch\":\"mobile_test\",\"tbl\":\"os_family\",\"op\":\"ensure\",\"col\":[{\"n\":\"name\",\"v\":\"Microsoft Windows\"}]},"
            + "{\"ts\":1700000000,\"sch\":\"mobile_test\",\"tbl\":\"os\",\"op\":\"ensure\",\"col\":[{\"n\":\"name\",\"v\":\"Windows 8!\"},{\"n\":\"os_family_id\",\"ref\":0}]},"
            + "{\"ts\":1700000000,\"sch\":\"mobile_test\",\"tbl\":\"login_event\",\"op\":\"insert\",\"col\":[{\"n\":\"player_id\",\"v\":1337},{\"n\":\"os_id\",\"ref\":1},{\"n\":\"ts\",\"v\":1700000000}]},"
            + "{\"ts\":1700000000,\"sch\":\"s\",\"tbl\":\"t\",\"op\":\"lookup\",\"col\":[{\"n\":\"flag\",\"v\":true},{\"n\":\"none\",\"v\":null}]}]",
            storage.GetString("stats.dravel.1"));
        Assert.Equal(2, dravel.NextId);
    }

    [Fact]
    public void TimesPast2038StayExact()
    {
        // 4,102,444,800 is above the 32-bit maximum of 2,147,483,647, so a timestamp squeezed into
        // an int anywhere on the way would come out wrong.
        Util.Clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(4_102_444_800));
        var transaction = Store().transaction();
        transaction.insert("s", "t", []);
        transaction.commit();
        Assert.Equal(4_102_444_800L, (long)JArray.Parse(storage.GetString("stats.dravel.1"))[0]["ts"]!);
    }

    [Fact]
    public async Task SendPostsKeptBatchesAndDeletesThemAfterSuccess()
    {
        for (var n = 1; n <= 3; n++)
        {
            // The keys are written before the client exists, because it works out its next number
            // from the storage: keys 1 to 3 give 4.
            storage.SetString(DravelUtil.key(n), "[" + n + "]");
        }

        var dravel = Store();
        Assert.Equal(4, dravel.NextId);
        await dravel.send();
        Assert.Equal(["[1]", "[2]", "[3]"], PostedBatches());
        Assert.False(storage.HasKey("stats.dravel.1") || storage.HasKey("stats.dravel.3"));
        // With the storage emptied, numbering starts over at 1.
        Assert.Equal(1, dravel.NextId);
        Assert.Contains(log.Entries, e => e.Message == "Event Data Sent");
    }

    [Fact]
    public async Task SendWithNothingKeptPostsAnEmptyArray()
    {
        await Store().send();
        // The request is still made when nothing is kept; its data is an array without elements.
        Assert.Empty(PostedBatches());
    }

    public static TheoryData<string> FailingServers => new() { "500", "refused" };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public async Task FailedSendKeepsTheBatches(string failure)
    {
        server.Status = 500;
        // The "refused" case aims at a port nothing listens on, so the connection itself fails;
        // the status set above only matters to the "500" case.
        var url = failure == "refused" ? $"http://127.0.0.1:{LoopbackServer.FreePort()}" : server.Url;
        var dravel = Store(url);
        dravel.add("[\"a\"]");
        dravel.add("[\"b\"]");
        // A failed send completes normally and reports through the log, so callers don't have to
        // catch anything.
        await dravel.send();

        Assert.Equal("[\"a\"]", storage.GetString("stats.dravel.1"));
        Assert.Equal("[\"b\"]", storage.GetString("stats.dravel.2"));
        Assert.Equal(3, dravel.NextId);
        Assert.DoesNotContain(log.Entries, e => e.Message == "Event Data Sent");
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.StartsWith("Event Data not sent, 2 batches kept", StringComparison.Ordinal));

        // The next successful send delivers them.
        server.Status = 200;
        // In the "500" case the server has already recorded the failed request, which would break
        // the single-request check.
        server.Requests.Clear();
        await Store().send();
        Assert.Equal(["[\"a\"]", "[\"b\"]"], PostedBatches());
    }

    [Fact]
    public void FailedAddLeavesNoGap()
    {
        // The write fails before anything is stored, so the number isn't used up: the next add
        // gets key 1 again and NextId moves to 2 only then.
        var failing = new FailingStore(storage) { FailNextWrite = true };
        var dravel = new Dravel(server.Url, failing, http);
        dravel.add("[\"lost\"]");
        Assert.Equal(1, dravel.NextId);
        Assert.Single(log.At(LogLevel.Error));
        dravel.add("[\"kept\"]");
        Assert.Equal("[\"kept\"]", storage.GetString("stats.dravel.1"));
        Assert.Equal(2, dravel.NextId);
    }

    [Fact]
    public void FailedSaveIsLoggedAndTheBatchStaysCounted()
    {
        // Here the value is already set when Save throws. The batch is readable under key 1, so it
        // has to count, or the next add would overwrite it.
        var failing = new FailingStore(storage) { FailNextSave = true };
        var dravel = new Dravel(server.Url, failing, http);
        dravel.add("[\"kept\"]");
        Assert.Equal(2, dravel.NextId);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("[\"kept\"]", storage.GetString("stats.dravel.1"));
    }

    [Fact]
    public void ResetIdNeverReusesAKeptNumber()
    {
        var dravel = Store();
        dravel.add("[1]");
        dravel.add("[2]");
        // Keys 1 and 2 are still kept, so the reset lands on 3 and not on 1.
        dravel.resetId();
        dravel.add("[3]");
        Assert.Equal("[1]", storage.GetString("stats.dravel.1"));
        Assert.Equal("[3]", storage.GetString("stats.dravel.3"));
    }

    [Fact]
    public async Task GapLeftByAnEarlierRunIsSkippedAndNeverOverwritten()
    {
        storage.SetString(DravelUtil.key(1), "[1]");
        storage.SetString(DravelUtil.key(2), "[2]");
        // Key 3 is missing. The next number is taken past the highest kept key, giving 5; filling
        // the gap instead would bring the following add onto key 4.
        storage.SetString(DravelUtil.key(4), "[4]");
        var dravel = Store();
        Assert.Equal(5, dravel.NextId);
        dravel.add("[5]");
        Assert.Equal("[4]", storage.GetString("stats.dravel.4"));
        await dravel.send();
        // The send steps over the missing number and doesn't stop there, so batches 4 and 5 go out
        // as well.
        Assert.Equal(["[1]", "[2]", "[4]", "[5]"], PostedBatches());
    }

    [Fact]
    public async Task BatchAddedDuringASendIsKeptForTheNext()
    {
        // Holds the first request open until SetResult, so that the add and the second send surely
        // happen while the first send is under way.
        var gate = new TaskCompletionSource();
        using var slow = new HttpClient(new GatedHandler(gate.Task));
        var dravel = new Dravel(server.Url, storage, slow);
        dravel.add("[1]");
        var sending = dravel.send();
        dravel.add("[2]");
        // Returns without posting because a send is already running; if it waited for the gate,
        // the test would hang here.
        await dravel.send();
        gate.SetResult();
        await sending;
        Assert.Equal(["[1]"], PostedBatches());
        Assert.Equal("[2]", storage.GetString("stats.dravel.2"));
        // Only batch 1, which was part of the request, is deleted. Batch 2 is still kept, so
        // numbering goes on at 3 and doesn't start over.
        Assert.Equal(3, dravel.NextId);
    }

    /// <summary>
    /// Waits for the gate and then passes the request to a real handler, so it still reaches the
    /// loopback server.
    /// </summary>
    private sealed class GatedHandler(Task gate) : DelegatingHandler(new HttpClientHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await gate;
            return await base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>
    /// Forwards to the inner store but can fail one SetString or one Save on demand. Each flag is
    /// cleared before the exception is thrown, so the following call works again.
    /// </summary>
    private sealed class FailingStore(IKeyValueStore inner) : IKeyValueStore
    {
        public bool FailNextWrite { get; set; }

        public bool FailNextSave { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value)
        {
            if (FailNextWrite)
            {
                FailNextWrite = false;
                throw new IOException("storage full");
            }

            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Save()
        {
            // Throws before the inner Save runs, while values set earlier stay readable in the
            // inner store.
            if (FailNextSave)
            {
                FailNextSave = false;
                throw new IOException("disk full");
            }

            inner.Save();
        }
    }
}
