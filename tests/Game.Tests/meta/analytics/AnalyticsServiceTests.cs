/*
 * Runs the static AnalyticsService inside a headless host and checks where each event ends up:
 * posted through a replaced Http, written to the local events file, or dropped. Each test creates
 * its AnalyticsLibrariesHost first, because the service's state belongs to that host's runtime.
 * Where a test replaces Http, it does so before Initialize. Sends that finish later are awaited by
 * running frames with RunUntil, which fails the test if the task never ends, and the results are
 * then read from the host's log and file or from the Http double.
 */
using System.Net;
using System.Text.Json;
using Engine.Logging;
using Engine.Platform;
using Game.Tests.Diagnostics.Quarrow;
using PXM.Analytics;
using PXM.Analytics.Events;
using PXM.Tracking.Analytics;

namespace Game.Tests.Meta.Analytics;

public class AnalyticsServiceTests
{
    /// <summary>
    /// Logged once for each event sent too early; the oversized id test also uses it to tell these
    /// warnings from the refusal.
    /// </summary>
    private const string Waiting = "Event [tracking_status_event] waiting for Analytics service to initialize...";

    /// <summary>
    /// Game id, player id, status and the expected message. Each row breaks one value only, so the
    /// message can be traced to it. The player id -3 fits 32 bits, so it reaches the row's own
    /// check and not the refusal of oversized ids.
    /// </summary>
    public static TheoryData<string, long, int, string> RefusedRows => new()
    {
        { string.Empty, 7, 1, "Game ID can't be null or empty" },
        { "  \t", 7, 1, "Game ID can't be null or empty" },
        { "qolt", -3, 1, "Player ID can't be negative" },
        { "qolt", 7, -1, "Status can't be negative" },
    };

    /// <summary>
    /// Just above the 32-bit range, far above it, and just below it.
    /// </summary>
    public static TheoryData<long> OversizedPlayerIds => new() { int.MaxValue + 1L, long.MaxValue, int.MinValue - 1L };

    /// <summary>
    /// The production flag and the address expected for it. The two hosts use different paths, and
    /// the development host is passed with a trailing slash that must not be doubled.
    /// </summary>
    public static TheoryData<bool, string> Endpoints => new()
    {
        { true, "https://events.test/jsonrpc" },
        { false, "https://dev-events.test/mirrun/public/jsonrpc" },
    };

    /// <summary>
    /// Plain http, no scheme, another scheme, https with credentials in it, and a bare path. The
    /// fourth is https and is still not accepted.
    /// </summary>
    public static TheoryData<string> NotHttpsHosts => new() { "http://events.test", "events.test", "ftp://events.test", "https://user:pw@events.test", "/relative" };

    [Fact]
    public void EventSentBeforeInitialisationWaitsWithOneWarningAndIsKeptAfterItLeavingNoSubscription()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // The tasks are not awaited here, because they stay pending until Initialize is called.
        var first = new TrackingStatusEvent(1).SendAsync();
        var second = new TrackingStatusEvent(2).SendAsync();
        fixture.Host.RunFrames(3);

        Assert.Equal(2, fixture.At(LogLevel.Warn).Count(static m => m == Waiting));
        // Each waiting event holds one subscription.
        Assert.Equal(2, AnalyticsService.InitializedSubscriberCount);
        Assert.Empty(fixture.GrowthLines);

        AnalyticsService.Initialize("qolt", 42, useProductionEndpoint: false);
        // Checked before another frame runs: Initialize itself releases the subscriptions, while
        // the sends may finish later.
        Assert.Equal(0, AnalyticsService.InitializedSubscriberCount);
        fixture.RunUntil(() => first.IsCompleted && second.IsCompleted);

