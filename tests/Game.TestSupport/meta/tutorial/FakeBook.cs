using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// A tutorial book that writes what it is asked into a journal. Ending it early announces every chapter of its
/// content order from the prepared one on, as a real book does, then completes it; <see cref="Finish"/> completes it
/// as a player reaching its end would. <c>onStart</c> runs as it starts, to open what a book's first step would.
/// </summary>
internal sealed class FakeBook(string bookId, string chapterId, IWindowContext context, List<string> journal, Action<FakeBook>? onStart = null) : ITutorialBookProcess
{
#pragma warning disable IDE0044, CS0649 // Filled by the tutorial system, as it fills every book it makes.
    [Inject]
    private TutorialChapterCompleteSignal? chapterCompleteSignal;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public event Action OnComplete = static () => { };

    public string BookId { get; } = bookId;

    /// <summary>The chapter the factory was asked for.</summary>
    public string MadeFor { get; } = chapterId;

    public IWindowContext Context { get; } = context;

    public string? PreparedWith { get; private set; }

    public bool Filled => chapterCompleteSignal is not null && contentSystem is not null;

    public void PrepareWithChapter(string chapterId)
    {
        PreparedWith = chapterId;
        journal.Add($"prepare {BookId} {chapterId}");
    }

    public void Start()
    {
        journal.Add($"start {BookId}");
        onStart?.Invoke(this);
    }

    public void Terminate() => journal.Add($"terminate {BookId}");

    public void ForceCompleteChapter() => journal.Add($"force chapter {BookId}");

    public void ForceCompleteBook()
    {
        journal.Add($"force book {BookId}");
        var order = contentSystem?.Content?.tutorial?.books?.GetValueOrDefault(BookId)?.order ?? [];
        foreach (var chapter in order.SkipWhile(c => c != PreparedWith))
        {
            chapterCompleteSignal!.Dispatch(chapter);
        }

        Finish();
    }

    public void Finish() => OnComplete();
}
