using Engine.Hosting;
using Engine.Platform;
using Grast.Code.Metagame.Events;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Metagame.Runtime.CustomerSupport;
using Grast.Code.Model;
using Grast.Code.Systems.PushNotifications;
using Grast.Connection;
using Grast.Model;
using Project.Code.MiniGame;
using Project.Code.Systems;
using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>
/// The meta-game context: its services in the order they are created, initialised and ticked, its one model, its
/// developer services, and what it puts into the views' registry. A key an earlier context already registered (the
/// web requests, the windows) keeps the earlier instance and its place in the list.
/// </summary>
/// <remarks>
/// Every row is the game's own service, working against the game server (the embedded local one unless another is
/// given). What the desktop has no counterpart for is kept on the machine: paid offers go to the local stand-in store,
/// reminders are written to the data folder instead of being shown, and crash reports and support requests never
/// leave it.
/// </remarks>
public class Metagame : GameContext
{
    public Metagame(ObjectLocator container)
        : base(container)
    {
    }

    public override void AddSystems()
    {
        AddSystem<GdprSystem>();
        AddSystem<ICrashAnalyticsSystem, SentrySystem>();
        AddSystem<IConnectionSystem, ConnectionSystem>();
        AddSystem<ILockitSystem, MetagameLockitSystem>();
        AddSystem<IRewardSystem, MetagameRewardSystem>();
        AddSystem<ILureSystem, LureSystem>();
        AddSystem<IPlayerSystem, MetagamePlayerSystem>();
        AddSystem<ISettingsSystem, SettingsSystem>();
        AddSystem<IWebRequestSystem, WebRequestSystem>();
        AddSystem<IWindowSystem, WindowSystem>();
        AddSystem<ILocationSystem, MetagameLocationSystem>();
        AddSystem<IBuffSystem, BuffSystem>();
        AddSystem<IMinigameSystem, MinigameSystem>();
        AddSystem<IPriceSystem, PriceSystem>();
        AddSystem<LevelUpSystem>();
        AddSystem<ITooltipSystem, TooltipSystem>();
        AddSystem<IWeaponSystem, WeaponSystem>();
        AddSystem<IRankingSystem, RankingSystem>();
        AddSystem<IShopSystem, ShopSystem>();
        AddSystem<IAnalytics, GrastAnalytics>();
        AddSystem(static () => new EventSystem(new EventsModel()));
        AddSystem(static () => new ChallengeSystem(new EventsModel()));
        AddSystem<ChallengeLeaderboardSystem>();
        AddSystem<EventSystemNavigation>();
        AddSystem<EventsLeaderboardSystem>();
        AddSystem<ServerSimulatorSystem>();
        AddSystem<IInAppSystem, IInAppSystem>(() => InAppSystemFactory.Create(Get<IServerSimulator>()));
        AddSystem<AsynchronousMessageSystem>();
        AddSystem<ToastSystem>();
        AddSystem<IStreakTracker, StreakTrackerSystem>();
        AddSystem<ICustomerSupport, ICustomerSupport>(CustomerSupportFactory.Create);
        AddSystem<EventRequirementsSystem>();

        // One prompt for both rating services, made anew with every list. The desktop has no store review nor push
        // service: the prompt is the game's own window, and the notifications are kept in the game's data folder.
        var ratingPopupProvider = new LocalRatingPopupProvider(() => this);
        AddSystem(() => new RatingSystem(ratingPopupProvider));
        AddSystem(() => new RatingSimulatorSystem(ratingPopupProvider));
        AddSystem(static () => new PushNotificationsSystem(new LocalPushNotifications()));
        AddSystem<EventNotificationsSystem>();
        AddSystem<ShopOfferNotificationsSystem>();
        AddSystem<PeriodicNotificationsSystem>();
        AddSystem<IDeeplinkingSystem, DeeplinkingSystem>();
        AddSystem(CreateQuarrowSystem);
        AddSystem<IInboxSystem, InboxSystem>();
        AddSystem<IDuelSystem, DuelSystem>();
        AddSystem<IVanityItemSystem, VanityItemSystem>();
        AddSystem<IMinigameRewardLineSystem, MinigameRewardLineSystem>();
        AddSystem<StarlineSystem>();
        AddSystem<ServerErrorHandlerSystem>();
        AddSystem<ProfilingSystem>();
        AddSystem<AndroidNativeSystem>();
    }

    public override void AddModels() => AddModel<StarlineModel>();

    public override void AddDebugSystems()
    {
        AddSystem<MetagameDebugCommandSystem>();
        AddSystem<LevelUpDebugSystem>();
        AddSystem<StarlineDebugSystem>();
        AddSystem(static () => new ServerSimulatorDebugSystem());
    }

    /// <summary>
    /// Puts the audio services and the addressable debug tools (none unless developer services were added, so views
    /// bind plain images) into the views' registry, then makes the selection shared by the album, weapons and starline, and the windows of a location unlock.
    /// Runs before any system is created.
    /// </summary>
    protected override void OnInit()
    {
        GrastViewDependencies.AddDependency(Get<IAudioFacade>());
        GrastViewDependencies.AddDependency(Get<IAudioSystem>());
        GrastViewDependencies.AddDependency(Get<AddressableDebugSystem>());
        Add(new AlbumWeaponsStarlineSharedModel());
        Add<ILocationUnlockedWindows>(new LocationUnlockedWindows(this));
        Add<ISceneWeaponRebuilder>(new SceneWeaponRebuilder(this));
    }

    protected override void OnDestroy() => GrastViewDependencies.Clear();

    // Profiling follows the content's switch; reports go to the host the build configures, none in what ships.
    private QuarrowSystem CreateQuarrowSystem() => new(
        () => Get<IContentSystem>()?.Content?.settings?.quarrowSettings,
        new QuarrowProfiler(() => Get<IHttp>()),
        static () => EngineRuntime.Current?.TryGetService<AppInfo>() is { } app
            ? Config.Load(app.AssetsPath, !app.IsDevelopmentBuild).GetParams().Url
            : string.Empty,
        (Config.DesktopDeviceName, LoginDevice.Describe().Model));
}
