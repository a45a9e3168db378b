using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;
using PXM.Analytics.Events;
using PXM.Logs;
using PXM.Tracking;
using PXM.UserAcquisition.Events;
using PXM.UserAcquisition.Sdk;

namespace PXM.UserAcquisition;

/// <summary>
/// Starts the attribution, social-network and app-services SDKs for the game and keeps the attribution SDK's callback
/// component on the runtime object "UserAcquisitionService", which survives scene loads.
/// </summary>
/// <remarks>
/// <see cref="Initialize"/>, in order: the settings and the runtime object; the app-services SDK when
/// <see cref="UserAcquisitionSettings.FirebaseAutoStart"/> is set; the social SDK; the attribution SDK, started once
/// tracking is settled (at once here: no authorisation is needed), after which the tracking-status event goes out and
/// the cached attribution events are flushed. Every SDK is an interface; the desktop's implementations reach no
/// network. Class-wide state, kept per engine runtime (one shared by code outside any runtime). Main thread.
/// </remarks>
[LogSettings(UserAcquisitionSettings.LogTag, UserAcquisitionSettings.LogColor)]
public static class UserAcquisitionService
{
    /// <summary>The name of the runtime object.</summary>
    public const string RuntimeObjectName = "UserAcquisitionService";

    private static State? withoutRuntime;

    /// <summary>Raised with the install's conversion data.</summary>
    public static event Action<IReadOnlyDictionary<string, object?>>? AppsFlyerConversionData
    {
        add => Current.AppsFlyerConversionData += value;
        remove => Current.AppsFlyerConversionData -= value;
    }

    /// <summary>Raised with the attribution of an app open.</summary>
    public static event Action<IReadOnlyDictionary<string, object?>>? AppsFlyerAppOpenAttribution
    {
        add => Current.AppsFlyerAppOpenAttribution += value;
        remove => Current.AppsFlyerAppOpenAttribution -= value;
    }

    /// <summary>The app-services SDK's default application once it has started; null before.</summary>
    public static AppServicesApp? FirebaseApp => Current.FirebaseApp;

    /// <summary>Whether the attribution SDK has been started.</summary>
    public static bool AppsFlyerStarted => Current.AppsFlyerStarted;

    /// <summary>The runtime object made by the last <see cref="Initialize"/>; null before.</summary>
    public static SceneObject? RuntimeObject => Current.RuntimeObject;

    /// <summary>The callback component made by the last <see cref="Initialize"/>; null before.</summary>
    public static AppsFlyerBehaviour? Behaviour => Current.AppsFlyerBehaviour;

    /// <summary>The attribution SDK; the desktop's unless set.</summary>
    public static IAttributionSdk AttributionSdk
    {
        get => Current.AttributionSdk ??= new DesktopAttributionSdk();
        set => Current.AttributionSdk = value;
    }

    /// <summary>The social-network SDK; the desktop's unless set.</summary>
    public static ISocialSdk SocialSdk
    {
        get => Current.SocialSdk ??= new DesktopSocialSdk();
        set => Current.SocialSdk = value;
    }

    /// <summary>The app-services SDK; the desktop's unless set.</summary>
    public static IAppServicesSdk AppServicesSdk
    {
        get => Current.AppServicesSdk ??= new DesktopAppServicesSdk();
        set => Current.AppServicesSdk = value;
    }

    private static State Current =>
        EngineRuntime.Current is { } runtime ? runtime.GetOrAddService(static _ => new State()) : withoutRuntime ??= new State();

    /// <summary>Runs once the app-services SDK has tried to start; replaces any callback before.</summary>
    public static void SetFirebaseStartCallback(Action? callback) => Current.FirebaseStartCallback = callback;

    /// <summary>Runs once the social SDK has started; replaces any callback before.</summary>
    public static void SetFacebookStartCallback(Action? callback) => Current.FacebookStartCallback = callback;

