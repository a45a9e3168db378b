using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Storage;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Grast;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Content.Model;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Http;
using Project.Code.States;
using PXM.WindowManager;
using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>
/// The shipped tutorial played through in the whole game on the in-process local server, by the autoplay's tutorial
/// step with a fixed seed: a fresh player's first-time book from its first minigame to the store event's end, the
/// main screen after it, and the location book at the next login.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialFlowTests(ITestOutputHelper output)
{
    private const int Seed = 7;

    private const int BookFrames = 60000;

    [Fact]
    public void A_fresh_player_plays_the_first_time_book_then_the_location_book_at_the_next_login()
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-flow-").FullName;
        var store = new MemoryKeyValueStore();
        var game = new ShippedTutorial();
        try
        {
            using (var flow = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure))
            {
                Seeded();
                using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed);
                autoplay.Start();
                var frames = Play(flow, autoplay, () => Tutorial(flow) is { IsBookRunning: true });

                // The welcome pack waits behind the tutorial and is claimed once the main screen is back.
                var waiting = ((IRewardSystem)flow.Game.Locator.Instances[typeof(IRewardSystem)]!).InitialRewards
                    .SelectMany(static r => r.Items).Where(static i => i.ItemType == RewardItemType.SC).Sum(static i => i.Amount.Value);
                frames += Play(
                    flow,
                    autoplay,
                    () => Tutorial(flow) is { } tutorial && tutorial.CompletedBooks.Contains(TutorialConstants.FTUEBookId) && !tutorial.IsBookRunning
                        && flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(flow));
                output.WriteLine($"The first-time book took {frames} frames.");

                Assert.Equal(
                    [TutorialConstants.ShootingAndAimingChapterName, TutorialConstants.ZombieSelectionChapterName, TutorialConstants.WeaponSelectionChapterName, TutorialConstants.StoreChapterName],
                    game.Checkpoints);
                Assert.Equal([TutorialConstants.FTUEBookId], game.CompletedBooks);
                Assert.Equal(1, game.Started);
                Assert.Equal(1, game.Completed);
                var player = ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
                var (soft, hard) = game.ServerWallet();
                Assert.Equal((soft + waiting, hard), (player.SoftCurrency.Value, player.HardCurrency.Value));
            }

            // The next login: the location book is due, and after it nothing.
            using (var again = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure))
            {
                Seeded();
                using var autoplay = new AutoplayRun(again.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed);
                autoplay.Start();
                Play(again, autoplay, () => again.Top(WindowLayer.Default) is TutorialNewLocationIntroView);
                var tutorial = Tutorial(again)!;
                Play(
                    again,
                    autoplay,
                    () => tutorial.CompletedBooks.Contains(TutorialConstants.LocationBookId) && !tutorial.IsBookRunning
                        && again.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
                Assert.Equal([TutorialConstants.FTUEBookId, TutorialConstants.LocationBookId], game.CompletedBooks);
                Assert.False(tutorial.CanStartTutorial);
                Assert.Equal(1, game.Started);
                Assert.Equal(1, game.Completed);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_run_resumes_at_the_weapon_chapter_with_the_first_two_chapters_rewards_and_the_first_hunt_after_holds_the_player_s_own_weapon()
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-resume-").FullName;
        var store = new MemoryKeyValueStore();
        var game = new ShippedTutorial();
        try
        {
            // The first run ends as the weapon chapter begins: the player quits with the server holding its checkpoint.
            using (var flow = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure))
            {
                Seeded();
                using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed);
                autoplay.Start();
                Play(flow, autoplay, () => game.Checkpoints.Count == 3);
                Assert.Equal(TutorialConstants.WeaponSelectionChapterName, game.Checkpoints[^1]);
            }

            using var again = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure);
            Seeded();
            IReadOnlyDictionary<Type, object?> locator;
            TutorialSandbox sandbox;
            using (var tutorialRun = new AutoplayRun(again.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed))
            {
                tutorialRun.Start();
                Play(again, tutorialRun, () => again.Top(WindowLayer.Default) is TutorialMainGoToWeaponsView);
                locator = again.Game.Locator.Instances;

                // The fake wallet starts from the real one plus what the two chapters before paid, replayed.
                var player = ((IPlayerSystem)locator[typeof(IPlayerSystem)]!).Player!;
                sandbox = (TutorialSandbox)locator[typeof(TutorialSandbox)]!;
                var (soft, hard) = RewardsBefore(TutorialConstants.WeaponSelectionChapterName);
                Assert.Equal((350, 5), (soft, hard));
                Assert.Equal((player.SoftCurrency.Value + soft, player.HardCurrency.Value + hard), (sandbox.FakeState.Sc.Value, sandbox.FakeState.Hc.Value));

                var tutorial = Tutorial(again)!;
                Play(
                    again,
                    tutorialRun,
                    () => tutorial.CompletedBooks.Contains(TutorialConstants.FTUEBookId) && !tutorial.IsBookRunning
                        && again.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(again));
            }

            Assert.Equal(
                [TutorialConstants.ShootingAndAimingChapterName, TutorialConstants.ZombieSelectionChapterName, TutorialConstants.WeaponSelectionChapterName, TutorialConstants.WeaponSelectionChapterName, TutorialConstants.StoreChapterName],
                game.Checkpoints);
            Assert.Equal([TutorialConstants.FTUEBookId], game.CompletedBooks);

            // The first regular hunt: the weapon in hand is the player's own, not the sandbox's copy.
            var fake = sandbox.FakeState.WeaponModel.Value;
            Assert.NotNull(fake);
            using var hunt = new AutoplayRun(again.Host.Runtime, [AutoplaySteps.Find("hunt")!], Seed);
            hunt.Start();
            again.RunUntil(() => again.Top(WindowLayer.Default) is MinigameWindow { CurrentState: WindowState.Resumed }, 3000, () => again.Host.Backend.Script(hunt.ApplyInput));
            var shooting = (IShootingSystem)locator[typeof(IShootingSystem)]!;
            var held = Assert.IsType<MetagameMinigameWeaponModel>(shooting.WeaponModel.Value).Weapon;
            var weapons = (IWeaponSystem)locator[typeof(IWeaponSystem)]!;
            Assert.NotSame(fake, held);
            Assert.Contains(weapons.GetWeaponsForLocation("yard"), w => ReferenceEquals(w, held));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_quit_after_the_free_pack_resumes_at_the_store_chapter_s_start_granting_nothing_twice_and_the_book_pays_as_an_unbroken_one()
    {
        var unbroken = PlayBook(quitInStoreChapter: false);
        var resumed = PlayBook(quitInStoreChapter: true);

        // Every pack of the book reached the player once: the same wallet, power-ups, zombie cards and weapons as the
        // player who never quit, and the welcome pack claimed once.
        Assert.Equal(unbroken.State.Currencies, resumed.State.Currencies);
        Assert.Equal(unbroken.State.Buffs, resumed.State.Buffs);
        Assert.Equal(unbroken.State.Lures, resumed.State.Lures);
        Assert.Equal(unbroken.State.Weapons, resumed.State.Weapons);
        Assert.Equal(unbroken.Wallet, resumed.Wallet);
        Assert.Equal([TutorialConstants.FTUEBookId], resumed.Books);
    }

    // Plays the first-time book on a fresh account to the main screen after it; with quitInStoreChapter, the player
    // quits once the free pack is claimed and starts the game again. What the server's book reply held, the wallet the
    // main screen shows at the end, and the books completed.
    private static (PlayerStateInfo State, (int Soft, int Hard) Wallet, IReadOnlyList<string> Books) PlayBook(bool quitInStoreChapter)
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-quit-").FullName;
        var store = new MemoryKeyValueStore();
        var game = new ShippedTutorial();
        try
        {
            if (quitInStoreChapter)
            {
                using var flow = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure);
                Seeded();
                using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed);
                autoplay.Start();
                Play(flow, autoplay, () => flow.Top(WindowLayer.Default) is TutorialStoreReturnToMainView);
                Assert.Equal(TutorialConstants.StoreChapterName, game.Checkpoints[^1]);
                Assert.Empty(game.CompletedBooks);
            }

            using var again = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure);
            Seeded();
            using var run = new AutoplayRun(again.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed);
            run.Start();
            if (quitInStoreChapter)
            {
                // The chapter starts over from its first step, the nearest one safe to play again: the fake wallet
                // holds the chapters before it and not yet the pack, which its own step gives once more on the sandbox.
                Play(again, run, () => again.Top(WindowLayer.Default) is TutorialMainGoToStoreView);
                var locator = again.Game.Locator.Instances;
                var player = ((IPlayerSystem)locator[typeof(IPlayerSystem)]!).Player!;
                var sandbox = (TutorialSandbox)locator[typeof(TutorialSandbox)]!;
                var (soft, hard) = RewardsBefore(TutorialConstants.StoreChapterName);
                Assert.Equal((player.SoftCurrency.Value + soft, player.HardCurrency.Value + hard), (sandbox.FakeState.Sc.Value, sandbox.FakeState.Hc.Value));
            }

            Play(
                again,
                run,
                () => Tutorial(again) is { } tutorial && tutorial.CompletedBooks.Contains(TutorialConstants.FTUEBookId) && !tutorial.IsBookRunning
                    && again.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(again));
            var shown = ((IPlayerSystem)again.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
            return (game.BookState!, (shown.SoftCurrency.Value, shown.HardCurrency.Value), game.CompletedBooks);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Ending_the_book_from_the_console_mid_chapter_sends_every_later_checkpoint_completes_the_book_and_shows_the_main_screen()
    {
        var game = new ShippedTutorial();
        using var flow = new FlowHost(developmentBuild: true, configure: game.Serve, configureGame: game.Configure);
        Seeded();
        using (var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("tutorial")!], Seed))
        {
            // Inside the first chapter, past its minigame: the events hub's first task waits for its tap.
            autoplay.Start();
            Play(flow, autoplay, () => flow.Top(WindowLayer.Default) is TutorialEventsHubClaimFirstTaskView { CurrentState: WindowState.Resumed });
        }

        Assert.Equal([TutorialConstants.ShootingAndAimingChapterName], game.Checkpoints);

        var console = flow.Game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        Assert.True(console.Execute("teb_end_book"));
        var tutorial = Tutorial(flow)!;
        flow.RunUntil(
            () => tutorial.CompletedBooks.Contains(TutorialConstants.FTUEBookId) && !tutorial.IsBookRunning
                && flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(flow),
            3000);

        Assert.Equal(
            [TutorialConstants.ShootingAndAimingChapterName, TutorialConstants.ZombieSelectionChapterName, TutorialConstants.WeaponSelectionChapterName, TutorialConstants.StoreChapterName],
            game.Checkpoints);
        Assert.Equal([TutorialConstants.FTUEBookId], game.CompletedBooks);
        Assert.Equal((1, 1), (game.Started, game.Completed));
        flow.Host.RunFrames(30);
        Assert.IsType<MainscreenView>(flow.Top(WindowLayer.Default));
    }

    // The soft and hard coins the shipped first-time book's chapters before chapterId pay, from the content itself.
    private static (int Soft, int Hard) RewardsBefore(string chapterId)
    {
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var book = ContentModelSerializer.Read(BuiltInContent.Read(resources).ModelText()!).tutorial!.books![TutorialConstants.FTUEBookId];
        var currencies = book.order!.TakeWhile(c => c != chapterId)
            .SelectMany(c => book.chapters![c].steps!.Values)
            .SelectMany(static s => s.reward?.currencies ?? [])
            .ToList();
        return (currencies.Where(static c => c.currency == Grast.Content.Model.Currency.SC).Sum(static c => c.amount), currencies.Where(static c => c.currency == Grast.Content.Model.Currency.HC).Sum(static c => c.amount));
    }

    // A whole book is thousands of frames: played in stretches that each end at a new window, so the host's real-time
    // ceiling holds for each stretch rather than for the book. Between frames the host blocks only while the game waits
    // on the server: the book's hunts and windows wait on nothing else, and blocking at every frame made a book take
    // minutes.
    private static int Play(FlowHost flow, AutoplayRun autoplay, Func<bool> done)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames < BookFrames, $"the tutorial did not get there within {BookFrames} frames");
            var window = flow.Top(WindowLayer.Default);
            frames += flow.RunUntil(() => done() || !ReferenceEquals(flow.Top(WindowLayer.Default), window), BookFrames - frames, () => flow.Host.Backend.Script(autoplay.ApplyInput), flow.WaitsForServer);
        }

        return frames;
    }

    // None until the game's services are built.
    private static TutorialSystem? Tutorial(FlowHost flow) =>
        flow.Game.Initializer?.ObjectLocator.Instances.GetValueOrDefault(typeof(ITutorialSystem)) as TutorialSystem;

    private static void Seeded()
    {
        RandomService.Seed(Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(Seed);
    }

    private static bool InitialRewardsWaiting(FlowHost flow) =>
        ((IRewardSystem)flow.Game.Locator.Instances[typeof(IRewardSystem)]!).InitialRewards.Any(static r => r.Status == RewardStatus.Granted);

    /// <summary>The shipped content's tutorial on both sides, switched on as the content arrives, its exchanges counted.</summary>
    private sealed class ShippedTutorial
    {
        private readonly Lock gate = new();
        private readonly List<string> checkpoints = [];
        private readonly List<string> books = [];
        private (int Soft, int Hard) wallet;
        private PlayerStateInfo? bookState;

        /// <summary>The player's state the server's reply to the first-time book's completion carried; none before it.</summary>
        public PlayerStateInfo? BookState
        {
            get
            {
                lock (gate)
                {
                    return bookState;
                }
            }
        }

        public int Started { get; private set; }

        public int Completed { get; private set; }

        public IReadOnlyList<string> Checkpoints
        {
            get
            {
                lock (gate)
                {
                    return [.. checkpoints];
                }
            }
        }

        public IReadOnlyList<string> CompletedBooks
        {
            get
            {
                lock (gate)
                {
                    return [.. books];
                }
            }
        }

        public (int Soft, int Hard) ServerWallet()
        {
            lock (gate)
            {
                return wallet;
            }
        }

        public void Serve(LocalGameServer server)
        {
            var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            var answers = new TutorialAnswers(new ServerContent(BuiltInContent.Read(resources).ModelText));
            server
                .Answer<SetTutorialCheckpointRequest>((request, context) =>
                {
                    lock (gate)
                    {
                        checkpoints.Add(((SetTutorialCheckpointRequest)request).ChapterId);
                    }

                    return answers.Checkpoint(request, context);
                })
                .Answer<CompleteTutorialBookRequest>((request, context) =>
                {
                    var reply = (CompleteTutorialBookReply)answers.CompleteBook(request, context);
                    lock (gate)
                    {
                        books.Add(((CompleteTutorialBookRequest)request).BookId);
                        wallet = (Amount(reply.PlayerState, Currency.Sc), Amount(reply.PlayerState, Currency.Hc));
                        bookState = reply.PlayerState.Clone();
                    }

                    return reply;
                });
        }

        private static int Amount(PlayerStateInfo state, Currency currency) => state.Currencies.Where(c => c.Currency == currency).Sum(static c => c.Amount);

        public void Configure(MetagameInitializer initializer)
        {
            var locator = initializer.ObjectLocator;
            var loaded = new ContentLoadedSignal();
            locator.Add(typeof(ContentLoadedSignal), loaded);
            loaded.AddListener(_ =>
            {
                ((FeatureToggleSystem)locator.Get(typeof(IFeatureToggleSystem))!).SetFeatureEnabled(FeatureType.TUTORIAL, true);
                ((TutorialStartedSignal)locator.Get(typeof(TutorialStartedSignal))!).AddListener(() => Started++);
                ((TutorialCompletedSignal)locator.Get(typeof(TutorialCompletedSignal))!).AddListener(() => Completed++);
            });
        }
    }
}
