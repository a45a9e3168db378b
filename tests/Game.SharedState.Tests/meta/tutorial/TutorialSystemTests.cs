/*
 * Drives a TutorialSystem through its public calls and signals and reads the outcome from
 * recordings. A test logs in with a checkpoint, completed books or the switch, starts or skips a
 * tutorial, and then compares the fake books, the journal of events, the saved checkpoints and the
 * log. Login has to come first, since it sets the state that the next start is chosen from. Work
 * that spans frames moves on only when the test runs the sandbox or its host. The nested class
 * does the same for the reward display, but with real windows and clicks.
 */
using System.Numerics;
using System.Reflection;
using Engine.Logging;
using Game.Tests.Meta.Tutorial.Windows;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Messages;
using Game.Tests.Ui.Windows.Game;
using Grast;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// The tutorial system over the sandbox's fakes, fake books and a recording connection: whether and where the
/// tutorial starts, the checkpoints it saves, how a book ends, the step rewards and the developer's entries.
/// </summary>
[Collection(Core.ProcessWideStateCollection.Name)]
public sealed class TutorialSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every test and every theory row
    /// gets its own world, and Dispose takes it down again.
    /// </summary>
    private readonly TutorialSystemWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows are a new player, a known checkpoint and an unknown one. The switch has to win over
    /// all three.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("weaponSelection")]
    [InlineData("nowhere")]
    public void With_the_tutorial_switched_off_nothing_is_due_and_nothing_starts_whatever_the_checkpoint(string checkpoint)
    {
        world.Login(checkpoint, enabled: false);

        Assert.False(world.System.CanStartTutorial);
        world.Sandbox.Run(world.System.StartNextTutorial());
        // Gives a start that was put off to a later frame the chance to show itself before the
        // empty checks.
        world.Sandbox.Screen.Host.RunFrames(3);

        Assert.Empty(world.Books);
        Assert.Empty(world.Connection.Sent);

        // Turning the switch on without a new login makes the tutorial due, so the system reads
        // the switch when asked and does not keep the value from login.
        world.Features.SetFeatureEnabled("TUTORIAL", true);
        Assert.True(world.System.CanStartTutorial);
    }

    [Fact]
    public void A_fresh_player_starts_the_first_time_book_at_its_first_chapter_announced_once_and_saved_once()
    {
        world.Login();
        Assert.True(world.System.CanStartTutorial);

        world.StartNext();

        var book = Assert.Single(world.Books);
        Assert.Equal(("ftueBook", "shootingAndAiming", "shootingAndAiming"), (book.BookId, book.MadeFor, book.PreparedWith));
        Assert.True(book.Filled);
        // The order matters: the announcement comes before the book is prepared, and the book is
        // prepared before it starts.
        Assert.Equal(["tutorial started", "prepare ftueBook shootingAndAiming", "start ftueBook"], world.Journal);
        Assert.Equal(["shootingAndAiming"], world.Connection.Checkpoints);
        // Without a running book the fake player holds 1 coin, as the step reward test shows, so
        // 100 coins here mean that starting the book has set up the sandbox.
        Assert.Equal((100, "yard"), (world.Sandbox.Fake.Sc.Value, world.Sandbox.Fake.LocationId.Value));
        Assert.True(world.System.IsBookRunning);
    }

    [Fact]
    public void A_checkpoint_in_the_open_book_resumes_there_without_announcing_a_new_tutorial_and_its_bytes_are_the_wire_s()
    {
        world.Login("weaponSelection");

        world.StartNext();

        Assert.Equal(["prepare ftueBook weaponSelection", "start ftueBook"], world.Journal);
        var (_, payload) = Assert.Single(world.Connection.Sent);
        // 0x0A is the protobuf tag for field 1 with a length before its data (1 * 8 + 2 = 10), and
        // 0x0F is that length: "weaponSelection" has 15 letters.
        Assert.Equal([0x0A, 0x0F], payload[..2]);
        Assert.Equal("chapter_id: \"weaponSelection\"", Protoc.OneLine(Protoc.Decode("SetTutorialCheckpointRequest", payload)));
    }

    /// <summary>
    /// With the first book completed and no checkpoint, the system goes on to the next book. The
    /// "tutorial started" announcement belongs to the first-time book's beginning and must not come
    /// again.
    /// </summary>
    [Fact]
    public void A_completed_first_time_book_leads_to_the_location_book_made_from_its_one_chapter()
    {
        world.Login(completedBooks: "ftueBook");

        world.StartNext();

        var book = Assert.Single(world.Books);
        Assert.Equal(("locationSelectionBook", "locationSelection", "locationSelection"), (book.BookId, book.MadeFor, book.PreparedWith));
        Assert.DoesNotContain("tutorial started", world.Journal);
    }

    /// <summary>
    /// A null means that nothing is saved. It covers the last chapter of the long book, the only
    /// chapter of the location book, and a name that is in no book.
    /// </summary>
    [Theory]
    [InlineData("shootingAndAiming", "zombieSelection")]
    [InlineData("weaponSelection", "storeAndPowerUp")]
    [InlineData("storeAndPowerUp", null)]
    [InlineData("locationSelection", null)]
    [InlineData("nowhere", null)]
    public void A_completed_chapter_saves_the_next_of_its_book_and_the_last_saves_nothing(string completed, string? saved)
    {
        world.Login();

        // No book is running here, so the next chapter can only come from the order in the
        // content. Completing "shootingAndAiming" saves "zombieSelection".
        world.Sandbox.Screen.Context.Get<TutorialChapterCompleteSignal>()!.Dispatch(completed);

        Assert.Equal(saved is null ? [] : [saved], world.Connection.Checkpoints);
    }

    [Fact]
    public void The_last_first_time_chapter_announces_the_end_of_the_tutorial_once_also_when_the_book_is_skipped()
    {
        world.Login("weaponSelection");
        world.StartNext();
        var signal = world.Sandbox.Screen.Context.Get<TutorialChapterCompleteSignal>()!;

        world.System.SkipTutorial();
        // Signals the last chapter after the skip, and the end must still be announced just once.
        signal.Dispatch("storeAndPowerUp");

        Assert.Equal(1, world.Journal.Count(static j => j == "tutorial completed"));
        // The first checkpoint comes from the start. The second cannot come from the signal above,
        // because completing the last chapter saves nothing, so the skip must have saved it.
        Assert.Equal(["weaponSelection", "storeAndPowerUp"], world.Connection.Checkpoints);
        Assert.Contains("force book ftueBook", world.Journal);
    }

    /// <summary>
    /// A running book blocks both ways in, by chapter and by next start. The single checkpoint is
    /// the one from the first start.
    /// </summary>
    [Fact]
    public void A_start_while_a_book_runs_does_nothing()
    {
        world.Login();
        world.StartNext();

        world.Sandbox.Run(world.System.StartChapter("zombieSelection"));
        world.Sandbox.Run(world.System.StartNextTutorial());
        world.Sandbox.Screen.Host.RunFrames(3);

        Assert.Single(world.Books);
        Assert.Equal(["shootingAndAiming"], world.Connection.Checkpoints);
    }

    /// <summary>
    /// An empty name is turned away at both entries, so neither a book nor a request comes of it.
    /// </summary>
    [Fact]
    public void An_empty_chapter_starts_nothing_and_sends_nothing()
    {
        world.Login();

        world.Sandbox.Run(world.System.StartChapter(string.Empty));
        world.System.SendCheckpointStart(string.Empty);

        Assert.Empty(world.Books);
        Assert.Empty(world.Connection.Sent);
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void A_lost_checkpoint_is_logged_and_changes_nothing_else()
    {
        world.Login();
        // Set after login, so that only the requests that follow fail. The send gives back a
        // failed task and does not throw at the call.
        world.Connection.Answer = static _ => Task.FromException<Google.Protobuf.IMessage>(new IOException("connection lost"));

        world.StartNext();
        // The failure arrives through a task, so a few frames are run before the log is read.
        world.Sandbox.Screen.Host.RunFrames(2);

        Assert.True(world.System.IsBookRunning);
        Assert.Contains(world.Log(LogLevel.Error), static e => e.Exception is IOException);
    }

    [Fact]
    public void A_step_s_reward_reaches_only_the_fake_player_and_a_step_without_one_gives_an_empty_pack()
    {
        world.Login();
        var player = world.Sandbox.Players.Player;
        var before = player.SoftCurrency.Value;

        // The three ways to have no reward: a step that pays nothing, an unknown step in a known
        // chapter, and an unknown chapter.
        foreach (var (chapter, step) in new[] { ("weaponSelection", "unpaid"), ("weaponSelection", "nowhere"), ("nowhere", "paid") })
        {
            var pack = world.System.GetRewardForStep(chapter, step);
            // Each list must be there and empty. The type check fails on null, so callers can walk
            // the pack without null checks.
            Assert.All(new object?[] { pack.currencies, pack.buffs, pack.boosters, pack.cards, pack.weaponCards }, static c => Assert.Empty(Assert.IsAssignableFrom<System.Collections.IEnumerable>(c)));
            world.System.ApplyStepRewardToFakeState(chapter, step);
        }

        // The three empty packs have left the sandbox's single coin as it was. The paid step then
        // adds StepCoins to it, while the real player's coins keep the value read at the start.
        Assert.Equal(1, world.Sandbox.Fake.Sc.Value);
        world.System.ApplyStepRewardToFakeState("weaponSelection", "paid");
        Assert.Equal((1 + TutorialSystemWorld.StepCoins, before), (world.Sandbox.Fake.Sc.Value, player.SoftCurrency.Value));
    }

    /// <summary>
    /// Numbers 1 to 4 pick the chapters of the first-time book in order, and 0 counts as 1. The
    /// login checkpoint is the second chapter, so the other rows show that the number goes before
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, "shootingAndAiming")]
    [InlineData(1, "shootingAndAiming")]
    [InlineData(2, "zombieSelection")]
    [InlineData(3, "weaponSelection")]
    [InlineData(4, "storeAndPowerUp")]
    public void A_developer_start_by_number_starts_its_chapter_past_the_checkpoint(int number, string chapter)
    {
        world.Login("zombieSelection");

        world.System.DebugStartTutorial(number);
        // The start takes several frames, so this waits for the book's "start" line. The count is
        // checked first because the last entry of an empty journal cannot be read.
        world.Sandbox.Screen.Host.RunUntil(() => world.Journal.Count > 0 && world.Journal[^1].StartsWith("start", StringComparison.Ordinal));

        Assert.Equal(chapter, Assert.Single(world.Books).PreparedWith);
        Assert.Equal([chapter], world.Connection.Checkpoints);

        // The override is spent: the next start goes back to the checkpoint.
        Assert.Equal("zombieSelection", world.System.GetType().GetField("checkpointOnLoad", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world.System));
    }

    /// <summary>
    /// Above four the command only notes the chapter, and a later StartNext plays it. Number 5
    /// stands for the location chapter. Number 7 leads to the first chapter and not to the
    /// checkpoint from login.
    /// </summary>
    [Theory]
    [InlineData(5, "locationSelectionBook", "locationSelection", true)]
    [InlineData(7, "ftueBook", "shootingAndAiming", false)]
    public void A_developer_start_above_four_only_opens_the_main_screen_and_the_next_start_plays_its_chapter(int number, string bookId, string chapter, bool belowLevel)
    {
        world.Login("zombieSelection");

        world.System.DebugStartTutorial(number);
        world.Sandbox.Screen.Host.RunFrames(3);

        Assert.Empty(world.Books);
        Assert.Empty(world.Connection.Sent);
        // The level warning is expected for the location chapter only. It does not block anything:
        // the tutorial is still due and the next start plays that chapter.
        Assert.Equal(belowLevel, world.Log(LogLevel.Warn).Any(e => e.Message == $"You need to reach minimum level=5 to start {chapter} chapter first"));
        Assert.True(world.System.CanStartTutorial);
        world.StartNext();
        var book = Assert.Single(world.Books);
        Assert.Equal((bookId, chapter), (book.BookId, book.PreparedWith));
    }

    /// <summary>
    /// Two situations in one run: first a regular hunt is on, which the command must leave alone,
    /// then a tutorial book is running, which it may end.
    /// </summary>
    [Fact]
    public void A_developer_start_during_a_hunt_only_warns_and_during_a_book_ends_the_book_and_keeps_the_chapter_for_the_next_start()
    {
        world.Login();
        world.Minigame.IsRunning = true;
        world.System.DebugStartTutorial(3);
        world.Sandbox.Screen.Host.RunFrames(3);
        Assert.Empty(world.Books);
        Assert.Contains(world.Log(LogLevel.Warn), static e => e.Message == "Cannot terminate regular minigame to start tutorial at the moment");

        world.Minigame.IsRunning = false;
        world.StartNext();
        // Has to be set before the command, because ending the book sends it back to the server in
        // the same run.
        world.Sandbox.Connection.Fail(new IOException("the book cannot be handed back here"));
        world.System.DebugStartTutorial(3);
        world.Sandbox.Screen.Host.RunUntil(() => !world.System.IsBookRunning);

        // Still one book: the command ended the running one but did not open another.
        Assert.Single(world.Books);
        Assert.Contains("force book ftueBook", world.Journal);
        world.StartNext();
        // Number 3 was kept while the book ended, so the next start prepares the third chapter.
        Assert.Equal("weaponSelection", world.Books[^1].PreparedWith);
    }

    [Fact]
    public void A_book_the_server_cannot_take_back_frees_the_tutorial_and_opens_the_crash_pop_up_whose_confirmation_reloads()
    {
        world.Login();
        world.StartNext();
        // A reply with nothing set counts as the server not taking the book, which leads to the
        // crash pop-up.
        world.Sandbox.Connection.Answer(new CompleteTutorialBookReply());

        world.Books[0].Finish();
        world.Sandbox.Screen.Host.RunUntil(() => world.Sandbox.Screen.Top(WindowLayer.Critical) is ErrorPopupView { CurrentState: WindowState.Resumed });

        Assert.False(world.System.IsBookRunning);
        // The book counts as completed on this side even though the server did not take it, and
        // the system is free again before the player answers the pop-up.
        Assert.Contains("ftueBook", world.System.CompletedBooks);
        Assert.Single(world.Log(LogLevel.Error), static e => e.Message.Contains("ftueBook", StringComparison.Ordinal));
        world.Sandbox.Screen.Host.RunFor(2);
        world.Sandbox.Screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ErrorButtonOffset);
        world.Sandbox.Screen.Host.RunUntil(() => world.Sandbox.Screen.Reloads == 1);
    }

    /// <summary>
    /// One id is missing from the content, and the other has a book whose order is emptied below.
    /// Both must give null and an error line, not an exception.
    /// </summary>
    [Theory]
    [InlineData("ghostBook")]
    [InlineData("locationSelectionBook")]
    public void A_book_the_game_cannot_make_gives_none_with_its_error_line(string bookId)
    {
        var tutorial = TutorialSystemWorld.NewTutorial();
        tutorial.books!["locationSelectionBook"].order = [];
        // Needs a world of its own, because the changed content has to be handed over when the
        // world is made.
        using var empty = new TutorialSystemWorld(tutorial);
        empty.Login();

        Assert.Null(empty.System.CreateBook(bookId, "locationSelection"));
        Assert.Empty(empty.Books);
        Assert.Contains(empty.Log(LogLevel.Error), e => e.Message == "Cannot create book for chapter " + bookId);
    }

    /// <summary>
    /// A chapter that is in no book gives an empty string, while a step that cannot be found gives
    /// null, whether the chapter or only the step is unknown.
    /// </summary>
    [Fact]
    public void The_lookups_walk_the_books_in_the_content_s_order()
    {
        world.Login();

        Assert.Equal(("ftueBook", "locationSelectionBook", string.Empty), (world.System.GetBookByChapter("storeAndPowerUp"), world.System.GetBookByChapter("locationSelection"), world.System.GetBookByChapter("nowhere")));
        Assert.Equal(TutorialSystemWorld.StepCoins, world.System.GetStepContentModel("zombieSelection", "paid")!.reward!.currencies![0].amount);
        Assert.Null(world.System.GetStepContentModel("zombieSelection", "nowhere"));
        Assert.Null(world.System.GetStepContentModel("nowhere", "paid"));
    }

    [Fact]
    public void The_three_developer_commands_are_marked_on_the_system_as_the_tutorial_service_s()
    {
        // GetMethods returns public methods only, so a command on a private method would be
        // missing from the list. The result is sorted by command because reflection promises no
        // order.
        var marks = typeof(TutorialSystem).GetMethods()
            .Select(static m => (Method: m.Name, Mark: m.GetCustomAttribute<CommandAttribute>()))
            .Where(static m => m.Mark is not null)
            .Select(static m => (m.Mark!.Command, m.Method, m.Mark.Description, m.Mark.Type, m.Mark.Category, m.Mark.NeedsContent))
            .OrderBy(static m => m.Command, StringComparer.Ordinal)
            .ToList();

        Assert.Equal(
            [
                ("teb_end_book", "SkipTutorial", "skips current book", typeof(ITutorialSystem), "tutorial", true),
                ("tec_end_chapter", "DebugCompleteChapter", "completes chapter", typeof(ITutorialSystem), "tutorial", true),
                ("ts_start", "DebugStartTutorial", "starts tutorial", typeof(ITutorialSystem), "tutorial", true),
            ],
            marks);
    }

    /// <summary>The step reward windows over real windows: the booster first when asked, then the claim window, each waited for.</summary>
    [Collection(Core.ProcessWideStateCollection.Name)]
    public sealed class FakeRewardWindows : IDisposable
    {
        /// <summary>
        /// The vertical part is measured from the bottom of the screen, unlike the claim button,
        /// whose offset is taken from the centre.
        /// </summary>
        private static readonly Vector2 OpenButton = new(640, BoosterTemplates.OpenAboveBottom);

        private static readonly Vector2 ClaimButton = TutorialWindowWorld.At(new Vector2(0, -TutorialRewardTemplates.ClaimBelowCentre));

        private readonly TutorialWindowWorld world = new();
        private readonly TutorialSystem system;

        /// <summary>
        /// The main screen is opened and the tutorial content replaced before the system starts, so
        /// that it starts on the content these tests name their steps from.
        /// </summary>
        public FakeRewardWindows()
        {
            world.Screen.OpenMain();
            world.Context.Get<IContentSystem>()!.Content!.tutorial = TutorialSystemWorld.NewTutorial();
            system = world.Screen.Start(new TutorialSystem());
        }

        public void Dispose() => world.Dispose();

        [Fact]
        public void As_a_booster_the_booster_window_closes_before_the_claim_window_opens_and_nothing_is_granted()
        {
            // The task is kept and not awaited: it ends only after frames and clicks that this
            // same method has to supply.
            var showing = system.ShowFakeRewardForStep("weaponSelection", "paid", asBooster: true);
            var host = world.Screen.Host;
            host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialBoosterView { CurrentState: WindowState.Resumed });
            var booster = (TutorialBoosterView)world.Screen.Top(WindowLayer.Default)!;
            Assert.Null(world.Screen.Top(WindowLayer.Popup));

            host.Click(OpenButton);
            // By the time the claim window is on top the booster window must be gone, while the
            // task is still open because it also waits for the claim window to close.
            host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView, maxFrames: 900);
            Assert.False(booster.IsAlive);
            Assert.False(showing.IsCompleted);

            host.RunFrames(2);
            host.Click(ClaimButton);
            host.RunUntil(() => showing.IsCompleted);
            Assert.True(showing.IsCompletedSuccessfully, showing.Exception?.ToString());
            // Still the single coin from before: showing a reward pays nothing, which is left to
            // ApplyStepRewardToFakeState.
            Assert.Equal(1, world.Sandbox.FakeState.Sc.Value);
        }

        /// <summary>
        /// A step without a reward and an unknown step both give an empty pack. The claim window
        /// opens all the same, so a caller waiting on the task still needs the player's click.
        /// </summary>
        [Theory]
        [InlineData("unpaid")]
        [InlineData("nowhere")]
        public void An_empty_reward_still_opens_the_claim_window_alone_and_completes_when_it_closes(string stepId)
        {
            var showing = system.ShowFakeRewardForStep("weaponSelection", stepId, asBooster: false);
            var host = world.Screen.Host;
            host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed });
            Assert.IsNotType<TutorialBoosterView>(world.Screen.Top(WindowLayer.Default));
            Assert.False(showing.IsCompleted);

            host.Click(ClaimButton);
            host.RunUntil(() => showing.IsCompleted);
            Assert.True(showing.IsCompletedSuccessfully, showing.Exception?.ToString());
        }
    }
}
