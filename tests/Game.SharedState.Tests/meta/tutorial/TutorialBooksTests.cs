/*
 * Runs the first-time book and a one-chapter book by hand, with no tutorial system in between.
 * Each test builds its own GuidedStepsWorld, edits the content if it needs to, makes and prepares
 * a book, starts it, and then runs frames until the window that marks the next stage is on top.
 * The journal collects the chapter announcements and the "book complete" line that the tests' own
 * OnComplete handler adds. Replayed rewards are checked as the difference in the world's coins
 * against the sums in the content. Content changes have to come before the book is made, and the
 * handler has to be attached before Start.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Meta.Tutorial.Steps;
using Grast;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// The first-time book and the one-chapter book over the guided steps' world (real windows, the four chapters'
/// content with every step paid): where the book starts, what it replays on the sandbox, and how it is cut short.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialBooksTests
{
    /// <summary>
    /// The four names are listed in the order the chapters run. The tests lean on that order when
    /// they work out which chapters lie before a starting chapter.
    /// </summary>
    private const string Shooting = TutorialConstants.ShootingAndAimingChapterName;
    private const string Zombies = TutorialConstants.ZombieSelectionChapterName;
    private const string Weapons = TutorialConstants.WeaponSelectionChapterName;
    private const string Store = TutorialConstants.StoreChapterName;

    /// <summary>
    /// Starting at the third of four chapters makes the first two the ones to replay, and leaves
    /// two to run.
    /// </summary>
    [Fact]
    public void Prepared_with_the_weapons_chapter_the_book_replays_the_first_two_chapters_rewards_and_runs_only_the_last_two()
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var book = NewBook(world, Weapons);
        var ran = new List<string>();

        book.Start();
        // No frame has run since Start, so the replay must pay within the Start call itself.
        Assert.Equal(before + Paid(world, Shooting) + Paid(world, Zombies), world.Coins);
        // The window shows that the chapter has really begun. The wait gives up after 600 frames
        // and names what it was waiting for.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToWeaponsView, 600, "the weapons chapter's first window");
        ran.Add(Running(book));

        // This ends only the running chapter. The book has to move on to the store chapter by
        // itself, which the next wait proves.
        book.ForceCompleteChapter();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToStoreView, 600, "the store chapter's first window");
        ran.Add(Running(book));
        book.ForceCompleteChapter();
        world.Screen.Host.RunUntil(() => world.Journal.Contains("book complete"), 600, "the book ends");

        Assert.Equal([nameof(TutorialWeaponSelectionChapter), nameof(TutorialStoreAndPowerUpChapter)], ran);
        Assert.Single(world.Journal, "book complete");
    }

    /// <summary>
    /// Nothing stands before the first chapter, so there is nothing to replay, and the running step
    /// can be read straight after Start without a frame.
    /// </summary>
    [Fact]
    public void Prepared_with_the_first_chapter_the_book_replays_nothing_and_starts_there()
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var book = NewBook(world, Shooting);

        book.Start();

        Assert.Equal(before, world.Coins);
        Assert.IsType<TutorialShootingAndAimingChapter>(book.Workflow!.CurrentStep);
        Assert.Equal(Shooting, book.StartingChapter);
    }

    [Fact]
    public void Force_completing_the_book_announces_every_chapter_of_the_order_in_order_before_the_running_chapter_ends()
    {
        using var world = new GuidedStepsWorld();
        var book = NewBook(world, Zombies);
        book.Start();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToAlbumView, 600, "the zombie chapter's first window");
        // Drops what the start wrote, so the list below holds only what the forced end announces.
        world.Journal.Clear();

        book.ForceCompleteBook();
        world.Screen.Host.RunUntil(() => world.Journal.Contains("book complete"), 600, "the book ends");

        // Keeps the chapter lines and the end line, and cuts each at " over " so that only the
        // chapter's name is compared.
        var said = world.Journal.Where(static j => j.StartsWith("chapter ", StringComparison.Ordinal) || j == "book complete").Select(static j => j.Split(" over ")[0]).ToList();
        // The book began at the second chapter, yet the first is announced too: a forced end goes
        // through the whole order, not just the part that was left.
        Assert.Equal([$"chapter {Shooting}", $"chapter {Zombies}", $"chapter {Weapons}", $"chapter {Store}", "book complete"], said);
        // Four announcements give three checkpoints, because each completed chapter saves the one
        // after it and the last has none: first saves second, second saves third, third saves
        // fourth.
        Assert.Equal([Zombies, Weapons, Store], world.Connection.Checkpoints);
    }

    /// <summary>
    /// The book is made from a single chapter object, so that chapter needs its dependencies filled
    /// here before ToBook wraps it.
    /// </summary>
    [Fact]
    public void Force_completing_the_chapter_of_a_one_chapter_book_announces_it_and_ends_the_book()
    {
        using var world = new GuidedStepsWorld();
        var chapter = new TutorialLocationSelectionChapter(new WindowContext(world.Context), TutorialConstants.LocationSelectionChapterName);
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), chapter);
        var book = chapter.ToBook(TutorialConstants.LocationBookId);
        // The name matches no chapter on purpose. A one-chapter book still opens its only chapter,
        // as the intro window below shows.
        book.PrepareWithChapter("anything");
        book.OnComplete += () => world.Journal.Add("book complete");
        book.Start();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialNewLocationIntroView, 600, "the chapter's first window");

        book.ForceCompleteChapter();
        world.Screen.Host.RunUntil(() => world.Journal.Contains("book complete"), 600, "the book ends");

        var said = world.Journal.Where(static j => j.StartsWith("chapter ", StringComparison.Ordinal) || j == "book complete").Select(static j => j.Split(" over ")[0]).ToList();
        Assert.Equal([$"chapter {TutorialConstants.LocationSelectionChapterName}", "book complete"], said);
    }

    /// <summary>
    /// The order mixes two ids that have no chapter class with the four real ones. Both stand
    /// before the starting chapter, so the test covers replay and logging together.
    /// </summary>
    [Fact]
    public void An_order_id_without_a_chapter_is_logged_and_the_chapters_around_it_run_and_one_missing_from_the_content_is_not_replayed()
    {
        using var world = new GuidedStepsWorld();

        // Entered after the world's own, so the book's lines come here.
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var ftue = Ftue(world);

        // "mystery" has no chapter class; "ghost" has one neither, and no content.
        ftue.order = [Shooting, "mystery", Zombies, "ghost", Weapons, Store];
        // Gives "mystery" one step worth 50 coins. Replay works from the content and not from the
        // chapter classes, so these 50 must show up in the sum below.
        ftue.chapters!["mystery"] = new TutorialChapterContentModel { id = "mystery", steps = new() { ["x"] = new() { id = "x", reward = GuidedStepsWorld.Pack((Grast.Content.Model.Currency.SC, 50)) } } };
        var before = world.Coins;
        var book = NewBook(world, Weapons);

        book.Start();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToWeaponsView, 600, "the weapons chapter's first window");
        var ran = new List<string> { Running(book) };

        // Every chapter before the checkpoint is replayed, the one without a class too; the one without content is skipped.
        Assert.Equal(before + Paid(world, Shooting) + 50 + Paid(world, Zombies), world.Coins);
        // The error lines follow the order of the ids in the book, one for each id without a
        // class.
        Assert.Equal(
            ["No FTUE chapter script on FE for: mystery", "No FTUE chapter script on FE for: ghost"],
            sink.At(LogLevel.Error).Select(static e => e.Message).Where(static m => m.StartsWith("No FTUE", StringComparison.Ordinal)));
        // Only "ghost" lacks content, and that is reported as a warning, apart from its error for
        // the missing class.
        Assert.Contains(sink.At(LogLevel.Warn), static e => e.Message.Contains("ghost", StringComparison.Ordinal));

        book.ForceCompleteChapter();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToStoreView, 600, "the store chapter follows the weapons chapter");
        ran.Add(Running(book));
        Assert.Equal([nameof(TutorialWeaponSelectionChapter), nameof(TutorialStoreAndPowerUpChapter)], ran);
    }

    /// <summary>
    /// Covers an unknown name and an empty one. The fallback is the first chapter the book could
    /// make, not the first id of the order: "mystery" leads the order but has no class, so the book
    /// starts at the zombie chapter.
    /// </summary>
    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void A_starting_chapter_the_book_has_none_for_starts_at_the_first_it_has_with_a_warning(string start)
    {
        using var world = new GuidedStepsWorld();

        // Entered after the world's own, so the book's lines come here.
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        Ftue(world).order = ["mystery", Zombies, Weapons, Store];
        var before = world.Coins;
        var book = NewBook(world, start);

        book.Start();
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainGoToAlbumView, 600, "the zombie chapter's first window");

        Assert.Equal(Zombies, book.StartingChapter);
        Assert.Equal(before, world.Coins);
        Assert.Contains(sink.At(LogLevel.Warn), static e => e.Message.Contains(Zombies, StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands out the world's own content object, so an order or chapter changed through it is what
    /// a book made afterwards reads.
    /// </summary>
    private static TutorialBookContentModel Ftue(GuidedStepsWorld world) => world.Content.tutorial!.books![TutorialConstants.FTUEBookId];

    /// <summary>
    /// Makes a book ready to start: dependencies first, then the starting chapter, then the handler
    /// that turns the end into a journal line the tests can wait for.
    /// </summary>
    private static TutorialFTUEBook NewBook(GuidedStepsWorld world, string chapter)
    {
        var book = new TutorialFTUEBook(world.Context);
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), book);
        book.PrepareWithChapter(chapter);
        book.OnComplete += () => world.Journal.Add("book complete");
        return book;
    }

    /// <summary>
    /// Valid only while a chapter is running, because it reads the current step without a null
    /// check.
    /// </summary>
    private static string Running(TutorialFTUEBook book) => book.Workflow!.CurrentStep!.GetType().Name;

    /// <summary>
    /// Adds up every currency amount of the chapter's steps, whatever the currency, and counts a
    /// step without a reward as 0. Steps paying 10, nothing and 5 give 15. It equals the coins
    /// gained only if the content pays in coins alone.
    /// </summary>
    private static int Paid(GuidedStepsWorld world, string chapter) =>
        Ftue(world).chapters![chapter].steps!.Values.Sum(static s => s.reward?.currencies?.Sum(static c => c.amount) ?? 0);
}