        Assert.Equal(2, fixture.At(LogLevel.Warn).Count(static m => m == Waiting));
        // The statuses 1 and 2 show that waiting events are kept in the order they were sent.
        Assert.Equal([1, 2], fixture.GrowthLines.Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("columns").GetProperty("status").GetInt32()));
        Assert.All(fixture.GrowthLines, static l => Assert.Contains("\"player_id\":42", l, StringComparison.Ordinal));

        // Ready now: a later event goes straight out, with no warning and no subscription.
        new TrackingStatusEvent(1).Send();
        // No frame runs in between, so Send must have written the line by the time it returns.
        Assert.Equal(3, fixture.GrowthLines.Count);
        Assert.Equal(2, fixture.At(LogLevel.Warn).Count);
        Assert.Equal(0, AnalyticsService.InitializedSubscriberCount);
    }

    [Theory]
    [MemberData(nameof(RefusedRows))]
    public void InvalidRowIsDroppedWithItsMessageAndNothingIsSent(string gameId, long playerId, int status, string message)
    {
        using var fixture = new AnalyticsLibrariesHost();
        var http = new RecordingHttp();
        AnalyticsService.Http = http;
        // The host is a usable one, so an empty request list means that the row was dropped, not
        // that there was nowhere to post it.
        AnalyticsService.Initialize(gameId, playerId, useProductionEndpoint: true, productionHost: "https://events.test");
        var sent = new TrackingStatusEvent(status).SendAsync();
        fixture.RunUntil(() => sent.IsCompleted);

        // Two errors in this order: the reason, then the notice of the drop. The double space
        // belongs to the expected text.
        Assert.Equal(
            [message, "Data for \"tracking_status_event\" event  failed to validate! This event will be dropped"],
            fixture.At(LogLevel.Error));
        Assert.Empty(http.Requests);
        Assert.Empty(fixture.GrowthLines);
    }

    [Theory]
    [MemberData(nameof(OversizedPlayerIds))]
    public void PlayerIdOutsideThe32BitColumnIsRefusedOnceAndNoGrowthEventGoesOut(long playerId)
    {
        using var fixture = new AnalyticsLibrariesHost();
        // One event waits before the refusal and one comes after it. Both tasks must still end
        // although nothing is sent, or RunUntil would fail.
        var waiting = new TrackingStatusEvent(1).SendAsync();
        AnalyticsService.Initialize("qolt", playerId, useProductionEndpoint: false);
        // The repeated call with the same id must not log the refusal again, which Assert.Single
        // checks below.
        AnalyticsService.Initialize("qolt", playerId, useProductionEndpoint: false);
        var later = new TrackingStatusEvent(1).SendAsync();
        fixture.RunUntil(() => waiting.IsCompleted && later.IsCompleted);

        var refusal = Assert.Single(fixture.At(LogLevel.Warn), static m => m != Waiting);
        Assert.Contains("32-bit", refusal, StringComparison.Ordinal);
        Assert.True(AnalyticsService.IsPlayerIdRefused);
        Assert.Empty(fixture.GrowthLines);
        // The events end without the errors of a row that fails validation.
        Assert.Empty(fixture.At(LogLevel.Error));
        Assert.Equal(0, AnalyticsService.InitializedSubscriberCount);

        // Neither the id nor its wrapped 32-bit form appears anywhere.
        var wrapped = unchecked((int)playerId).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The wrapped forms are -2147483648, -1 and 2147483647 for the three ids, so for the
        // second one no message may contain "-1" at all.
        Assert.DoesNotContain(fixture.Messages, m => m.Contains(playerId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) || m.Contains(wrapped, StringComparison.Ordinal));
    }

    [Fact]
    public void TimestampIsTakenWhenTheRowIsMadeNotWhenItIsSent()
    {
        using var fixture = new AnalyticsLibrariesHost();
        var made = fixture.Host.TimeProvider.GetUtcNow().ToUnixTimeSeconds();
        var statusEvent = new TrackingStatusEvent(1);
        // Moves the fake clock on by 300 seconds between making the event and sending it.
        fixture.Host.RunFor(TimeSpan.FromMinutes(5), frameSeconds: 1);

        AnalyticsService.Initialize("qolt", 5, useProductionEndpoint: false);
        statusEvent.Send();

        var ts = JsonDocument.Parse(Assert.Single(fixture.GrowthLines)).RootElement.GetProperty("params").GetProperty("columns").GetProperty("ts").GetInt64();
        // A timestamp taken on sending would be at least 300 seconds later than this.
        Assert.Equal(made, ts);
        Assert.True(fixture.Host.TimeProvider.GetUtcNow().ToUnixTimeSeconds() - ts >= 300);
    }

    [Fact]
    public void BodyIsAJsonRpcNotificationWithTheColumnsInFieldOrder()
    {
        using var fixture = new AnalyticsLibrariesHost();
        AnalyticsService.Initialize("qolt", 1234, useProductionEndpoint: false);
        new TrackingStatusEvent(1).Send();

        using var body = JsonDocument.Parse(Assert.Single(fixture.GrowthLines));
        var root = body.RootElement;
        // There is no "id" member, which is what makes a JSON-RPC call a notification that expects
        // no answer. The names are compared as a sequence, so their order counts too.
        Assert.Equal(["jsonrpc", "method", "params"], root.EnumerateObject().Select(static p => p.Name));
        Assert.Equal("2.0", root.GetProperty("jsonrpc").GetString());
        Assert.Equal("trackPublicEvent", root.GetProperty("method").GetString());
        var parameters = root.GetProperty("params");
        Assert.Equal(["app", "table", "columns"], parameters.EnumerateObject().Select(static p => p.Name));
        Assert.Equal("growth_tools", parameters.GetProperty("app").GetString());
        Assert.Equal("tracking_status_event", parameters.GetProperty("table").GetString());
        var columns = parameters.GetProperty("columns");
        Assert.Equal(["game_id", "player_id", "ts", "status"], columns.EnumerateObject().Select(static p => p.Name));
        Assert.Equal("qolt", columns.GetProperty("game_id").GetString());
        Assert.Equal(1234, columns.GetProperty("player_id").GetInt32());
        // Only the kind is checked here; the timestamp test covers the value.
        Assert.Equal(JsonValueKind.Number, columns.GetProperty("ts").ValueKind);
        Assert.Equal(1, columns.GetProperty("status").GetInt32());

        var sending = Assert.Single(fixture.At(LogLevel.Info), static m => m.StartsWith("Sending event ", StringComparison.Ordinal));
        // The log shows the columns alone, without the envelope. The comparison stops before "ts",
        // whose value depends on the clock.
        Assert.StartsWith("Sending event [tracking_status_event] (growth_tools) - {\"game_id\":\"qolt\",\"player_id\":1234,", sending, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Endpoints))]
    public void HttpsHostGetsTheBodyPostedToItsEndpointPath(bool production, string url)
    {
        using var fixture = new AnalyticsLibrariesHost();
        var http = new RecordingHttp();
        AnalyticsService.Http = http;
        // Both hosts are given in both cases, so only the flag can decide between them.
        AnalyticsService.Initialize("qolt", 9, production, "https://events.test", "https://dev-events.test/");
        var sent = new ViralityInvitationLinkGeneratedEvent().SendAsync();
        fixture.RunUntil(() => sent.IsCompleted);

        var request = Assert.Single(http.Requests);
        Assert.Equal(url, request.Url);
        Assert.Equal("application/json", request.ContentType);
        Assert.Contains("\"table\":\"virality_invitation_link_generated_event\"", request.Body, StringComparison.Ordinal);
        Assert.Contains("Event [virality_invitation_link_generated_event] successfully sent", fixture.At(LogLevel.Info));
        // A posted event is not kept in the local file as well.
        Assert.Empty(fixture.GrowthLines);
    }

    [Fact]
    public void TransportFailureLogsTheAnswerAndTheErrorAndIsNotRetried()
    {
        using var fixture = new AnalyticsLibrariesHost();
        var http = new FailingHttp();
        AnalyticsService.Http = http;
        AnalyticsService.Initialize("qolt", 9, useProductionEndpoint: true, productionHost: "https://events.test");
        var sent = new TrackingStatusEvent(1).SendAsync();
        fixture.RunUntil(() => sent.IsCompleted);
        // The extra frames give a retry the chance to show up in the call count.
        fixture.Host.RunFrames(5);

        // The server's answer is logged first, then the transport's error text.
        Assert.Equal(["bad request body", "Event [tracking_status_event] failed: \"HTTP 400\""], fixture.At(LogLevel.Error));
        Assert.Equal(1, http.Calls);
        // A failed post does not fall back to the local file.
        Assert.Empty(fixture.GrowthLines);
    }

    [Theory]
    [MemberData(nameof(NotHttpsHosts))]
    public void HostThatIsNotAnAbsoluteHttpsAddressKeepsTheEventsOnThisMachine(string host)
    {
        using var fixture = new AnalyticsLibrariesHost();
        var http = new RecordingHttp();
        AnalyticsService.Http = http;
        AnalyticsService.Initialize("qolt", 9, useProductionEndpoint: true, productionHost: host);
        new TrackingStatusEvent(1).Send();

        Assert.Contains(fixture.At(LogLevel.Warn), static m => m.Contains("not an absolute https address", StringComparison.Ordinal));
        // The secret as the address carries it: a bare "pw" also turns up in the random name of the folder the events are kept in.
        Assert.DoesNotContain(fixture.Messages, m => m.Contains(":pw", StringComparison.Ordinal));
        Assert.Empty(http.Requests);
        // The event is not lost: without a usable host it goes to the local file.
        Assert.Single(fixture.GrowthLines);
    }

    [Fact]
    public void ShippedSettingsNameTheGameAndKeepEveryEventOnThisMachine()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // Reads the settings from the repository, so an edit to the shipped file that adds a host
        // fails here.
        var shipped = File.ReadAllText(Path.Combine(App.Startup.StartupHost.RepositoryRoot, "assets", "settings", "game.json"));
        var settings = Engine.Assets.DataAssetSerializer.Deserialize<Project.Settings.GameSettings>(shipped).growthTools;
        Assert.Equal(("qolt", string.Empty, string.Empty), (settings.gameId, settings.productionHost, settings.developmentHost));

        AnalyticsService.Initialize(settings, 3, useProductionEndpoint: true);
        // The production flag is set, yet with empty hosts there is no endpoint and the event
        // stays local.
        Assert.Null(AnalyticsService.Endpoint);
        new TrackingStatusEvent(1).Send();
        Assert.Single(fixture.GrowthLines);
    }

    [Fact]
    public void KeptEventsFileDropsItsOldestHalfRatherThanGrowWithoutEnd()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // WriteAllLines does not create folders, and the service has written nothing yet that
        // would have.
        Directory.CreateDirectory(Path.GetDirectoryName(fixture.GrowthFile)!);
        // A line is about 1020 bytes, so 4150 of them come to roughly 4.24 million, just over the
        // 4 MiB (4,194,304 bytes) checked below. Far fewer lines would leave the file under that
        // size from the start.
        var old = Enumerable.Range(0, 4150).Select(static i => $"{{\"old\":{i},\"pad\":\"{new string('x', 1000)}\"}}").ToArray();
        File.WriteAllLines(fixture.GrowthFile, old);
        AnalyticsService.Initialize("qolt", 5, useProductionEndpoint: false);

        new TrackingStatusEvent(1).Send();

        var lines = fixture.GrowthLines;
        Assert.True(new FileInfo(fixture.GrowthFile).Length < 4 * 1024 * 1024);
        Assert.Contains("tracking_status_event", lines[^1], StringComparison.Ordinal);
        // The newest old line sits directly before the new event, so the cut is made at the front
        // of the file.
        Assert.Equal(old[^1], lines[^2]);
        Assert.DoesNotContain(old[0], lines);
    }

    /// <summary>
    /// Answers at once with a failed result and counts the calls, so a retry would be seen.
    /// </summary>
    private sealed class FailingHttp : IHttp
    {
        public int Calls { get; private set; }

        public Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
        {
            Calls++;
            // The body and the error text differ, which lets the test tell which of them was
            // logged first.
            return Task.FromResult(new HttpResult(HttpErrorKind.Protocol, HttpStatusCode.BadRequest, new Dictionary<string, string>(), "bad request body"u8.ToArray(), "HTTP 400"));
        }
    }
}
