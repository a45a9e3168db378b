/*
 * Turns game signals into statistics and attribution reports. Window and feature handlers build a
 * player activity and pass it through Send to the sender, which queues it until the login reply;
 * ended timing spans take the same way out after a hop to the main thread. Tutorial, purchase,
 * login and registration reports bypass that queue and go straight to the attribution library,
 * with flags in the local save so that the tutorial and registration reports are not repeated. The
 * sender has to exist before the handlers run, so CreateImpl comes before InitImpl, and StopImpl
 * undoes both.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Advertising;
using Grast.Code.Metagame.States.EventRanks;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.Signals;
using Grast.Tutorial;
using Grast.View;
using Grast.Views;
using Project.Settings;
using PXM.Analytics;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.Tracking;
using PXM.UserAcquisition;

namespace Grast.Systems;

/// <summary>
/// The game's statistics: screen changes and feature choices become player activities, the loading stages' timing
/// spans become timing samples, both sent to the game server as notifications through a <see cref="DravelEventsSender"/>
/// (held back until the first login reply); login, registration, tutorial and purchase go to the attribution library;
/// the attribution and tracking start once the login reply's player id is known; and the advertising SDK is started.
/// </summary>
/// <remarks>
/// Lifecycle: fields injected; <see cref="CreateImpl"/> makes the sender; <see cref="InitImpl"/> subscribes the
/// signals, the timing handler and starts the advertising SDK; <see cref="Initialize"/> is called once by the loading
/// with the player id; <see cref="StopImpl"/> unsubscribes and drops what still waits. Main thread; only the timing
/// handler is called on other threads, and it hands the span to the frame loop.
/// </remarks>
public class GrastAnalytics : System, IAnalytics, ISystem, IAdvertisingInitializationListener
{
    /// <summary>
    /// The texts of these keys name flags in the player's local save. Changing one makes an
    /// existing save read as not yet reported, so the matching report would go out again.
    /// </summary>
    public const string IsTutorialStartedKey = "IsTutorialStarted";
    public const string IsTutorialFinishedKey = "IsTutorialFinished";
    /// <summary>
    /// Not a save key: it is the tutorial id passed along with the completion report.
    /// </summary>
    public const string TutorialFtueID = "TutorialFTUE";
    public const string IsRegisteredKey = "UA-IsRegistered";

#pragma warning disable IDE1006 // The class-wide logger keeps the name the analytics code knows it by.
    private static readonly ILog logger = Log.For(nameof(GrastAnalytics));
#pragma warning restore IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    /// <summary>
    /// Set as the last step of a set-up that threw nothing, so after a failure it is still false
    /// and the next Initialize runs the set-up again.
    /// </summary>
    private bool initialized;
    /// <summary>
    /// Links the tracker's callback to the frame-by-frame wait in Initialize: AuthorizationReceived
    /// sets it and the wait polls it.
    /// </summary>
    private bool isAuthFinished;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private WindowEnteredSignal? windowEnteredSignal;

    [Inject]
    private WindowChangedSignal? windowChangedSignal;

    [Inject]
    private EventSelected? eventSelectedSignal;

    [Inject]
    private RankingSelectedSignal? rankingSelectedSignal;

    /// <summary>
    /// Remembers which one-time reports were made. Without it the tutorial and registration reports
    /// are skipped, since nothing could stop them from repeating.
    /// </summary>
    [Inject]
    private ILocalSaveSystem? localSaveSystem;

    [Inject]
    private StarlineSystem? starlineSystem;

    [Inject]
    private ChallengeSystem? challengesSystem;

    [Inject]
    private StarlineSelectedSignal? starlineSelectedSignal;

    [Inject]
    private InfoClickedSignal? infoClickedSignal;

    [Inject]
    private TutorialStepStartedSignal? tutorialStepStartedSignal;

    [Inject]
    private TutorialStepCompletedSignal? tutorialStepCompletedSignal;

    [Inject]
    private TutorialStartedSignal? tutorialStartedSignal;

    [Inject]
    private TutorialCompletedSignal? tutorialCompletedSignal;

    [Inject]
    private PurchaseCompletedSignal? purchaseCompletedSignal;

    [Inject]
    private EventGoToTaskSignal? goToTaskSignal;

    [Inject]
    private ChallengeClaimRewardsClickedSignal? challengeClaimRewardsClickedSignal;

    [Inject]
    private PreyInfoDetailsButtonClickedSignal? preyInfoDetailsButtonClickedSignal;

    /// <summary>
    /// When absent, the growth tools get default settings and the production endpoint, and the
    /// advertising SDK gets an empty game id with test mode off, because just an explicit isDev of
    /// true counts as development.
    /// </summary>
    [Inject]
    private GameSettings? settings;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    // The desktop's advertising SDK unless a context supplies another.
    [Inject]
    private IAdvertisingSdk? advertisingSdk;
#pragma warning restore IDE0044, CS0649

    private readonly Dictionary<Type, string> viewTypeToId;
    /// <summary>
    /// Views reported by HandleWindowChanged, which knows the window the player came from, instead
    /// of by HandleWindowEntered. Both handlers consult this set, so one opening is not reported
    /// twice.
    /// </summary>
    private readonly HashSet<Type> windowChangedWhitelist = [typeof(StarlineView)];
    /// <summary>
    /// Null until CreateImpl; a message sent before then is dropped, not queued.
    /// </summary>
    private DravelEventsSender? dravelEventsSender;

    // The frame loop the timing handler hands its spans to.
    private EngineRuntime? runtime;

    public GrastAnalytics()
    {
        // Each value serves as the activity type when its view opens and as the "source" when the
        // player moves on to a whitelisted view. A view missing here is not reported, nor is a
        // move from it to the starline window.
        viewTypeToId = new Dictionary<Type, string>
        {
            [typeof(EventsHubView)] = "EventWindow",
            [typeof(EventRankingScreenView)] = "event_ranking",
            [typeof(RankingScreenView)] = "LeaderboardWindow",
            [typeof(InboxView)] = "InboxWindow",
            [typeof(StarlineView)] = "StarlineWindow",
            [typeof(MainscreenView)] = "main_screen",
            [typeof(ZombieAlbumView)] = "LuresAlbumWindow",
            [typeof(WeaponWindowView)] = "WeaponAlbumWindow",
            [typeof(PlayerProfileView)] = "PlayerProfileWindow",
            [typeof(DuelLeaderboardWindowView)] = "DuelWindow",
            [typeof(DuelSummaryView)] = "DuelSummary",
            [typeof(ChallengesView)] = "ChallengeWindow",
            [typeof(StarlineInfoView)] = "StarlineInfoPopup",
            [typeof(ShopView)] = "StoreWindow",
            [typeof(WeaponTraitRerollView)] = "WeaponAlbumReroll",
            [typeof(SettingsView)] = "SettingsWindow",
            [typeof(ShopItemPreviewView)] = "OfferPreview",
            [typeof(PriceNotAffordableView)] = "NoCurrencyPopup",
            [typeof(ConnectionIssuesView)] = "FailedConnectionWindow",
            [typeof(ClaimRewardsView)] = "RewardPopupWindow",
        };
    }

    /// <summary>The window ids of the statistics by exact view type (a derived view has none).</summary>
    public IReadOnlyDictionary<Type, string> ViewTypeToId => viewTypeToId;

    /// <summary>
    /// Starts the growth-tools service, the attribution and the tracking for <paramref name="playerId"/> once per run:
    /// a call after a successful one does nothing; after a failed one it starts over. Reports login and registration
    /// each time it runs. Main thread; waits frame by frame while the tracker needs the player's answer.
    /// </summary>
    public virtual async Task Initialize(long playerId)
    {
        // Cleared before the request goes out, so an answer left from an earlier failed attempt
        // cannot end the new wait.
        isAuthFinished = false;
        // Returning here also skips the login and registration reports below, so a repeated call
        // after a success reports nothing.
        if (initialized)
        {
            return;
        }

        // The growth-tools events of this run (the tracking status first of all) wait for the player id.
        AnalyticsService.Initialize(settings?.growthTools ?? new GrowthToolsSettings(), playerId, settings?.isDev != true);
        try
        {
            // Subscribed before the request: an answer raised during RequestAuthorization itself
            // is then caught, and the wait below ends at its first check.
            Tracker.AuthorizationReceived += AuthorizationReceived;
            UserAcquisitionService.Initialize(playerId.ToString(CultureInfo.InvariantCulture));
            if (Tracker.IsAuthorizationRequired())
            {
                Tracker.RequestAuthorization();
                await Frame.WaitUntil(() => isAuthFinished);
            }

            // Reached when no authorization was needed or an answer has arrived, whatever that
            // answer was.
            initialized = true;
        }
        catch (Exception ex)
        {
            // The attribution is not worth a stopped loading: a later call starts over.
            logger.Error("The attribution set-up failed", ex);
        }

        // Runs after a failed set-up too, because the catch above swallows the exception; a later
        // retry therefore reports the login again.
        ReportLogin();
        ReportRegistration();
    }

    /// <summary>Sends the activity <paramref name="activityType"/> with no data.</summary>
    public void SendActivity(string activityType)
    {
        ArgumentNullException.ThrowIfNull(activityType);
        Send(new PlayerActivityTrackRequest { ActivityType = activityType });
    }

    /// <summary>Sends the activity <paramref name="activityType"/> with every pair of <paramref name="data"/>.</summary>
    public void SendActivityWithData(string activityType, IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(activityType);
        ArgumentNullException.ThrowIfNull(data);
        var request = new PlayerActivityTrackRequest { ActivityType = activityType };
        foreach (var (key, value) in data)
        {
            // Protobuf map fields refuse null values, so a null is sent as empty text and its key
            // still arrives. The copy also leaves the caller free to change its dictionary while
            // the message waits in the queue.
            request.Data[key] = value ?? string.Empty;
        }

        Send(request);
    }

    /// <summary>Reports a made-up purchase to the attribution, to check its reports by hand.</summary>
    [Command("Rep.Purchase", "Reports purchase to AF", typeof(IAnalytics))]
    public void CheatPurchase() =>
        ReportPurchase(new PurchaseCompletionData("debug_purchase_receipt_Id", "debug_purchase_item_id", 1m, "USD", false));

    /// <summary>Reports a made-up first purchase of the player, then the unique purchase, to the attribution.</summary>
    [Command("Rep.Uniq.Purchase", "Reports purchase to AF", typeof(IAnalytics))]
    public void CheatUniquePurchase() =>
        ReportPurchase(new PurchaseCompletionData("debug_purchase_receipt_Id_FIRST", "debug_purchase_item_id_FIRST", 2m, "USD", true));

    /// <inheritdoc/>
    public virtual void OnInitializationComplete() => logger.Info("Advertising SDK initialization complete.");

    /// <inheritdoc/>
    public virtual void OnInitializationFailed(AdvertisingInitializationError error, string message) =>
        logger.Info($"Advertising SDK initialization failed: {error} - {message}");

    protected override void CreateImpl(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The injected connection wins, then the context is asked. This dependency is required,
        // unlike most of the signals, whose absence just means that their events go unreported.
        var connection = connectionSystem ?? context.Get<IConnectionSystem>()
            ?? throw new InvalidOperationException("GrastAnalytics needs an IConnectionSystem to send its statistics.");
        // The sender's constructor subscribes to the login reply, so its queue can be released
        // even if the reply comes before InitImpl has run.
        dravelEventsSender = new DravelEventsSender(connection, loginReplySignal);
    }

    /// <summary>
    /// Every listener added here has its removal in StopImpl; a new subscription needs a line in
    /// both, or the stopped system keeps being called.
    /// </summary>
    protected override Task InitImpl()
    {
        windowEnteredSignal?.AddListener(HandleWindowEntered);
        windowChangedSignal?.AddListener(HandleWindowChanged);
        eventSelectedSignal?.AddListener(HandleEventSelected);
        rankingSelectedSignal?.AddListener(HandleRankingSelected);
        starlineSelectedSignal?.AddListener(HandleStarlineSelected);
        tutorialStepStartedSignal?.AddListener(ReportTutorialStepStart);
        tutorialStepCompletedSignal?.AddListener(ReportTutorialStepCompletion);
        tutorialCompletedSignal?.AddListener(ProcessTutorialCompletion);
        tutorialStartedSignal?.AddListener(ProcessTutorialStart);
        purchaseCompletedSignal?.AddListener(ReportPurchase);
        goToTaskSignal?.AddListener(ReportEventGoToTask);
        challengeClaimRewardsClickedSignal?.AddListener(OnChallengeClaimRewardsClicked);
        infoClickedSignal?.AddListener(HandleInfoClicked);
        (preyInfoDetailsButtonClickedSignal
            ?? throw new InvalidOperationException("GrastAnalytics needs the PreyInfoDetailsButtonClickedSignal.")).AddListener(OnPreyInfoDetailsShowed);

        // Stored before the timing subscription below, so that the first span to end on another
        // thread already finds a frame loop to go to.
        runtime = EngineRuntime.Current;
        Tamsel.eventEnded += OnTimespanEnded;

        // Platforms other than iOS, the desktop included, use the Android id. The desktop SDK
        // calls the listener back inside Initialize, so OnInitializationComplete can run before
        // this method returns.
        var gameId = OperatingSystem.IsIOS() ? settings?.adsSettings?.iosId : settings?.adsSettings?.androidId;
        (advertisingSdk ?? new DesktopAdvertisingSdk()).Initialize(gameId ?? string.Empty, settings?.isDev == true, false, this);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        // Stops new spans first. Samples already posted to the frame loop can still arrive after
        // this method, which is why SendSample checks the state.
        Tamsel.eventEnded -= OnTimespanEnded;
        windowEnteredSignal?.RemoveListener(HandleWindowEntered);
        windowChangedSignal?.RemoveListener(HandleWindowChanged);
        eventSelectedSignal?.RemoveListener(HandleEventSelected);
        rankingSelectedSignal?.RemoveListener(HandleRankingSelected);
        starlineSelectedSignal?.RemoveListener(HandleStarlineSelected);
        tutorialStepStartedSignal?.RemoveListener(ReportTutorialStepStart);
        tutorialStepCompletedSignal?.RemoveListener(ReportTutorialStepCompletion);
        tutorialCompletedSignal?.RemoveListener(ProcessTutorialCompletion);
        tutorialStartedSignal?.RemoveListener(ProcessTutorialStart);
        purchaseCompletedSignal?.RemoveListener(ReportPurchase);
        goToTaskSignal?.RemoveListener(ReportEventGoToTask);
        challengeClaimRewardsClickedSignal?.RemoveListener(OnChallengeClaimRewardsClicked);
        infoClickedSignal?.RemoveListener(HandleInfoClicked);
        preyInfoDetailsButtonClickedSignal?.RemoveListener(OnPreyInfoDetailsShowed);
        // Discards messages still waiting for the login reply. The field keeps its reference, so
        // Send would still pass a later message to the disposed sender.
        dravelEventsSender?.Dispose();
        return Task.CompletedTask;
    }

    private void Send(Google.Protobuf.IMessage message) => dravelEventsSender?.Send(message);

    /// <summary>
    /// Reports a window by its exact type. For example, SettingsView sends "SettingsWindow" with no
    /// data, while StarlineView is left to HandleWindowChanged and an unlisted view sends nothing.
    /// </summary>
    private void HandleWindowEntered(Type viewType)
    {
        if (viewType is null || windowChangedWhitelist.Contains(viewType) || !viewTypeToId.TryGetValue(viewType, out var id))
        {
            return;
        }

        if (viewType == typeof(StarlineInfoView))
        {
            SendActivityWithData(id, new Dictionary<string, string>(StringComparer.Ordinal) { ["starline"] = CurrentStarline() });
        }
        else if (viewType == typeof(ChallengesView))
        {
            // May be null when there is no challenge system or no task to show; the activity is
            // still sent, with empty ids, so the opening of the window is counted either way.
            var task = challengesSystem?.GetTopChallengeTask();
            SendActivityWithData(id, new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["challenge_id"] = challengesSystem?.GetCurrentChallenge()?.Id ?? string.Empty,
                ["task_id"] = task?.Id ?? string.Empty,
                ["drawn_task_id"] = task?.DrawnTaskId ?? string.Empty,
            });
        }
        else
        {
            SendActivity(id);
        }
    }

    /// <summary>
    /// Needs both ends of the move. Going from MainscreenView to StarlineView sends
    /// "StarlineWindow" with source "main_screen" and the current starline; a move from a view
    /// without an id sends nothing.
    /// </summary>
    private void HandleWindowChanged(Type? source, Type? target)
    {
        if (source is null || target is null || !windowChangedWhitelist.Contains(target)
            || !viewTypeToId.TryGetValue(target, out var targetId) || !viewTypeToId.TryGetValue(source, out var sourceId))
        {
            return;
        }

        var data = new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = sourceId };
        // True for every type the whitelist holds now. It matters once another view is added
        // there, which would then be sent with its source alone.
        if (target == typeof(StarlineView))
        {
            data["starline"] = CurrentStarline();
        }

        SendActivityWithData(targetId, data);
    }

    /// <summary>
    /// The content id becomes part of the activity type and the instance id travels as data:
    /// content "abc" with instance 12 gives "event_selected_abc" and instance_id "12".
    /// </summary>
    private void HandleEventSelected(string contentId, int instanceId) =>
        SendActivityWithData("event_selected_" + contentId, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["instance_id"] = instanceId.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Both ids are joined into the activity type itself, so each pair of location and lure counts
    /// as its own activity.
    /// </summary>
    private void HandleRankingSelected(string locationId, string lureId) => SendActivity("ranking_selected_" + locationId + "_" + lureId);

    private void HandleStarlineSelected(string starlineId) =>
        SendActivityWithData("starline_selected", new Dictionary<string, string>(StringComparer.Ordinal) { ["starline"] = starlineId ?? string.Empty });

    private void HandleInfoClicked(string sourceId) =>
        SendActivityWithData("DuelPackToolTip", new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = sourceId ?? string.Empty });

    private void ReportTutorialStepStart(string chapterId, string stepId) =>
        SendActivityWithData("tutorial_step_started", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["chapter"] = chapterId ?? string.Empty,
            ["step"] = stepId ?? string.Empty,
        });

    /// <summary>
    /// Missing completion data is reported as "0" missed clicks, which the receiver cannot tell
    /// from a step done without a miss.
    /// </summary>
    private void ReportTutorialStepCompletion(string chapterId, string stepId, TutorialStepCompletionData data) =>
        SendActivityWithData("tutorial_step_complete", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["chapter"] = chapterId ?? string.Empty,
            ["step"] = stepId ?? string.Empty,
            ["missedClicks"] = (data?.MissedClicks ?? 0).ToString(CultureInfo.InvariantCulture),
        });

    private void ReportEventGoToTask(string eventId, string taskId) =>
        SendActivityWithData("screen_interaction_event", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_object_id"] = eventId ?? string.Empty,
            ["event_task_id"] = taskId ?? string.Empty,
        });

    /// <summary>
    /// Names the first task of the first tab and looks no further: if the first tab is empty,
    /// nothing is sent even when a later tab has tasks.
    /// </summary>
    private void OnChallengeClaimRewardsClicked(string challengeId)
    {
        // A challenge with no tab or no task has nothing to name: nothing is sent.
        if (challengesSystem?.GetEvent(challengeId) is not { Tabs: [{ Tasks: [var task, ..] }, ..] })
        {
            return;
        }

        SendActivityWithData("claim_button_click_challenge", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["challenge_id"] = challengeId,
            ["task_id"] = task.Id,
            ["drawn_task_id"] = task.DrawnTaskId,
        });
    }

    private void OnPreyInfoDetailsShowed() => SendActivity("LuresDetails");

    private string CurrentStarline() => starlineSystem?.GetCurrentStarline() ?? string.Empty;

    // Raised on the thread that ended the marker: the span goes to this context's frame loop before it is sent.
    private void OnTimespanEnded(ITamselTimespan timespan)
    {
        // Spans whose marker name is not in the table leave here, before a message is built or
        // anything is posted.
        if (!TimeEvents.DRAVEL_EVENTS.TryGetValue(timespan.Marker.Name, out var step))
        {
            return;
        }

        // Built on the thread that ended the span, so the frame loop later needs just this message
        // and not the span itself.
        var sample = new TimeElapsedSampleInfoRequest { Type = step, RelativeTime = timespan.Duration };
        var loop = runtime?.SynchronizationContext;
        // Without a frame loop there is nothing to hand over to, so the sample is sent on the
        // current thread, as it is when that is already the main one.
        if (loop is null || loop.IsMainThread)
        {
            SendSample(sample);
            return;
        }

        loop.Post(
            static state =>
            {
                // The lambda is static and captures nothing; the system and its sample come in
                // through the state argument, in the order of the tuple passed below.
                var (self, posted) = ((GrastAnalytics, TimeElapsedSampleInfoRequest))state!;
                self.SendSample(posted);
            },
            (this, sample));
    }

    private void SendSample(TimeElapsedSampleInfoRequest sample)
    {
        // A sample posted before the stop can run after it. This check keeps it from the disposed
        // sender, which would otherwise queue or send it.
        if (State != SystemState.Stopped)
        {
            Send(sample);
        }
    }

    private void ProcessTutorialStart()
    {
        // A flag not yet saved reads as false, so the first start on a save passes and later ones
        // return here.
        if (localSaveSystem is null || localSaveSystem.Get(IsTutorialStartedKey, false))
        {
            return;
        }

        UserAcquisitionEvents.ReportTutorialStart();
        // Saved after the report: if the report throws, the flag stays unset and the next tutorial
        // start tries again.
        localSaveSystem.Set(IsTutorialStartedKey, true);
    }

    private void ProcessTutorialCompletion()
    {
        if (localSaveSystem is null || localSaveSystem.Get(IsTutorialFinishedKey, false))
        {
            return;
        }

        UserAcquisitionEvents.ReportTutorialCompletion(TutorialFtueID, true, string.Empty);
        // As with the start flag, it is set last, so a completion report that throws is tried
        // again on the next completion.
        localSaveSystem.Set(IsTutorialFinishedKey, true);
    }

    private void ReportPurchase(PurchaseCompletionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UserAcquisitionEvents.ReportPurchase(data.ReceiptId, data.ItemStoreId, "revenueItemId", data.Price, data.CurrencyIso, 1);
        // The unique purchase comes in addition to the ordinary report, not in its place:
        // CheatPurchase makes one report, CheatUniquePurchase makes two, in this order.
        if (data.IsFirstPerUser)
        {
            UserAcquisitionEvents.ReportUniquePurchase();
        }
    }

    private static void ReportLogin() => UserAcquisitionEvents.ReportLogin();

    private void ReportRegistration()
    {
        // The comparison with false covers two cases at once: a missing save system gives null and
        // an earlier registration gives true, and both return. A present system whose flag is
        // unset or false goes on to report.
        if (localSaveSystem?.Get(IsRegisteredKey, false) != false)
        {
            return;
        }

        UserAcquisitionEvents.ReportRegistration(string.Empty);
        localSaveSystem.Set(IsRegisteredKey, true);
    }

    /// <summary>
    /// The status is not examined: a refusal ends the wait in Initialize just as a consent does.
    /// The handler removes itself, so it takes one answer per subscription.
    /// </summary>
    private void AuthorizationReceived(Tracker.Status status)
    {
        isAuthFinished = true;
        Tracker.AuthorizationReceived -= AuthorizationReceived;
    }
}
