namespace Grast.Content.Model.Tutorial;

/// <summary>A tutorial book: its chapters and their sequence. Plain data.</summary>
public sealed class TutorialBookContentModel
{
    public Dictionary<string, TutorialChapterContentModel>? chapters;

    /// <summary>The chapter ids in their sequence.</summary>
    public List<string>? order;

    /// <summary>The player level at which the book starts.</summary>
    public int minLevelToUnlock;
}