    /// <summary>
    /// Sets the SDKs up (the steps in the class comment) with <paramref name="customerUserId"/> as the attribution
    /// SDK's customer id. A missing settings resource throws, before anything is set up. A later call sets up again.
    /// </summary>
    public static void Initialize(string customerUserId)
    {
        ArgumentNullException.ThrowIfNull(customerUserId);
        var state = Current;
        state.Settings = UserAcquisitionSettings.Instance;
        MakeRuntimeObject(state);
        if (state.Settings.FirebaseAutoStart)
        {
            SetUpFirebase(state);
        }

        SetUpFacebook(state);
        SetUpAppsFlyer(state, customerUserId);
    }

    /// <summary>
    /// Asks the attribution SDK for an invitation link with <paramref name="parameters"/> and gives it to
    /// <paramref name="callback"/>; null when no link can be made (no template id, or the SDK not set up).
    /// </summary>
    public static void GenerateLink(Action<string?> callback, Dictionary<string, string>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var state = Current;
        var templateId = (state.Settings ?? TrySettings())?.AppsFlyerOneLinkTemplateId;
        if (string.IsNullOrWhiteSpace(templateId))
        {
            Log(Level.Error, "The AppsFlyer OneLink template ID can't be empty!");
            callback(null);
            return;
        }

        if (state.AppsFlyerBehaviour is not { IsAlive: true } behaviour)
        {
            Log(Level.Error, "AppsFlyer is not set up yet, so no OneLink can be generated");
            callback(null);
            return;
        }

        new ViralityInvitationLinkGeneratedEvent().Send();
        behaviour.InviteLinkGenerated = callback;
        AttributionSdk.GenerateUserInviteLink(parameters ?? [], behaviour);
    }

    /// <summary>Forgets everything set up, the SDKs given and the cached events; destroys the runtime object.</summary>
    internal static void Reset()
    {
        if (Current.RuntimeObject is { IsAlive: true } old)
        {
            EngineObject.Destroy(old);
        }

        if (EngineRuntime.Current is { } runtime)
        {
            runtime.SetService(new State());
        }
        else
        {
            withoutRuntime = new State();
        }

        UserAcquisitionEvents.EventsQueue.Clear();
    }

    private static UserAcquisitionSettings? TrySettings()
    {
        try
        {
            return UserAcquisitionSettings.Instance;
        }
        catch (Exception ex) when (ex is InvalidOperationException or InvalidDataException)
        {
            Log(Level.Error, ex.Message);
            return null;
        }
    }

    private static void MakeRuntimeObject(State state)
    {
        // A second set-up starts from a fresh object, so the old component's forwarding goes with it.
        if (state.RuntimeObject is { IsAlive: true } old)
        {
            EngineObject.Destroy(old);
        }

        state.AppsFlyerBehaviour = null;
        var holder = new SceneObject(RuntimeObjectName);
        Scenes.KeepAcrossScenes(holder);
        state.RuntimeObject = holder;
    }

    private static void SetUpFirebase(State state)
    {
        if (state.FirebaseApp is not null)
        {
            Log(Level.Warning, "Firebase is already setup! Triggering callback to keep consistency...");
            state.FirebaseStartCallback?.Invoke();
            return;
        }

        Log(Level.Verbose, "Initializing Firebase...");
        CheckFirebase(state).Forget(Engine.Logging.Log.For(nameof(UserAcquisitionService)));
    }

    private static async Task CheckFirebase(State state)
    {
        var status = await AppServicesSdk.CheckAndFixDependenciesAsync();
        if (status != AppServicesDependencyStatus.Available)
        {
            Log(Level.Error, "Could not resolve all Firebase dependencies: " + status);
        }
        else
        {
            state.FirebaseApp = AppServicesSdk.DefaultInstance;
            Log(Level.Info, "Started Firebase");
        }

        state.FirebaseStartCallback?.Invoke();
    }

