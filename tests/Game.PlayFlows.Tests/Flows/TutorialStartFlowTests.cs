/*
 * Runs the game's loading with the tutorial feature switched on and follows it to a tutorial book,
 * the main screen or the crash pop-up. TutorialGame prepares both sides: Serve sets the server's
 * answers, while Configure puts matching tutorial content, the feature toggle and a book factory
 * into the game, so each FlowHost is given both. The factory records the FakeBook objects it
 * makes; a book opens the sample step window, and the test ends it with Finish. The tests vary
 * whether a book can be made and whether the server's reply carries the player's state.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Storage;
using Engine.Tasks;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Game.Tests.Meta.Tutorial;
using Grast;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Http;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The loading's tutorial decision in the whole game on the local server, with the tutorial switched on and a
/// one-chapter first-time book in both the server's and the game's content: the first window goes to the book, a
/// game that cannot make the book ends on the main screen, and a book the server cannot take back ends in the crash
/// pop-up, whose reload reads the server's state again.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialStartFlowTests
{
    /// <summary>
    /// Serves as the chapter's key, its id, its entry in the book's order and the checkpoint the
    /// server is expected to receive, so these cannot drift apart.
    /// </summary>
    private const string Chapter = "welcome";

    [Fact]
    public void The_loading_hands_the_first_window_to_the_book_whose_end_returns_to_the_main_screen_with_the_book_completed()
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-start-").FullName;
        var store = new MemoryKeyValueStore();
        var game = new TutorialGame(withBooks: true);
        try
        {
            using (var flow = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure))
            {
                // The count is checked first, so that Books[0] exists once the wait ends; the
                // resumed step window shows that the book has also started.
                flow.RunUntil(() => game.Books.Count == 1 && flow.Top(WindowLayer.Default) is TutorialSampleStepView { CurrentState: WindowState.Resumed });
                var book = game.Books[0];
                Assert.Equal(("ftueBook", Chapter), (book.BookId, book.PreparedWith));
                // Compares the order as well as the entries: the started signal comes before the
                // book is prepared, and preparing comes before starting.
                Assert.Equal(["tutorial started", $"prepare ftueBook {Chapter}", "start ftueBook"], game.Journal);
                var locator = flow.Game.Locator.Instances;
                var player = ((IPlayerSystem)locator[typeof(IPlayerSystem)]!).Player!;
                var soft = player.SoftCurrency.Value;

                // The welcome pack waits behind the tutorial and is claimed once the main screen is back.
                var waiting = ((IRewardSystem)locator[typeof(IRewardSystem)]!).InitialRewards
                    .SelectMany(static r => r.Items).Where(static i => i.ItemType == RewardItemType.SC).Sum(static i => i.Amount.Value);
                // The checkpoint travels to the server by request, so its arrival is waited for
                // before the recorded chapter is compared.
                flow.RunUntil(() => game.Checkpoints.Count == 1);
                Assert.Equal([Chapter], game.Checkpoints);

                book.Finish();
                // The initial rewards are claimed only after the main screen is back, so waiting
                // for the window alone could read the balance too early.
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(flow));

                var tutorial = (TutorialSystem)locator[typeof(ITutorialSystem)]!;
                Assert.False(tutorial.IsBookRunning);
                Assert.Contains("ftueBook", tutorial.CompletedBooks);
                // Adds the 100 of the "hello" step to the soft currency in the waiting rewards:
                // with 500 at the start and 50 waiting, the player ends with 650.
                Assert.Equal(soft + 100 + waiting, player.SoftCurrency.Value);
                Assert.Empty(Errors(flow));
            }

            // The server keeps the book: the next start has nothing due and goes to the main screen.
            using var again = new FlowHost(folder, store, configure: game.Serve, configureGame: game.Configure);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
            // The same TutorialGame serves both runs, so a book made by the second start would
            // have been a second entry here.
            Assert.Single(game.Books);
            Assert.False(((ITutorialSystem)again.Game.Locator.Instances[typeof(ITutorialSystem)]!).CanStartTutorial);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_book_to_run_the_loading_ends_on_the_main_screen_with_the_initial_rewards_claimed_and_one_logged_failure()
    {
        var game = new TutorialGame(withBooks: false);
        using var flow = new FlowHost(configure: game.Serve, configureGame: game.Configure);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && !InitialRewardsWaiting(flow));

        // The factory's null is reported once, by the tutorial system and with the book's id; the
        // loading still goes on to the main screen.
        var error = Assert.Single(Errors(flow));
        Assert.Equal(nameof(TutorialSystem), error.Logger);
        Assert.Contains("ftueBook", error.Message, StringComparison.Ordinal);
        Assert.IsType<InputSwitchView>(flow.Top(WindowLayer.Critical));
        var tutorial = (TutorialSystem)flow.Game.Locator.Instances[typeof(ITutorialSystem)]!;
        Assert.False(tutorial.IsBookRunning);

        // A developer's start of the location chapter only opens the main screen again.
        var main = flow.Top(WindowLayer.Default);
        tutorial.DebugStartTutorial(5);
        // The old main screen would satisfy the window check at once, so the wait asks for a
        // different view object.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } view && !ReferenceEquals(view, main));
        // The book was never completed, so the tutorial can still be started, unlike after the
        // finished book in the test above.
        Assert.True(tutorial.CanStartTutorial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_book_the_server_cannot_take_back_ends_in_the_crash_pop_up_whose_reload_reaches_what_the_server_kept(bool serverKeptBook)
    {
        var game = new TutorialGame(withBooks: true) { FailBook = true, KeepFailedBook = serverKeptBook };
        using var flow = new FlowHost(configure: game.Serve, configureGame: game.Configure);
        flow.RunUntil(() => game.Books.Count == 1 && flow.Top(WindowLayer.Default) is TutorialSampleStepView { CurrentState: WindowState.Resumed });
        // Kept to tell the system built by the reload from this one.
        var first = (TutorialSystem)flow.Game.Locator.Instances[typeof(ITutorialSystem)]!;

        game.Books[0].Finish();
        flow.RunUntil(() => flow.Top(WindowLayer.Critical) is ErrorPopupView { CurrentState: WindowState.Resumed });
        Assert.False(first.IsBookRunning);
        // Counts only the tutorial system's errors; entries from other loggers do not fail the
        // test.
        Assert.Single(Errors(flow), static e => e.Logger == nameof(TutorialSystem));

        var popup = (ErrorPopupView)flow.Top(WindowLayer.Critical)!;
        popup.okButton!.Press();

        // What the server recorded decides where the reload leads: a kept book is no longer due,
        // so the main screen opens, while a lost one is played again from its chapter.
        if (serverKeptBook)
        {
            // The initializer can be null and the system not yet registered during the reload, so
            // both are tested on each pass. Comparing with the first system keeps the old game
            // from ending the wait.
            flow.RunUntil(() => flow.Game.Initializer is { } initializer && initializer.ObjectLocator.Instances.GetValueOrDefault(typeof(ITutorialSystem)) is ITutorialSystem tutorial && !ReferenceEquals(tutorial, first)
                && flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
            Assert.Single(game.Books);
        }
        else
        {
            flow.RunUntil(() => game.Books.Count == 2 && flow.Top(WindowLayer.Default) is TutorialSampleStepView { CurrentState: WindowState.Resumed });
            Assert.Equal(Chapter, game.Books[1].PreparedWith);
        }
    }

    /// <summary>
    /// False for an empty list too. It reads the reward system from the locator, so callers check
    /// for the main screen first.
    /// </summary>
    private static bool InitialRewardsWaiting(FlowHost flow) =>
        ((IRewardSystem)flow.Game.Locator.Instances[typeof(IRewardSystem)]!).InitialRewards.Any(static r => r.Status == RewardStatus.Granted);

    private static List<LogEntry> Errors(FlowHost flow) => [.. flow.Host.Log.At(LogLevel.Error)];

    /// <summary>
    /// The server's tutorial answers and the game's content over one small first-time book, the tutorial switched on
    /// as the content arrives, and, when asked, books that open the sample step window as they start.
    /// </summary>
    private sealed class TutorialGame(bool withBooks)
    {
        /// <summary>
        /// Guards the checkpoints, which the server's handler adds to while the test reads them.
        /// </summary>
        private readonly object gate = new();
        private readonly List<string> checkpoints = [];

        public List<FakeBook> Books { get; } = [];

        public List<string> Journal { get; } = [];

        /// <summary>The server answers the book without the player's state.</summary>
        public bool FailBook { get; init; }

        /// <summary>With <see cref="FailBook"/>: the server still records the book as completed.</summary>
        public bool KeepFailedBook { get; init; }

        public IReadOnlyList<string> Checkpoints
        {
            get
            {
                lock (gate)
                {
                    // Returns a copy made under the lock, so a caller can go through it while
                    // further checkpoints arrive.
                    return [.. checkpoints];
                }
            }
        }

        /// <summary>
        /// Builds a new model on each call, so the server and the game hold equal content without
        /// sharing one object.
        /// </summary>
        public static TutorialContentModel Tutorial() => new()
        {
            books = new Dictionary<string, TutorialBookContentModel>
            {
                ["ftueBook"] = new()
                {
                    order = [Chapter],
                    chapters = new Dictionary<string, TutorialChapterContentModel>
                    {
                        [Chapter] = new()
                        {
                            id = Chapter,
                            steps = new Dictionary<string, TutorialStepContentModel>
                            {
                                ["hello"] = new() { id = "hello", reward = new TutorialItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 100 }] } },
                            },
                        },
                    },
                },
            },
        };

        public void Serve(LocalGameServer server)
        {
            var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            var model = ContentModelSerializer.Read(BuiltInContent.Read(resources).ModelText()!);
            model.tutorial = Tutorial();
            var answers = new TutorialAnswers(new ServerContent(model));
            server
                .Answer<SetTutorialCheckpointRequest>((request, context) =>
                {
                    lock (gate)
                    {
                        // Recorded before the answer is made, so the test may see a checkpoint
                        // before the game has its reply.
                        checkpoints.Add(((SetTutorialCheckpointRequest)request).ChapterId);
                    }

                    return answers.Checkpoint(request, context);
                })
                .Answer<CompleteTutorialBookRequest>((request, context) =>
                {
                    if (!FailBook)
                    {
                        return answers.CompleteBook(request, context);
                    }

                    if (KeepFailedBook)
                    {
                        // The reply is dropped on purpose; the call is made so that the book is
                        // recorded as completed.
                        answers.CompleteBook(request, context);
                    }

                    // An empty reply has no player state, which the game cannot accept, whether or
                    // not the book was recorded.
                    return new CompleteTutorialBookReply();
                });
        }

        public void Configure(MetagameInitializer initializer)
        {
            var locator = initializer.ObjectLocator;
            var loaded = new ContentLoadedSignal();
            // The signal is created and registered here, so that the listener below is attached
            // before the content arrives through it.
            locator.Add(typeof(ContentLoadedSignal), loaded);
            loaded.AddListener(content =>
            {
                // Must match what Serve gives the server, since the book and chapter ids the game
                // sends are looked up in the server's content.
                content.tutorial = Tutorial();
                ((FeatureToggleSystem)locator.Get(typeof(IFeatureToggleSystem))!).SetFeatureEnabled(FeatureType.TUTORIAL, true);
                var tutorial = (TutorialSystem)locator.Get(typeof(ITutorialSystem))!;
                ((TutorialStartedSignal)locator.Get(typeof(TutorialStartedSignal))!).AddListener(() => Journal.Add("tutorial started"));
                if (withBooks)
                {
                    // Adds each book to the list before returning it, so the test can reach it and
                    // call Finish. OpenStep is passed along as the callback that shows the step
                    // window.
                    tutorial.BookFactory = (bookId, chapterId, window) =>
                    {
                        var book = new FakeBook(bookId, chapterId, window, Journal, OpenStep);
                        Books.Add(book);
                        return book;
                    };
                }
                else
                {
                    // A game that cannot make the book at all.
                    tutorial.BookFactory = static (_, _, _) => null;
                }
            });
        }

        private static void OpenStep(FakeBook book)
        {
            var windows = book.Context.Get<IWindowSystem>()!;
            // The step id must be one that Tutorial() defines for this chapter. The window change
            // is not awaited here; the tests wait for the resumed view instead.
            var model = new TutorialSampleStepViewModel(book.Context, new TutorialStepModel(Chapter, "hello"));
            ((Task)windows.ChangeWindow<TutorialSampleStepView, TutorialSampleStepViewModel>(model)).Forget();
        }
    }
}
