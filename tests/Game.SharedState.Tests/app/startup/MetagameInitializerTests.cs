/*
 * Starts the whole game in a StartupHost and checks what the initializer builds and in what order,
 * how it treats failing, paused and reloading services, and when it clears the catalogue cache.
 * RunUntilInitialized stops once the services are set up, while RunUntilStarted also lets the
 * start command finish, and several tests depend on the gap between the two. ListingHost adds
 * small test services after the meta-game's own, so that ticks, failures and reloads can be
 * observed. The cache tests mostly call the static clearing method directly, on a temporary folder
 * and an in-memory store.
 */
using Engine.Logging;
using Engine.Storage;
using Grast;
using Grast.Code.Common.Runtime.Country;
using Grast.Code.Metagame.Events;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Code.Systems.NativeDialogSystem;
using Grast.Code.Systems.PushNotifications;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.App.Startup;

// The start-up sets the timing-marker level and fills the views' registry, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class MetagameInitializerTests
{
    /// <summary>
    /// The expected creation order, compared element by element, so moving an entry matters as much
    /// as removing one. Entries are the types under which services are registered, often
    /// interfaces, not their concrete classes. A service shared by several contexts is listed once,
    /// at its place in the common context.
    /// </summary>
    private static readonly Type[] GoldenKeys =
    [
        // The common context (its pool is no lifecycle system).
        typeof(IContentSystem), typeof(LogSystem), typeof(PrefabSystem), typeof(IResourceSystem), typeof(IWebRequestSystem),
        typeof(IEngineApplicationSystem), typeof(IWindowSystem), typeof(IAudioSystem), typeof(IAudioFacade), typeof(TimeSystem),
        typeof(NotchSystem), typeof(IFeatureToggleSystem), typeof(ILocalSaveSystem), typeof(INativeDialogSystem),
        typeof(NativeDialogSimulatorSystem), typeof(AddressableSystem), typeof(ICountrySystem),

        // The meta-game, without the web requests and windows the common context already holds.
        typeof(GdprSystem), typeof(ICrashAnalyticsSystem), typeof(IConnectionSystem), typeof(ILockitSystem), typeof(IRewardSystem),
        typeof(ILureSystem), typeof(IPlayerSystem), typeof(ISettingsSystem), typeof(ILocationSystem), typeof(IBuffSystem),
        typeof(IMinigameSystem), typeof(IPriceSystem), typeof(LevelUpSystem), typeof(ITooltipSystem), typeof(IWeaponSystem),
        typeof(IRankingSystem), typeof(IShopSystem), typeof(IAnalytics), typeof(EventSystem), typeof(ChallengeSystem),
        typeof(ChallengeLeaderboardSystem), typeof(EventSystemNavigation), typeof(EventsLeaderboardSystem),
        typeof(ServerSimulatorSystem), typeof(IInAppSystem), typeof(AsynchronousMessageSystem), typeof(ToastSystem),
        typeof(IStreakTracker), typeof(ICustomerSupport), typeof(EventRequirementsSystem), typeof(RatingSystem),
        typeof(RatingSimulatorSystem), typeof(PushNotificationsSystem), typeof(EventNotificationsSystem),
        typeof(ShopOfferNotificationsSystem), typeof(PeriodicNotificationsSystem), typeof(IDeeplinkingSystem),
        typeof(QuarrowSystem), typeof(IInboxSystem), typeof(IDuelSystem), typeof(IVanityItemSystem),
        typeof(IMinigameRewardLineSystem), typeof(StarlineSystem), typeof(ServerErrorHandlerSystem), typeof(ProfilingSystem),
        typeof(AndroidNativeSystem),

        // The minigame.
        typeof(MinigamePreySystem), typeof(InputSystem), typeof(LocationLoadingSystem), typeof(ScoringSystem),
        typeof(LightingSystem), typeof(IShootingSystem), typeof(PathSystem), typeof(QualitySystem), typeof(ChannelSystem),
        typeof(SFXSystem), typeof(AutoAimSystem),

        // The tutorial.
        typeof(ITutorialSystem), typeof(TutorialSandbox),
    ];

    [Fact]
    public void TheServicesAreCreatedInTheGoldenOrderWithTheSharedKeysOnceInTheCommonPlace()
    {
        using var game = new StartupHost();
        game.RunUntilInitialized();

        var locator = game.Locator;
        // Turns each service back into the key it is registered under, by comparing references.
        // First takes the earliest match for a service with several keys and throws for one with
        // none, so an unregistered service fails the test here.
        var keys = game.Initializer!.SystemLifecycleHandler!.Systems
            .Select(system => locator.Instances.First(entry => ReferenceEquals(entry.Value, system)).Key)
            .ToList();

        Assert.Equal(GoldenKeys, keys);
        // Contexts are compared by class name and in order, which is what gives the list above its
        // four sections.
        Assert.Equal(
            ["CommonContext", "Metagame", "Minigame", "TutorialContext"],
            game.Initializer.Contexts.Select(c => c.GetType().Name));
        Assert.IsType<MetagameLockitSystem>(locator.Instances[typeof(ILockitSystem)]);
        Assert.IsType<MetagamePlayerSystem>(locator.Instances[typeof(IPlayerSystem)]);
        Assert.IsType<StarlineModel>(locator.Instances[typeof(StarlineModel)]);
        Assert.IsType<AlbumWeaponsStarlineSharedModel>(locator.Instances[typeof(AlbumWeaponsStarlineSharedModel)]);
        var rating = (RatingSystem)locator.Instances[typeof(RatingSystem)]!;
        // The rating service and its simulator must share one pop-up provider, not hold one each.
        Assert.Same(rating.PopupProvider, ((RatingSimulatorSystem)locator.Instances[typeof(RatingSimulatorSystem)]!).PopupProvider);
    }

    [Fact]
    public void TheSceneObjectsAreRegisteredAndFilledAndTheLayersNamedBeforeTheCommandRuns()
    {
        using var game = new StartupHost();
        // Stops before the start command has finished, so the objects checked next were put in
        // place by the initializer.
        game.RunUntilInitialized();

        var locator = game.Locator;
        var settings = (GameSettings)locator.Instances[typeof(GameSettings)]!;
        Assert.False(settings.isDev);
        // The log settings are registered under their own type as well, as the same object the
        // game settings hold.
        Assert.Same(settings.log, locator.Instances[typeof(Grast.Logging.LogSettings)]);
        Assert.NotNull(locator.Instances[typeof(GrastConductor)]);
        Assert.NotNull(locator.Instances[typeof(IServerSimulator)]);
        Assert.NotNull(locator.Instances[typeof(MinigameSettings)]);
        Assert.Equal(string.Empty, settings.connection.DefaultConfig.Host);
        Assert.Equal(9, TagsAndLayers.PreyLayer);
        Assert.True(game.Host.Runtime.Scenes.Tags.IsDefined(TagsAndLayers.BulletTag));
        Assert.NotNull(game.Host.Runtime.Scenes.FindDepthFirst("EventSystem"));

        // The start command was filled before it ran: it opens the loading window once the catalogue is checked.
        game.RunUntilStarted();
        Assert.IsType<Grast.Views.LoadingView>(game.Top(WindowLayer.Default));
        Assert.Same(settings.connection.DefaultConfig, game.Command.Connection!.Data);
        // An error logged anywhere during the start fails the test, even if the windows look
        // right.
        Assert.Empty(game.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void TheServerProfileTakesTheDefaultEntrysPlaceAndIsTheLoadingConnection()
    {
        var local = new ConnectionConfig { Id = "local", Host = "127.0.0.1", Port = 40123 };
        using var game = new StartupHost(serverProfile: local);

        game.RunUntilStarted();

        // The same reference must arrive in both places; a copy with equal values would not pass.
        Assert.Same(local, game.Initializer!.settings!.connection.DefaultConfig);
        Assert.Same(local, game.Command.Connection!.Data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperServicesExistOnlyInADevelopmentBuild(bool developmentBuild)
    {
        using var game = new StartupHost(developmentBuild);
        game.RunUntilInitialized();

        var locator = game.Locator;
        // Comparing with the flag checks both directions at once: present in a development build
        // and absent otherwise.
        Assert.Equal(developmentBuild, locator.Contains(typeof(MetagameDebugCommandSystem)));
        Assert.Equal(developmentBuild, locator.Contains(typeof(DebugCommandSystem)));
        Assert.Equal(developmentBuild, game.Initializer!.RootContext!.Get<AddressableDebugSystem>() is not null);
        var systems = game.Initializer.SystemLifecycleHandler!.Systems;
        // Any of the three types is enough in a development build, while in the other case none of
        // them may be there.
        Assert.Equal(developmentBuild, systems.Any(s => s is LevelUpDebugSystem or StarlineDebugSystem or AddressableDebugSystem));
        if (developmentBuild)
        {
            // Each context's developer services follow its own list: the common ones before the meta-game's.
            Assert.True(IndexOf<AddressableDebugSystem>(systems) < IndexOf<GdprSystem>(systems));
            Assert.True(IndexOf<AndroidNativeSystem>(systems) < IndexOf<MetagameDebugCommandSystem>(systems));
        }
    }

    [Fact]
    public void AServiceWhoseInitialisationFailsIsLoggedOnceAndNeverTickedWhileTheOthersTick()
    {
        // Assigned in the callback below, which runs when the host builds the meta-game, so both
        // are null until frames have been run.
        FailingSystem? failing = null;
        TickingSystem? ticking = null;
        using var game = ListingHost(list => { failing = list.AddSystem<FailingSystem>(); ticking = list.AddSystem<TickingSystem>(); });

        game.RunUntilStarted();
        // Extra frames after the start give the healthy service time to tick, so a count of zero
        // for the failed one means something.
        game.Host.RunFrames(5);

        Assert.Equal(0, failing!.Ticks);
        Assert.True(ticking!.Ticks >= 5);
        // The failed service stays in the state it had before its initialisation.
        Assert.Equal(Grast.Systems.System.SystemState.Created, failing.State);
        Assert.Single(game.Host.Log.At(LogLevel.Error), e => e.Message.Contains(nameof(FailingSystem), StringComparison.Ordinal));
    }

    [Fact]
    public void PausesReachTheFocusSignalOnlyAfterTheStartCommandNegated()
    {
        using var game = new StartupHost();
        game.RunUntilInitialized();
        // Confirms that the pauses below really fall before the end of the start command;
        // otherwise the empty list would prove nothing.
        Assert.False(game.Initializer!.Startup!.IsCompleted);
        var focus = (FocusChangedSignal)game.Locator.Get(typeof(FocusChangedSignal))!;
        var told = new List<bool>();
        focus.AddListener(told.Add);

        game.Host.Runtime.Scenes.SendApplicationPause(true);
        game.Host.Runtime.Scenes.SendApplicationPause(false);
        Assert.Empty(told);

        game.RunUntilStarted();
        game.Host.Runtime.Scenes.SendApplicationPause(true);
        game.Host.Runtime.Scenes.SendApplicationPause(false);
        // The signal carries focus, the opposite of pause: pausing sends false and resuming sends
        // true. The two earlier calls are dropped, not delivered late.
        Assert.Equal([false, true], told);
    }

    [Fact]
    public void TheReloadSignalReloadsEveryServiceInListOrderBeforeTheSceneIsReplaced()
    {
        var reloads = new List<string>();
        using var game = ListingHost(list =>
        {
            list.AddSystem(() => new RecordingSystem("first", reloads));
            // A separate type, since services are registered by type and two of the same type
            // would share a key.
            list.AddSystem(() => new SecondRecordingSystem("second", reloads));
        });
        game.RunUntilStarted();
        // Kept to recognise the replacement later, when game.Initializer returns another object.
        var first = game.Initializer!;

        ((ReloadSignal)first.ObjectLocator.Get(typeof(ReloadSignal))!).Dispatch();

        // Both reloads ran in the dispatch, with the old initializer and its scene still in place.
        Assert.Equal(["first: alive", "second: alive"], reloads);
        // Waits for a different initializer that has finished its set-up, so the old scene is
        // certainly gone before the checks below.
        game.Host.RunUntil(() => game.Initializer is { } next && !ReferenceEquals(next, first) && next.Initialized, 120);
        Assert.False(first.IsAlive);
        // Still two entries: building the new game does not reload the services again.
        Assert.Equal(["first: alive", "second: alive"], reloads);
    }

    [Fact]
    public void AFirstStartDeletesTheCacheFolderAndStoresTheVersion()
    {
        using var folder = new TempFolder();
        var cache = Directory.CreateDirectory(Path.Combine(folder.Path, MetagameInitializer.ADDRESSABLES_CATALOG_NAME)).FullName;
        File.WriteAllText(Path.Combine(cache, "catalog.json"), "{}");
        // A neighbouring folder, to show that the deletion stays within the catalogue folder.
        var other = Directory.CreateDirectory(Path.Combine(folder.Path, "localserver")).FullName;
        var store = new MemoryKeyValueStore();

        var last = MetagameInitializer.ClearAddressablesForNewVersion(store, folder.Path, "2.0");

        // The method returns the version stored before the call, which is empty on a first start.
        Assert.Equal(string.Empty, last);
        Assert.False(Directory.Exists(cache));
        Assert.True(Directory.Exists(other));
        // The new version is both set and saved, with a single save.
        Assert.Equal(("2.0", 1), (store.GetString(MetagameInitializer.LAST_APP_VERSION_KEY), store.SaveCount));
    }

    /// <summary>
    /// Versions are compared as text: "2.0.0" and "2.0-RC" both differ from "2.0" and clear the
    /// cache, while an equal text changes nothing and saves nothing.
    /// </summary>
    [Theory]
    [InlineData("2.0", false)]
    [InlineData("2.0.0", true)]
    [InlineData("2.0-RC", true)]
    public void OnlyAnotherVersionTextTouchesTheCache(string stored, bool cleared)
    {
        using var folder = new TempFolder();
        var cache = Directory.CreateDirectory(Path.Combine(folder.Path, MetagameInitializer.ADDRESSABLES_CATALOG_NAME)).FullName;
        var store = new MemoryKeyValueStore();
        // Sets the value without saving, so SaveCount starts at 0 and counts just what the method
        // does.
        store.SetString(MetagameInitializer.LAST_APP_VERSION_KEY, stored);

        MetagameInitializer.ClearAddressablesForNewVersion(store, folder.Path, "2.0");

        Assert.Equal(!cleared, Directory.Exists(cache));
        Assert.Equal(cleared ? 1 : 0, store.SaveCount);
        Assert.Equal("2.0", store.GetString(MetagameInitializer.LAST_APP_VERSION_KEY));
    }

    [Fact]
    public void AFailedDeleteLeavesTheVersionUnstoredSoTheNextStartTriesAgain()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, MetagameInitializer.ADDRESSABLES_CATALOG_NAME));
        var store = new MemoryKeyValueStore();

        // The last argument stands in for the folder deletion. The folder exists, so the deletion
        // is attempted, and its exception must reach the caller.
        Assert.Throws<IOException>(() => MetagameInitializer.ClearAddressablesForNewVersion(store, folder.Path, "2.0", _ => throw new IOException("busy")));

        // Storing the version after the deletion is what makes this work: with no version stored,
        // the next start sees a difference again and retries.
        Assert.False(store.HasKey(MetagameInitializer.LAST_APP_VERSION_KEY));
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void TheStartUpClearsTheCacheOfTheRuntimesDataFolder()
    {
        using var game = new StartupHost();
        // Created after the host but before any frames, so the folder is there when the start-up
        // looks for it.
        var cache = Directory.CreateDirectory(Path.Combine(game.App.DataPath, MetagameInitializer.ADDRESSABLES_CATALOG_NAME)).FullName;

        game.RunUntilInitialized();

        Assert.False(Directory.Exists(cache));
        Assert.Equal(StartupHost.Version, game.Store.GetString(MetagameInitializer.LAST_APP_VERSION_KEY));
        // Holds the version found at the start, not the one just stored.
        Assert.Equal(string.Empty, game.Initializer!.LastAppVersion);
    }

    /// <summary>
    /// Replaces the factory that makes the meta-game, so the extra services go through the same
    /// creation, ticking and reloading as the real ones.
    /// </summary>
    private static StartupHost ListingHost(Action<Metagame> addMore) =>
        new(configure: initializer => initializer.MetagameFactory = locator => new ListingMetagame(locator, addMore));

    /// <summary>
    /// Gives the position of the first service that is a T or derives from it, or -1 when there is
    /// none.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<ISystemLifecycle> systems) => systems.ToList().FindIndex(s => s is T);

    private sealed class ListingMetagame(ObjectLocator locator, Action<Metagame> addMore) : Metagame(locator)
    {
        public override void AddSystems()
        {
            // The base list comes first, so the added services follow the meta-game's own and
            // leave their order alone.
            base.AddSystems();
            addMore(this);
        }
    }

    private sealed class FailingSystem : Grast.Systems.System
    {
        public int Ticks { get; private set; }

        protected override async Task InitImpl()
        {
            // Yielding first makes the failure arrive through the task in a later step, not during
            // the call to InitImpl.
            await Task.Yield();
            throw new InvalidOperationException("cannot start");
        }

        /// <summary>
        /// Counts every update, so a single tick after the failed initialisation would show.
        /// </summary>
        protected override void OnUpdateImpl() => Ticks++;
    }

    private sealed class TickingSystem : Grast.Systems.System
    {
        public int Ticks { get; private set; }

        protected override void OnUpdateImpl() => Ticks++;
    }

    /// <summary>
    /// Not sealed, because the second recorder derives from it to get a type of its own.
    /// </summary>
    private class RecordingSystem(string name, List<string> reloads) : Grast.Systems.System
    {
        /// <summary>
        /// Looks for the initializer in the running scene at the moment of the reload, so the text
        /// records whether the old scene was still in place and the list order records which
        /// service came first.
        /// </summary>
        protected override void ReloadImpl() =>
            reloads.Add($"{name}: {(Engine.Hosting.EngineRuntime.Current!.Scenes.FindFirst<MetagameInitializer>() is { IsAlive: true } ? "alive" : "gone")}");
    }

    private sealed class SecondRecordingSystem(string name, List<string> reloads) : RecordingSystem(name, reloads);

    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// A new uniquely named directory for each instance, so tests cannot find each other's
        /// cache folders. Inside this class the name hides System.IO.Path.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("cache-").FullName;

        /// <summary>
        /// Recursive, because tests leave folders and files inside; a plain delete would throw.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
