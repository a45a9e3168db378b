namespace Grast.Tutorial;

/// <summary>Small helpers over tutorial processes.</summary>
public static class TutorialExtensions
{
    /// <summary>A book of <paramref name="chapter"/> alone, under <paramref name="bookId"/>.</summary>
    public static ITutorialBookProcess ToBook(this ITutorialChapterProcess chapter, string bookId) => new TutorialOneChapterBook(chapter, bookId);
}
