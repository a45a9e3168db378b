namespace Grast.Content.Model.Tutorial;

/// <summary>The tutorial books, by id. Plain data.</summary>
public sealed class TutorialContentModel
{
    public Dictionary<string, TutorialBookContentModel>? books;
}
