namespace Grast.Tutorial;

/// <summary>
/// A book that is one chapter, such as the location book: it starts and ends with its chapter, and either force
/// operation completes the chapter. Frame thread.
/// </summary>
public sealed class TutorialOneChapterBook : ITutorialBookProcess
{
    private readonly ITutorialChapterProcess chapter;

    // Starts with a handler that does nothing, so completing with nobody listening is harmless.
    private Action? onComplete = static () => { };

    /// <param name="chapter">The book's chapter, already filled.</param>
    /// <param name="bookId">The book's id; the book runs the same whatever it is.</param>
    public TutorialOneChapterBook(ITutorialChapterProcess chapter, string bookId)
    {
        ArgumentNullException.ThrowIfNull(chapter);
        _ = bookId;
        this.chapter = chapter;
        chapter.OnComplete += OnChapterComplete;
    }

    /// <summary>The book's chapter.</summary>
    public ITutorialChapterProcess Chapter => chapter;

    /// <inheritdoc/>
    public void ForceCompleteChapter() => chapter.ForceComplete();

    /// <inheritdoc/>
    public void ForceCompleteBook() => chapter.ForceComplete();

    /// <summary>Nothing: the book has one chapter to start at.</summary>
    public void PrepareWithChapter(string chapterId)
    {
    }

    /// <inheritdoc/>
    public event Action OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    /// <inheritdoc/>
    public void Terminate() => chapter.Terminate();

    /// <inheritdoc/>
    public void Start() => chapter.Start();

    private void OnChapterComplete()
    {
        chapter.OnComplete -= OnChapterComplete;
        onComplete?.Invoke();
    }
}
