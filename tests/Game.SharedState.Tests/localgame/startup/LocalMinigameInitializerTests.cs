/*
 * Starts the complete local game in a LocalGameHost and checks how its contexts and systems are
 * built, ticked, reloaded and torn down. Most tests run the host until start-up is over and then
 * inspect the initializer, the registered services or the top window. For moments that can't be
 * seen from outside, a test swaps in ListingLocalGame through LocalGameFactory; it adds a
 * CountingSystem and records the state of the systems and the registry as it is destroyed. Each
 * test owns its host and disposes it, because the registries behind the game are shared by the
 * process.
 */
using Game.Tests.App.Startup;
using Grast;
using Grast.Content;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using Project.Code.MiniGame;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Startup;

// The start-up fills the views' and the gameplay registries, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalMinigameInitializerTests
{
    /// <summary>
    /// The order is part of the check: these types are compared one by one with the start of the
    /// system list, so a local system added or moved needs the same change here.
    /// </summary>
    private static readonly Type[] LocalRows =
    [
        typeof(LocalLockitSystem), typeof(SettingsSystem), typeof(StopwatchSystem), typeof(LocalGameDebugConsoleSystem),
        typeof(LocalGamePlayerSystem), typeof(LocalBuffSystem), typeof(LocalMinigameSystem), typeof(GameInfoSystem),
        typeof(SimulationSystem),
    ];

    [Fact]
    public void TheStartUpBuildsTheThreeContextsLocalFirstWithTheNineLocalRowsFirstAndOpensTheLoadingWindow()
    {
        using var game = new LocalGameHost();
        game.RunUntilStarted();
        var initializer = game.Initializer!;

        Assert.True(initializer.Initialized);
        Assert.Equal([typeof(Grast.Systems.LocalGame), typeof(Grast.Systems.Minigame), typeof(Grast.CommonContext)], initializer.Contexts.Select(c => c.GetType()));
        Assert.Same(initializer.Contexts[0], initializer.RootContext);
        Assert.Equal(LocalRows, initializer.SystemLifecycleHandler.Systems.Take(LocalRows.Length).Select(s => s.GetType()));
        // The index equals the number of local rows, so this is the first system after the local
        // ones.
        Assert.IsType<MinigamePreySystem>(initializer.SystemLifecycleHandler.Systems[LocalRows.Length]);

        // The local context's keys win over the later contexts'.
        Assert.IsType<LocalLockitSystem>(game.Get<ILockitSystem>());
        Assert.IsType<LocalMinigameSystem>(game.Get<IMinigameSystem>());
        // Only systems derived from the base class have a State, so OfType leaves the others out.
        Assert.All(initializer.SystemLifecycleHandler.Systems.Take(LocalRows.Length).OfType<Grast.Systems.System>(), s => Assert.Equal(Grast.Systems.System.SystemState.Working, s.State));

        // An empty player is in, and the loading window is on top where the desktop's watch looks.
        Assert.Empty(game.Get<LocalGamePlayerSystem>().Player!.Weapons);
        var top = GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default);
        Assert.IsType<LocalLoadingView>(top);
        // The view model must hold the registered settings object itself, not an equal copy.
        Assert.Same(game.Get<Project.Settings.LocalGameSettings>(), ((LocalLoadingView)top).ViewModel!.Settings);
        Assert.Equal(60, game.App.TargetFrameRate);
    }

    [Fact]
    public void NoSystemIsTickedBeforeTheSystemsAreStarted()
    {
        // Filled in by the factory during start-up, so it may only be read once the initializer
        // exists.
        CountingSystem? counting = null;
        using var game = new LocalGameHost(configure: initializer => initializer.LocalGameFactory = locator =>
        {
            var local = new ListingLocalGame(locator);
            counting = local.Counting;
            return local;
        });
        // RunUntil returns the frames it took. If start-up ended within one frame, no early tick
        // could have happened and the zero check below would prove nothing.
        var framesBefore = game.Host.RunUntil(() => game.Initializer?.Initialized == true);
        game.Host.RunFrames(3);

        Assert.True(framesBefore > 1, "The start-up should have awaited frames before it started the systems.");
        Assert.True(counting!.Updates >= 3);
        Assert.Equal(0, counting.UpdatesBeforeStart);
    }

    [Fact]
    public void DestructionStopsEverySystemBeforeAnyContextGoesAndTheLocalContextGoesFirst()
    {
        ListingLocalGame? local = null;
        // There is no using here, because the checks come after disposal. The finally block still
        // disposes the game when start-up or the first check fails.
        var game = new LocalGameHost(configure: initializer => initializer.LocalGameFactory = locator => local = new ListingLocalGame(locator));
        try
        {
            game.RunUntilStarted();
            // The pool stands for the living minigame context. It must be present now for
            // MinigameAliveAtDestroy to mean anything later.
            Assert.NotNull(GameplayDependencies.Get<Grast.Utils.Pool>());
        }
        finally
        {
            game.Dispose();
        }

        Assert.True(local!.Destroyed);
        Assert.True(local.AllStoppedAtDestroy, "A system was still running when the local context was destroyed.");
        Assert.True(local.MinigameAliveAtDestroy, "The minigame context was destroyed before the local one.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperSystemsAndTheAddBuffCommandExistOnlyInADevelopmentBuild(bool developmentBuild)
    {
        using var game = new LocalGameHost(developmentBuild: developmentBuild);
        game.RunUntilStarted();
        game.LoadContent();
        var commands = game.Local.Get<DebugCommandSystem>();

        // Each system must be present in a development build and null otherwise, so one comparison
        // with the flag covers both rows.
        Assert.Equal(developmentBuild, commands is not null);
        Assert.Equal(developmentBuild, game.Local.Get<AddressableDebugSystem>() is not null);
        Assert.Equal(developmentBuild, game.Local.Get<Grast.Code.Minigame.Runtime.MinigameDebugSystem>() is not null);
        if (developmentBuild)
        {
            var addBuff = Assert.Single(commands!.Console!.Commands, c => c.Name == "add_buff");
            // The command has to act on the buff system the game uses; another instance would
            // change buffs that nothing reads.
            Assert.Same(game.Get<LocalBuffSystem>(), addBuff.Instance);
        }
    }

    [Fact]
    public void TheShippedTextsAreInProductionSoTheContentLoadRegistersNoRarityKey()
    {
        // A development build is used on purpose: the text mode comes from the shipped settings,
        // not from the build flag, so no rarity name is registered even here.
        using var game = new LocalGameHost(developmentBuild: true);
        game.RunUntilStarted();
        game.LoadContent();

        var texts = (LocalLockitSystem)game.Get<ILockitSystem>();
        Assert.Equal(PXM.LockitManager.LockitManagerMode.Production, texts.Manager.Mode);
        Assert.Empty(texts.Manager.DynamicLockits);
    }

    [Fact]
    public void ReloadReloadsEverySystemThenStartsTheLocalSceneAgain()
    {
        var reloads = 0;
        using var game = new LocalGameHost(configure: initializer => initializer.LocalGameFactory = locator => new ListingLocalGame(locator, () => reloads++));
        game.RunUntilStarted();
        var first = game.Initializer!;

        first.Reload();
        // The old initializer can still be found for a while after Reload, so the wait asks for a
        // different one whose start-up has completed.
        game.Host.RunUntil(() => game.Initializer is { } next && !ReferenceEquals(next, first) && next.Startup?.IsCompleted == true);

        // One call shows that the added system was reloaded exactly once on the way to the new
        // scene.
        Assert.Equal(1, reloads);
        Assert.False(first.IsAlive);
        Assert.IsType<LocalLoadingView>(GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void EachFrameRateControlSetsTheEnginesTargetFrameRate(int rate)
    {
        using var game = new LocalGameHost();
        game.RunUntilStarted();
        var initializer = game.Initializer!;
        // No row uses 1, so the check can't pass on the 60 that start-up sets by itself.
        game.App.TargetFrameRate = 1;

        Action change = rate switch
        {
            60 => initializer.ChangeTo60FPS,
            30 => initializer.ChangeTo30FPS,
            _ => initializer.ChangeTo20FPS,
        };
        change();

        Assert.Equal(rate, game.App.TargetFrameRate);
    }

    [Fact]
    public async Task ALocalGameRunBesideALocalServerNeverConnectsToIt()
    {
        var folder = Directory.CreateTempSubdirectory("localgame-server-").FullName;
        try
        {
            // The server gets real assets and a data folder of its own under the temporary
            // directory, so it leaves nothing behind in the repository.
            var resources = new Engine.Assets.BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            var server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(folder, "server"), Resources = resources });
            try
            {
                server.Start();
                using var game = new LocalGameHost(developmentBuild: true);
                game.RunUntilStarted();
                game.LoadContent();
                // Sixty more frames after the content load give a connection attempt time to show
                // up.
                game.Host.RunFrames(60);

                Assert.Equal(0, server.Sessions.AcceptedConnections);
                Assert.Null(game.Local.Get<IConnectionSystem>());
            }
            finally
            {
                // The game goes first, at the end of its using scope, then the server, and only
                // then the folder, which the server may still be using until it is disposed.
                await server.DisposeAsync();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The local context with one more system that counts its ticks, and that notes what it sees when it goes.
    private sealed class ListingLocalGame : Grast.Systems.LocalGame
    {
        private readonly Action? onReload;

        public ListingLocalGame(ObjectLocator locator, Action? onReload = null)
            : base(locator)
        {
            // Set after the base constructor has run, so AddSystems is the place that passes it on
            // to Counting.
            this.onReload = onReload;
        }

        /// <summary>
        /// Property initializers run before the base constructor, so the factory can take this
        /// object as soon as the context is made.
        /// </summary>
        public CountingSystem Counting { get; } = new();

        public bool Destroyed { get; private set; }

        public bool AllStoppedAtDestroy { get; private set; }

        public bool MinigameAliveAtDestroy { get; private set; }

        public override void AddSystems()
        {
            // The base call comes first so that the extra system lands behind the usual local ones
            // and leaves their order alone.
            base.AddSystems();
            Counting.OnReload = onReload;
            AddSystem(() => Counting);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            Destroyed = true;
            // Create has set this by now; a context destroyed before its systems were created
            // would fail here.
            var initializer = Counting.Initializer!;
            // CountingSystem doesn't derive from the base System and is filtered out, so it needs
            // no state of its own.
            AllStoppedAtDestroy = initializer.SystemLifecycleHandler.Systems.OfType<Grast.Systems.System>().All(s => s.State == Grast.Systems.System.SystemState.Stopped);
            // The registry still holds the pool as long as the minigame context has not been
            // destroyed, which makes it a sign of the order of destruction.
            MinigameAliveAtDestroy = GameplayDependencies.Get<Grast.Utils.Pool>() is not null;
        }
    }

    private sealed class CountingSystem : ISystemLifecycle
    {
        public int Updates { get; private set; }

        public int UpdatesBeforeStart { get; private set; }

        public LocalMinigameInitializer? Initializer { get; private set; }

        public Action? OnReload { get; set; }

        /// <summary>
        /// The initializer is looked up in the running scene, because a system is given only its
        /// context.
        /// </summary>
        public void Create(IContext context) => Initializer = Engine.Hosting.EngineRuntime.Require().Scenes.FindFirst<LocalMinigameInitializer>();

        public Task Init() => Task.CompletedTask;

        public void Reload() => OnReload?.Invoke();

        public Task Stop() => Task.CompletedTask;

        public void OnUpdate()
        {
            Updates++;
            // A missing initializer counts as not started, so a tick that comes before Create is
            // recorded as well.
            if (Initializer?.Initialized != true)
            {
                UpdatesBeforeStart++;
            }
        }

        public void OnDrawGizmos()
        {
        }
    }
}
