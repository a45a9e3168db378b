using Engine.Logging;
using Grast.Content.Model.Tutorial;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Decides which tutorial chapter is due: the login's checkpoint while its book is still open, otherwise the opening
/// chapter of the lowest open book, otherwise none. The completed books are read live from the tutorial service, so
/// a book finished in play stops counting at once. Made by the tutorial service, which fills its services. Frame thread.
/// </summary>
public class TutorialConditionEngine
{
    private static readonly ILog Logger = Log.For(nameof(TutorialConditionEngine));

#pragma warning disable IDE0044, CS0649 // Filled by injection by the tutorial service.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ITutorialSystem? tutorialSystem;
#pragma warning restore IDE0044, CS0649

    // Asked in order; the first that names a chapter decides.
    private readonly List<Func<string>> conditionParsers = [];
    private readonly string savedCheckpoint;

    // Books already warned about, so a broken book is named once rather than at every question.
    private readonly HashSet<string> booksWarnedAbout = new(StringComparer.Ordinal);

    /// <summary>An engine over the checkpoint received at login (empty when the player has none).</summary>
    public TutorialConditionEngine(string savedCheckpoint)
    {
        this.savedCheckpoint = savedCheckpoint ?? string.Empty;
        conditionParsers.Add(ParseSavePoint);
        conditionParsers.Add(ParseBooks);
    }

    /// <summary>The chapter to load next, or an empty string when none is due.</summary>
    public string GetChapterToLoad()
    {
        foreach (var parser in conditionParsers)
        {
            var chapterId = parser();
            if (!string.IsNullOrEmpty(chapterId))
            {
                return chapterId;
            }
        }

        return string.Empty;
    }

    /// <summary>Whether the book may be loaded: it has an id and is not completed.</summary>
    public bool ValidateBookForLoad(string bookId) => !string.IsNullOrEmpty(bookId) && !IsCompleted(bookId);

    /// <summary>Whether the chapter's book may be loaded.</summary>
    public bool ValidateChapterForLoad(string chapterId) => ValidateBookForLoad(GetBookByChapter(chapterId));

    /// <summary>Whether a developer may start the chapter: every chapter may, whatever its book.</summary>
    public bool ValidateChapterForDebugLoading(string chapterId)
    {
        _ = GetBookByChapter(chapterId);
        return true;
    }

    /// <summary>The id of the first book, in the content's order, that holds the chapter; empty when none does.</summary>
    public string GetBookByChapter(string chapterId)
    {
        if (string.IsNullOrEmpty(chapterId))
        {
            return string.Empty;
        }

        foreach (var (bookId, book) in Books)
        {
            if (book?.chapters is { } chapters && chapters.ContainsKey(chapterId))
            {
                return bookId;
            }
        }

        return string.Empty;
    }

    private IEnumerable<KeyValuePair<string, TutorialBookContentModel>> Books =>
        contentSystem?.Content?.tutorial?.books ?? [];

    private bool IsCompleted(string bookId) => tutorialSystem?.CompletedBooks?.Contains(bookId) == true;

    private string ParseSavePoint() =>
        ValidateBookForLoad(GetBookByChapter(savedCheckpoint)) ? savedCheckpoint : string.Empty;

    private string ParseBooks()
    {
        // A stable sort: books of one level keep the content's order.
        foreach (var (bookId, book) in Books.OrderBy(static entry => entry.Value?.minLevelToUnlock ?? 0))
        {
            if (IsCompleted(bookId))
            {
                continue;
            }

            if (book?.order is [{ Length: > 0 } firstChapter, ..])
            {
                return firstChapter;
            }

            if (booksWarnedAbout.Add(bookId))
            {
                Logger.Warn($"Tutorial book \"{bookId}\" names no opening chapter in its order; it is skipped");
            }
        }

        return string.Empty;
    }
}