    private static void SetUpFacebook(State state)
    {
        Log(Level.Verbose, "Initializing Facebook SDK...");
        try
        {
            var social = SocialSdk;
            if (social.IsInitialized)
            {
                FacebookInitCallback(state);
            }
            else
            {
                social.Init(() => FacebookInitCallback(state), static _ => { });
            }
        }
        catch (Exception ex)
        {
            Log(Level.Error, "An exception occurred while trying to initialize the Facebook SDK: " + ex.Message);
        }
    }

    private static void FacebookInitCallback(State state)
    {
        var social = SocialSdk;
        if (!social.IsInitialized)
        {
            Log(Level.Error, "Failed to Initialize the Facebook SDK");
            return;
        }

        social.ActivateApp();
        UserAcquisitionEvents.TryFlushQueue<FacebookCachedPurchaseEvent>();
        Log(Level.Info, "Started Facebook SDK");
        state.FacebookStartCallback?.Invoke();
    }

    private static void SetUpAppsFlyer(State state, string customerUserId)
    {
        Log(Level.Verbose, "Initializing AppsFlyer...");
        var behaviour = state.RuntimeObject!.AddComponent<AppsFlyerBehaviour>();
        state.AppsFlyerBehaviour = behaviour;
        behaviour.ConversionDataSuccess += data => state.AppsFlyerConversionData?.Invoke(data);
        behaviour.AppOpenAttribution += data => state.AppsFlyerAppOpenAttribution?.Invoke(data);
        var settings = state.Settings!;
        var sdk = AttributionSdk;
        sdk.InitSdk(settings.AppsFlyerDevKey, settings.AppsFlyerAppId, behaviour);
        sdk.SetCustomerUserId(customerUserId);
        if (!string.IsNullOrEmpty(settings.AppsFlyerOneLinkTemplateId))
        {
            sdk.SetAppInviteOneLinkId(settings.AppsFlyerOneLinkTemplateId);
        }

        if (Tracker.IsAuthorizationRequired())
        {
            Log(Level.Info, "Waiting for Tracking Authorization to start AppsFlyer");
            state.TrackingCallback = status => TrackingCallback(state, status);
            Tracker.AuthorizationReceived += state.TrackingCallback;
        }
        else
        {
            TrackingCallback(state, Tracker.GetStatus());
        }
    }

    private static void TrackingCallback(State state, Tracker.Status status)
    {
        if (state.TrackingCallback is { } callback)
        {
            Tracker.AuthorizationReceived -= callback;
            state.TrackingCallback = null;
        }

        Tracker.SendStatusEvent();
        AttributionSdk.StartSdk();
        state.AppsFlyerStarted = true;
        Log(Level.Info, "Started AppsFlyer");
        UserAcquisitionEvents.TryFlushQueue<AppsFlyerCachedEvent>();
    }

    private static void Log(Level level, string message) => Logger.Log(typeof(UserAcquisitionService), level, message);

    private sealed class State
    {
#pragma warning disable SA1401 // Plain delegates, raised by the service's forwarding.
        public Action<IReadOnlyDictionary<string, object?>>? AppsFlyerConversionData;
        public Action<IReadOnlyDictionary<string, object?>>? AppsFlyerAppOpenAttribution;
#pragma warning restore SA1401

        public UserAcquisitionSettings? Settings { get; set; }

        public SceneObject? RuntimeObject { get; set; }

        public AppsFlyerBehaviour? AppsFlyerBehaviour { get; set; }

        public Action? FacebookStartCallback { get; set; }

        public Action? FirebaseStartCallback { get; set; }

        public AppServicesApp? FirebaseApp { get; set; }

        public bool AppsFlyerStarted { get; set; }

        public Action<Tracker.Status>? TrackingCallback { get; set; }

        public IAttributionSdk? AttributionSdk { get; set; }

        public ISocialSdk? SocialSdk { get; set; }

        public IAppServicesSdk? AppServicesSdk { get; set; }
    }
}
