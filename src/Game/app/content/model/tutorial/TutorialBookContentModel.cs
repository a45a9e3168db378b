namespace Grast.Content.Model.Tutorial;

/// <summary>A tutorial book: its chapters and their sequence. Plain data.</summary>
public sealed class TutorialBookContentModel
{
    public Dictionary<string, TutorialChapterContentModel>? chapters;

    /// <summary>The chapter ids in their sequence.</summary>
    public List<string>? order;

    /// <summary>Where the book stands among the tutorial books, lowest first; the player's level plays no part.</summary>
    public int minLevelToUnlock;
}
