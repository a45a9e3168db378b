/*
 * Checks which tutorial chapter the condition engine finds due, from the book table, the login
 * checkpoint and the set of completed books. Engine turns a compact text into that table,
 * registers it as content in the test world and fills a new engine from the same context.
 * Completed books live in the world's tutorial service, which the engine consults at each
 * question, so a test may change them before or after the engine is built.
 */
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Tutorial;

public sealed class TutorialConditionEngineTests : IDisposable
{
    // The shipped shape: the first-time book below the location book.
    private const string Shipped = "ftueBook:1:shootingAndAiming,zombieSelection,storeAndPowerUp;locationSelectionBook:5:locationSelection";

    private readonly TutorialWorld world = new();

    public void Dispose() => world.Dispose();

    // Books as "id:minLevelToUnlock:chapter,chapter;…" in the content table's order ("id:level" alone: no order at all),
    // the login checkpoint, the completed books, the chapter due, and the book warned about ("" for none).
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { Shipped, "storeAndPowerUp", string.Empty, "storeAndPowerUp", string.Empty },
        { Shipped, "storeAndPowerUp", "ftueBook", "locationSelection", string.Empty },
        { Shipped, "locationSelection", "locationSelectionBook", "shootingAndAiming", string.Empty },
        { Shipped, string.Empty, string.Empty, "shootingAndAiming", string.Empty },
        { Shipped, "storeAndPowerUp", "ftueBook,locationSelectionBook", string.Empty, string.Empty },
        { Shipped, "removedChapter", string.Empty, "shootingAndAiming", string.Empty },
        { "high:5:h1,h2;low:1:l1,l2", string.Empty, string.Empty, "l1", string.Empty },
        { "first:3:f1;second:3:s1;third:3:t1;zero:0:z1", string.Empty, "zero", "f1", string.Empty },
        { "second:3:s1;first:3:f1", string.Empty, string.Empty, "s1", string.Empty },
        { "empty:1:;next:2:n1", string.Empty, string.Empty, "n1", "empty" },
        { "missing:1;next:2:n1", "n1", "next", string.Empty, "missing" },
    };

    /// <summary>
    /// With the checkpoint "locationSelection" and its book completed, the checkpoint no longer
    /// counts, and the lowest open book, ftueBook at level 1, gives its first chapter,
    /// "shootingAndAiming". Books on the same level go by table order: "second:3:s1;first:3:f1"
    /// gives "s1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chapter_due_is_the_checkpoint_while_its_book_is_open_else_the_opening_of_the_lowest_open_book(
        string books, string checkpoint, string completed, string expected, string warned)
    {
        // Dropping empty entries matters: splitting an empty text would otherwise add a book with
        // an empty id to the set.
        world.Tutorial.CompletedBooks.UnionWith(completed.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var engine = Engine(books, checkpoint);

        Assert.Equal(expected, engine.GetChapterToLoad());
        // Asked a second time on purpose: the answer must not change, and a warning must not be
        // repeated.
        Assert.Equal(expected, engine.GetChapterToLoad());

        // A book that cannot open is named once, however often the engine is asked.
        var warnings = world.Sink.Entries.Select(e => e.Message).ToArray();
        if (warned.Length == 0)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains($"\"{warned}\"", Assert.Single(warnings), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_book_completed_after_the_login_stops_counting_at_once()
    {
        // The checkpoint is the middle chapter of ftueBook, which is still open, so it is the
        // chapter due and valid to load.
        var engine = Engine(Shipped, "zombieSelection");
        Assert.True(engine.ValidateChapterForLoad("zombieSelection"));

        // Changed behind the engine's back. An engine that had copied the set when it was built
        // would still offer "zombieSelection".
        world.Tutorial.CompletedBooks.Add("ftueBook");

        Assert.Equal("locationSelection", engine.GetChapterToLoad());
        Assert.False(engine.ValidateChapterForLoad("zombieSelection"));
        // Debug loading disregards completed books, and finding a chapter's book does so too. An
        // unknown chapter gives an empty string, not an error.
        Assert.True(engine.ValidateChapterForDebugLoading("zombieSelection"));
        Assert.Equal("ftueBook", engine.GetBookByChapter("zombieSelection"));
        Assert.Equal(string.Empty, engine.GetBookByChapter("removedChapter"));
        Assert.False(engine.ValidateBookForLoad(string.Empty));
    }

    [Fact]
    public void Without_tutorial_content_nothing_is_due()
    {
        // The checkpoint names a chapter, but the content has no tutorial table to find it in, so
        // the answer is empty.
        var engine = new TutorialConditionEngine("storeAndPowerUp");
        world.Context.Add<IContentSystem>(new ContentSystem(new ContentModel()));
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), engine);

        Assert.Equal(string.Empty, engine.GetChapterToLoad());
    }

    private TutorialConditionEngine Engine(string books, string checkpoint)
    {
        var table = new Dictionary<string, TutorialBookContentModel>(StringComparer.Ordinal);
        foreach (var spec in books.Split(';'))
        {
            var parts = spec.Split(':');
            // Two kinds of unusable book come from here: "empty:1:" has three parts and gets an
            // empty order, while "missing:1" has two and gets a null one. Both end up without
            // chapters.
            var order = parts.Length > 2 ? parts[2].Split(',', StringSplitOptions.RemoveEmptyEntries).ToList() : null;
            table.Add(parts[0], new TutorialBookContentModel
            {
                minLevelToUnlock = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                order = order,
                chapters = (order ?? []).ToDictionary(id => id, id => new TutorialChapterContentModel { id = id }),
            });
        }

        // The content has to be in the context before the fill below, which hands it to the
        // engine.
        world.Context.Add<IContentSystem>(new ContentSystem(new ContentModel { tutorial = new TutorialContentModel { books = table } }));
        var engine = new TutorialConditionEngine(checkpoint);
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), engine);
        return engine;
    }
}
