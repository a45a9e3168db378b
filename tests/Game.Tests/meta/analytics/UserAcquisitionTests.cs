/*
 * Checks the user acquisition library from its settings to the lines its sinks receive. Events
 * reported before UserAcquisitionService.Initialize wait in UserAcquisitionEvents.EventsQueue and
 * are flushed once their SDK has started; later ones are written at once. The services are static,
 * so each test that starts them opens an AnalyticsLibrariesHost first and replaces SDKs or
 * settings before calling Initialize. The remaining tests cover the callback component, link
 * generation, and keeping keys out of logs and files.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Grast.Content;
using PXM.Analytics;
using PXM.UserAcquisition;
using PXM.UserAcquisition.Events;
using PXM.UserAcquisition.Sdk;

namespace Game.Tests.Meta.Analytics;

public class UserAcquisitionTests
{
    /// <summary>
    /// Both keys are distinctive texts, so finding one in a log or sink cannot be a coincidence.
    /// </summary>
    private const string DevKey = "DEVKEY-5ecret-1234";
    private const string AppId = "id998877665";

    /// <summary>
    /// Each row holds the key that Report switches on, the event's name and its "name=value" pairs
    /// in the order written. The quantity 3000000000 is above int.MaxValue, so it shows that
    /// quantities are kept as 64-bit numbers.
    /// </summary>
    public static TheoryData<string, string, string[]> EventTable => new()
    {
        { "registration", "af_complete_registration", ["af_registration_method="] },
        { "login", "af_login", [] },
        { "tutorial start", "pxm_tutorial_start", [] },
        { "tutorial completion", "af_tutorial_completion", ["af_success=true", "af_tutorial_id=TutorialFTUE", "af_content="] },
        { "invite", "af_invite", ["af_description=duel"] },
        { "initiated purchase", "af_initiated_checkout", ["af_price=1234.5", "af_content_id=gems_1", "af_content_type=revenueItemId", "af_currency=PLN", "af_quantity=3000000000"] },
        {
            "purchase", "af_purchase",
            ["af_content_id=gems_1", "af_content_type=revenueItemId", "af_quantity=1", "af_price=1234.5", "af_revenue=1234.5", "af_currency=PLN", "af_receipt_id=receipt-1"]
        },
        { "unique purchase", "pxm_unique_purchase", [] },
        { "fish", "af_12th_fish_caught", [] },
    };

    [Theory]
    [MemberData(nameof(EventTable))]
    public void EachReportIsOneAttributionLineWithInvariantNumbers(string report, string name, string[] parameters)
    {
        using var fixture = new AnalyticsLibrariesHost();
        // Starts the SDK first, so the report is written directly instead of being cached.
        UserAcquisitionService.Initialize("77");
        var culture = CultureInfo.CurrentCulture;
        // Polish formatting writes 1234.5 with a decimal comma, so any number formatted with the
        // current culture would differ from the expected "1234.5".
        CultureInfo.CurrentCulture = new CultureInfo("pl-PL");
        try
        {
            Report(report);
        }
        finally
        {
            // Restored even when the report throws, so the Polish culture does not leak into code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        var (eventName, pairs) = Attribution(Assert.Single(fixture.AttributionLines));
        Assert.Equal(name, eventName);
        Assert.Equal(parameters, pairs);
        // The log entry names the event but is checked separately from the line, since the two go
        // to different places.
        Assert.Contains($"AppsFlyer event [{name}] sent", fixture.At(LogLevel.Info));
    }

    [Fact]
    public void EventsCachedBeforeTheAttributionStartAreWrittenRightAfterItMostRecentFirst()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // Nothing is initialized yet, so both reports end up in the queue and log that they were
        // cached.
        UserAcquisitionEvents.ReportLogin();
        UserAcquisitionEvents.ReportRegistration(string.Empty);

        Assert.Equal(
            ["AppsFlyer event [af_login] has been cached and will be sent later", "AppsFlyer event [af_complete_registration] has been cached and will be sent later"],
            fixture.At(LogLevel.Info));
        Assert.Equal(2, UserAcquisitionEvents.EventsQueue.Count);
        Assert.Empty(fixture.AttributionLines);

        UserAcquisitionService.Initialize("77");

        Assert.True(UserAcquisitionService.AppsFlyerStarted);
        // Login was cached first and registration second, yet registration is written first: the
        // queue is emptied from its newest end.
        Assert.Equal(["af_complete_registration", "af_login"], fixture.AttributionLines.Select(static l => Attribution(l).Name));
        Assert.Empty(UserAcquisitionEvents.EventsQueue);
        var info = fixture.At(LogLevel.Info).ToList();
        // The start is logged before the flush begins, so cached events never go to an SDK that
        // has not started.
        Assert.True(info.IndexOf("Started AppsFlyer") < info.IndexOf("AppsFlyer event [af_complete_registration] sent"));
    }

    [Fact]
    public void FlushOfOneTypeLeavesTheOtherTypeCached()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // Keeps the Facebook side from starting while the attribution side starts normally, so
        // that one of the two kinds of event has to stay behind.
        UserAcquisitionService.SocialSdk = new SocialSdkThatNeverStarts();
        var purchase = new FacebookCachedPurchaseEvent(4.99m, "USD", new Dictionary<string, string> { ["item"] = "gems_1" });
        UserAcquisitionEvents.TrySendEvent(purchase);
        UserAcquisitionEvents.ReportLogin();

        UserAcquisitionService.Initialize("77");

        // The very same object must still be queued: flushing the attribution events may neither
        // send, copy nor drop the other type.
        Assert.Same(purchase, Assert.Single(UserAcquisitionEvents.EventsQueue));
        Assert.Equal(["af_login"], fixture.AttributionLines.Select(static l => Attribution(l).Name));
        Assert.Contains("Failed to Initialize the Facebook SDK", fixture.At(LogLevel.Error));
    }

    [Fact]
    public void SetUpStartsTheSdksInOrderAndKeepsOneCallbackObjectAcrossScenes()
    {
        using var fixture = new AnalyticsLibrariesHost();
        var facebookStarted = 0;
        UserAcquisitionService.SetFacebookStartCallback(() => facebookStarted++);
        UserAcquisitionService.Initialize("77");
        // Kept to show that the second Initialize replaces the holder object instead of adding
        // another one.
        var first = UserAcquisitionService.RuntimeObject!;
        UserAcquisitionService.Initialize("77");
        // Gives the removal of the first holder time to take effect before IsAlive is checked.
        fixture.Host.RunFrames(2);

        var holder = UserAcquisitionService.RuntimeObject!;
        Assert.False(first.IsAlive);
        Assert.Equal(UserAcquisitionService.RuntimeObjectName, holder.Name);
        // The persistent scene is what lets the holder survive a change of scenes.
        Assert.Same(fixture.Host.Runtime.Scenes.PersistentScene, holder.Scene);
        Assert.Same(UserAcquisitionService.Behaviour, holder.GetComponent<AppsFlyerBehaviour>());
        // The callback runs once for each Initialize, not just for the first.
        Assert.Equal(2, facebookStarted);
        Assert.Null(UserAcquisitionService.FirebaseApp);

        // The first Initialize writes four of these messages; the fifth opens the second run and
        // shows that it begins with Facebook again.
        var lines = fixture.Messages.Where(static m => m.StartsWith("[User Acquisition]", StringComparison.Ordinal)).Take(5);
        // The prefix is cut after the arrow; adding 2 to its index skips the arrow and the space
        // behind it.
        Assert.Equal(
            ["Initializing Facebook SDK...", "Started Facebook SDK", "Initializing AppsFlyer...", "Started AppsFlyer", "Initializing Facebook SDK..."],
            lines.Select(static m => m[(m.IndexOf("\u2192 ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void AppServicesSdkIsTouchedOnlyWhenItStartsByItself()
    {
        using var fixture = new AnalyticsLibrariesHost();
        var appServices = new CountingAppServicesSdk();
        UserAcquisitionService.AppServicesSdk = appServices;
        var started = 0;
        UserAcquisitionService.SetFirebaseStartCallback(() => started++);
        UserAcquisitionService.Initialize("77");
        fixture.Host.RunFrames(3);
        // With automatic start off, as in the default settings, not even the dependency check may
        // run, however many frames pass.
        Assert.Equal(0, appServices.Checks);

        // Switches automatic start on; the next Initialize reads the new settings, so the same
        // process now covers the other case.
        var settings = UserAcquisitionSettings.FromJson("{\"_fireAutoStart\": true}");
        UserAcquisitionSettings.Use(settings);
        UserAcquisitionService.Initialize("77");
        // The start completes asynchronously, so frames are run until its callback has been
        // counted.
        fixture.RunUntil(() => started == 1);
        Assert.Equal(1, appServices.Checks);
        Assert.Same(appServices.DefaultInstance, UserAcquisitionService.FirebaseApp);
        Assert.Contains("Started Firebase", fixture.At(LogLevel.Info));

        UserAcquisitionService.Initialize("77");
        // The callback fires again, 1 + 1 = 2, but the dependency check stays at 1 because the
        // existing app is reused.
        Assert.Equal(2, started);
        Assert.Equal(1, appServices.Checks);
        Assert.Contains("Firebase is already setup! Triggering callback to keep consistency...", fixture.At(LogLevel.Warn));
    }

    [Fact]
    public void GenerateLinkWithoutTemplateIdCallsBackWithNoneAndWritesNothing()
    {
        using var fixture = new AnalyticsLibrariesHost();
        AnalyticsService.Initialize("qolt", 5, useProductionEndpoint: false);
        UserAcquisitionService.Initialize("77");
        // Initialize may already have written growth lines, so the test compares against this
        // count rather than against zero.
        var growthBefore = fixture.GrowthLines.Count;
        var called = 0;
        // Starts as a text other than null, so that a null afterwards proves the callback really
        // passed null.
        string? link = "unset";
        // The tuple assignment counts the call and stores the link in one expression.
        UserAcquisitionService.GenerateLink(l => (called, link) = (called + 1, l), new Dictionary<string, string> { ["channel"] = "duel" });

        Assert.Equal(1, called);
        Assert.Null(link);
        Assert.Contains("The AppsFlyer OneLink template ID can't be empty!", fixture.At(LogLevel.Error));
        Assert.Equal(growthBefore, fixture.GrowthLines.Count);
        Assert.Empty(fixture.AttributionLines);
    }

    [Fact]
    public void GenerateLinkWithTemplateIdSendsTheInvitationEventAndPassesTheDesktopRefusalOn()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // The template id has to be in place before Initialize; with it, GenerateLink gets past
        // the check for an empty id.
        UserAcquisitionSettings.Use(UserAcquisitionSettings.FromJson("{\"_afOneLinkTemplateId\": \"abCD\"}"));
        AnalyticsService.Initialize("qolt", 5, useProductionEndpoint: false);
        UserAcquisitionService.Initialize("77");
        string? link = "unset";
        UserAcquisitionService.GenerateLink(l => link = l);

        Assert.Null(link);
        // The growth event is written although no link comes back, so it records the request and
        // not its success.
        Assert.Contains(fixture.GrowthLines, static l => l.Contains("\"table\":\"virality_invitation_link_generated_event\"", StringComparison.Ordinal));
        // Compares the fixed start of the message, because the SDK's own reason follows it.
        Assert.Contains(fixture.At(LogLevel.Error), static m => m.StartsWith("An error occurred when trying to generate an AppsFlyer OneLink: ", StringComparison.Ordinal));
    }

    [Fact]
    public void CallbackComponentRaisesAttributionDataAndRefusesTextThatIsNotAnObject()
    {
        using var fixture = new AnalyticsLibrariesHost();
        UserAcquisitionService.Initialize("77");
        var received = new List<IReadOnlyDictionary<string, object?>>();
        // Both events feed one list, so a refused text that was raised on either of them would be
        // noticed.
        UserAcquisitionService.AppsFlyerConversionData += received.Add;
        UserAcquisitionService.AppsFlyerAppOpenAttribution += received.Add;
        var behaviour = UserAcquisitionService.Behaviour!;

        behaviour.onConversionDataSuccess("{\"af_status\":\"Organic\",\"is_first_launch\":true}");
        // An array is valid JSON but not an object, so it is refused in the same way as the text
        // on the next line, which is no JSON at all.
        behaviour.onAppOpenAttribution("[1,2]");
        behaviour.onAppOpenAttribution("not json");
        behaviour.onConversionDataFail("timeout");
        string? link = null;
        // The link callback is a property set for the awaited link; the component passes the text
        // through as it is.
        behaviour.InviteLinkGenerated = l => link = l;
        behaviour.onInviteLinkGenerated("https://qolt.test/invite");

        // Of the four data callbacks above, the first alone carries an object, so exactly one
        // entry may arrive.
        var data = Assert.Single(received);
        Assert.Equal("Organic", data["af_status"]);
        // The JSON value keeps its type: true arrives as a bool, not as text.
        Assert.Equal(true, data["is_first_launch"]);
        Assert.Contains("KEY: af_status - VALUE: Organic", fixture.At(LogLevel.Info));
        // One error for the array and one for the text that is not JSON. The failed conversion has
        // its own message and is checked below.
        Assert.Equal(2, fixture.At(LogLevel.Error).Count(static m => m == "AppsFlyer attribution data is not a JSON object; it is ignored"));
        Assert.Contains("AppsFlyer conversion data failed with error: \"timeout\"", fixture.At(LogLevel.Error));
        Assert.Equal("https://qolt.test/invite", link);
    }

    [Fact]
    public void KeysAreNeitherLoggedNorWrittenToAnySink()
    {
        using var fixture = new AnalyticsLibrariesHost();
        // Sets each key and switches automatic start on, so that as many code paths as possible
        // run with the keys present. The doubled braces are literal ones in an interpolated
        // string.
        UserAcquisitionSettings.Use(UserAcquisitionSettings.FromJson($"{{\"_afDevKey\": \"{DevKey}\", \"_afAppId\": \"{AppId}\", \"_afOneLinkTemplateId\": \"abCD\", \"_fireAutoStart\": true}}"));
        AnalyticsService.Initialize("qolt", 5, useProductionEndpoint: false);
        // Reported before the start, so the cached route is searched for keys as well as the
        // direct one used by the purchase below.
        UserAcquisitionEvents.ReportLogin();
        UserAcquisitionService.Initialize("77");
        UserAcquisitionEvents.ReportPurchase("r-1", "gems_1", "revenueItemId", 2m, "USD", 1);
        UserAcquisitionService.GenerateLink(static _ => { });
        // Waits for the app services start, so that whatever it logs is included in the search.
        fixture.RunUntil(() => UserAcquisitionService.FirebaseApp is not null);

        // The cached login and the purchase make two lines; link generation adds none. This check
        // and the next ensure that the search below does not pass merely because nothing was
        // written.
        Assert.Equal(2, fixture.AttributionLines.Count);
        Assert.NotEmpty(fixture.GrowthLines);
        var written = fixture.AllWritten();
        foreach (var secret in new[] { DevKey, AppId })
        {
            Assert.DoesNotContain(fixture.Messages, m => m.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(secret, written, StringComparison.Ordinal);
            // ToString is covered too, because a settings object placed in a log message would
            // otherwise reveal its keys.
            Assert.DoesNotContain(secret, UserAcquisitionSettings.Instance.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ShippedSettingsAreTheBuiltInResourceWithEmptyKeys()
    {
        using var fixture = new AnalyticsLibrariesHost();
        var settings = UserAcquisitionSettings.Instance;
        // Instance is loaded once and then kept, so repeated reads give the same object.
        Assert.Same(settings, UserAcquisitionSettings.Instance);
        Assert.Equal(string.Empty, settings.AppsFlyerDevKey);
        Assert.Equal(string.Empty, settings.AppsFlyerAppId);
        Assert.Equal(string.Empty, settings.AppsFlyerOneLinkTemplateId);
        Assert.False(settings.FirebaseAutoStart);
        // The settings must come from a resource that the game can find under this name, not from
        // defaults in code.
        Assert.NotNull(GameResources.For(fixture.Host.Runtime).GetText(UserAcquisitionSettings.ResourceName));
    }

    [Fact]
    public void MissingOrBrokenSettingsFailWithAClearMessageThatQuotesNothing()
    {
        // These resources contain no settings entry, so Load has to fail with its own message
        // rather than return null.
        var missing = Assert.Throws<InvalidOperationException>(() => UserAcquisitionSettings.Load(new BuiltInResources()));
        Assert.Equal("No UserAcquisitionSettings found! A UserAcquisitionSettings.asset should be always located under a Resources folder.", missing.Message);

        // The key is inserted without quotes, which makes the JSON invalid at exactly the place
        // where the key stands.
        var broken = Assert.Throws<InvalidDataException>(() => UserAcquisitionSettings.FromJson("{\"_afDevKey\": " + DevKey + "}"));
        // Looks for the first three characters alone, so a message that quotes a shortened piece
        // of the key fails as well.
        Assert.DoesNotContain(DevKey[..3], broken.Message, StringComparison.Ordinal);
        // An inner parser exception could carry part of the text into a log, so none may be
        // attached.
        Assert.Null(broken.InnerException);
    }

    /// <summary>
    /// Turns a row's key into the matching call, with the arguments that EventTable expects to read
    /// back. A new row needs a case here, or the default branch throws.
    /// </summary>
    private static void Report(string report)
    {
        switch (report)
        {
            case "registration": UserAcquisitionEvents.ReportRegistration(string.Empty); break;
            case "login": UserAcquisitionEvents.ReportLogin(); break;
            case "tutorial start": UserAcquisitionEvents.ReportTutorialStart(); break;
            case "tutorial completion": UserAcquisitionEvents.ReportTutorialCompletion("TutorialFTUE", true, string.Empty); break;
            case "invite": UserAcquisitionEvents.ReportInvite("duel"); break;
            case "initiated purchase": UserAcquisitionEvents.ReportInitiatedPurchase(1234.5m, "gems_1", "revenueItemId", "PLN", 3_000_000_000); break;
            case "purchase": UserAcquisitionEvents.ReportPurchase("receipt-1", "gems_1", "revenueItemId", 1234.5m, "PLN", 1); break;
            case "unique purchase": UserAcquisitionEvents.ReportUniquePurchase(); break;
            // The number becomes part of the event's name, 12 giving "af_12th_fish_caught", and
            // not a parameter.
            case "fish": UserAcquisitionEvents.ReportXthFishCaught(12); break;
            default: throw new ArgumentOutOfRangeException(nameof(report), report, null);
        }
    }

    /// <summary>
    /// Splits a written line into the event's name and its "name=value" pairs, in the order they
    /// stand. GetString throws on a JSON number or bool, so every parameter has to be written as a
    /// string.
    /// </summary>
    private static (string Name, string[] Pairs) Attribution(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // The spread builds the array here, before the document is disposed and its elements
        // become unreadable.
        return (root.GetProperty("event").GetString()!, [.. root.GetProperty("parameters").EnumerateObject().Select(static p => p.Name + "=" + p.Value.GetString())]);
    }

    /// <summary>
    /// Reports that its set-up is complete while IsInitialized stays false, which is how the
    /// service learns that the start failed.
    /// </summary>
    private sealed class SocialSdkThatNeverStarts : ISocialSdk
    {
        public bool IsInitialized => false;

        public void Init(Action onInitComplete, Action<bool> onHideUnity) => onInitComplete();

        /// <summary>
        /// Throws, as does LogPurchase, so a service that used the SDK without a successful start
        /// would fail the test.
        /// </summary>
        public void ActivateApp() => throw new InvalidOperationException("not started");

        public void LogPurchase(decimal price, string currency, IReadOnlyDictionary<string, object> parameters) => throw new InvalidOperationException("not started");
    }

    /// <summary>
    /// Counts the dependency checks and always finds them available, so a test can tell whether the
    /// service touched the SDK at all.
    /// </summary>
    private sealed class CountingAppServicesSdk : IAppServicesSdk
    {
        public int Checks { get; private set; }

        /// <summary>
        /// One instance for the object's lifetime, which lets the test compare the service's app by
        /// reference.
        /// </summary>
        public AppServicesApp DefaultInstance { get; } = new("test");

        public Task<AppServicesDependencyStatus> CheckAndFixDependenciesAsync()
        {
            // Counted on entry and answered with a completed task, so no waiting time comes from
            // this SDK.
            Checks++;
            return Task.FromResult(AppServicesDependencyStatus.Available);
        }
    }
}
