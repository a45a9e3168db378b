/*
 * Runs the statistics client and the advertising-id tracker against a loopback HTTP server and
 * checks which requests arrive, in what order and with which fields. xUnit builds a new instance
 * for each test, so server, store, HTTP client and log sink start fresh, while the static
 * Util.Clock has to be put back in Dispose. Tests that expect no request also check the logged
 * message, since the log is then the visible result. The last theory needs no server and checks
 * which configured addresses are accepted.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using PxmCommon;

namespace Game.Tests.Core.Stats;

[Collection(StatisticsCollection.Name)]
public sealed class StatsAndTrackingTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly MemoryKeyValueStore storage = new();
    private readonly HttpClient http = new();
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    /// <summary>
    /// The scope is entered before the test body runs, so that messages logged by the code under
    /// test land in this instance's sink.
    /// </summary>
    public StatsAndTrackingTests() => logScope = Log.Enter(new LogScope(log));

    /// <summary>
    /// Restores the system clock after every test, because a manual clock left in the static
    /// property would leak into later ones.
    /// </summary>
    public void Dispose()
    {
        Util.Clock = TimeProvider.System;
        logScope.Dispose();
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Only the storage links the two starts, since each builds a new Stats object. The first start
    /// sends registration and login, the second login alone, which makes three requests. The second
    /// start time lies above 2,147,483,647, so a timestamp squeezed into 32 signed bits would fail.
    /// </summary>
    [Theory]
    [InlineData(1_700_000_000L)]
    [InlineData(4_102_444_800L)]
    public async Task FirstStartRegistersThenLogsInLaterStartsOnlyLogIn(long startTime)
    {
        Util.Clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(startTime));
        await new PxmCommon.Stats("qolt", server.Url + "/", "p-1", storage, http).OnInit();
        await new PxmCommon.Stats("qolt", server.Url + "/", "p-1", storage, http).OnInit();

        var requests = server.Requests.ToArray();
        Assert.Equal(["/stats/registration", "/stats/login", "/stats/login"], requests.Select(r => r.Path));
        Assert.Equal(new Dictionary<string, string> { ["app"] = "qolt" }, requests[0].Form);
        // Both logins must carry the time of the registration, formatted without culture-specific
        // digits or separators.
        var expectedLogin = new Dictionary<string, string> { ["app"] = "qolt", ["registrationTs"] = startTime.ToString(System.Globalization.CultureInfo.InvariantCulture), ["playerId"] = "p-1" };
        Assert.Equal(expectedLogin, requests[1].Form);
        Assert.Equal(expectedLogin, requests[2].Form);
        Assert.Contains(log.Entries, e => e.Message == "REGISTRATION: " + server.Url + "/stats/registration");
    }

    /// <summary>
    /// The server answers 500 during the first start, yet the login still follows and the next
    /// start goes straight to login. A registration therefore counts as done once it was attempted,
    /// whatever the answer.
    /// </summary>
    [Fact]
    public async Task FailedRegistrationIsNotRepeated()
    {
        server.Status = 500;
        await new PxmCommon.Stats("qolt", server.Url + "/", "p", storage, http).OnInit();
        server.Status = 200;
        await new PxmCommon.Stats("qolt", server.Url + "/", "p", storage, http).OnInit();
        Assert.Equal(["/stats/registration", "/stats/login", "/stats/login"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public async Task TrackingBeforeInitPostsNothing()
    {
        await new AdvertisingIdTracking(new Source("id", true, string.Empty), http).trackUserId("user");
        Assert.Equal("[AdvertisingIdTracking] called trackUserId before initialization", Assert.Single(log.At(LogLevel.Error)).Message);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// One row per reason to stop: consent refused, an error text from the source, and a null id.
    /// The id contains "secret" so that the last assertion finds it in any logged message; "id: "
    /// is the prefix used when tracking succeeds.
    /// </summary>
    [Theory]
    [InlineData("secret-advertising-id", false, "", "[AdvertisingIdTracking] tracking disabled by user")]
    [InlineData("secret-advertising-id", true, "not available", "[AdvertisingIdTracking] not available")]
    [InlineData(null, true, "", "[AdvertisingIdTracking] advertiser id is null")]
    public async Task NoConsentNoIdOrAnErrorPostsNothingAndLogsNoId(string? id, bool consent, string error, string warning)
    {
        var tracking = new AdvertisingIdTracking(new Source(id, consent, error), http);
        tracking.init("qolt", server.Url + "/track");
        await tracking.trackUserId("user");
        Assert.Equal(warning, Assert.Single(log.At(LogLevel.Warn)).Message);
        Assert.Empty(server.Requests);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal) || e.Message.Contains("id: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The values hold a space, a slash, "&amp;" and "=", which would split or change the query if
    /// they were sent unencoded. The log shows only the first four characters of the id,
    /// "ab&amp;c", followed by an ellipsis.
    /// </summary>
    [Fact]
    public async Task ConsentedTrackingPostsTheEncodedQueryAndNeverLogsTheWholeId()
    {
        var tracking = new AdvertisingIdTracking(new Source("ab&cd=ef gh", true, string.Empty), http);
        tracking.init("qolt app", server.Url + "/track");
        await tracking.trackUserId("user/1");

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/track"), (request.Method, request.Path));
        Assert.Equal(("qolt app", "user/1", "ab&cd=ef gh"), (request.Query["app"], request.Query["playerPortalId"], request.Query["advertisingId"]));
        Assert.Equal(new Dictionary<string, string> { ["ensurePost"] = string.Empty }, request.Form);
        Assert.Equal(["[AdvertisingIdTracking] id: ab&c…", "[AdvertisingIdTracking] OK!"], log.At(LogLevel.Info).Select(e => e.Message));
    }

    /// <summary>
    /// The 500 answer must not escape from trackUserId as an exception; it ends as one logged
    /// error.
    /// </summary>
    [Fact]
    public async Task FailedTrackingRequestIsLogged()
    {
        server.Status = 500;
        var tracking = new AdvertisingIdTracking(new Source("id-123", true, string.Empty), http);
        tracking.init("qolt", server.Url + "/track");
        await tracking.trackUserId("user");
        Assert.StartsWith("[AdvertisingIdTracking] Error: HTTP 500", Assert.Single(log.At(LogLevel.Error)).Message);
    }

    /// <summary>
    /// An https address is taken, and so is plain http to 127.0.0.1. Plain http to another host,
    /// another scheme or a relative path falls back to the default address.
    /// </summary>
    [Theory]
    [InlineData("https://stats.example.org/", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://stats.example.org/", false)]
    [InlineData("ftp://stats.example.org/", false)]
    [InlineData("stats/registration", false)]
    public void ServerSettingsTakeOnlySafeAddresses(string address, bool taken)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString(StatsServers.StatsKey, address);
        var servers = StatsServers.FromSettings(settings);
        Assert.Equal(taken ? address : StatsServers.Default.StatsUrl, servers.StatsUrl);
        Assert.StartsWith("https://", StatsServers.Default.EventUrl);
    }

    /// <summary>
    /// Answers with an already completed task, so the tracker gets exactly the id, consent and
    /// error text of the test row.
    /// </summary>
    private sealed class Source(string? id, bool consent, string error) : IAdvertisingIdSource
    {
        public Task<(string? AdvertisingId, bool TrackingEnabled, string ErrorMessage)> RequestAdvertisingId() =>
            Task.FromResult((id, consent, error));
    }
}
