using Grast.Content.Model.Duels;

namespace Grast.Model;

/// <summary>
/// One bonus task of a duel as one side holds it: the content entry it was made from, the points the server gave it
/// in this duel, and whether that side has completed it. Each side keeps its own copies, so completion is per side.
/// Plain data, frame thread.
/// </summary>
public class DuelScoreBonusModel
{
    public DuelBonusPointsType Type { get; }

    /// <summary>The text key of the task's name.</summary>
    public string? Title { get; }

    /// <summary>The text key of the task's description.</summary>
    public string? Description { get; }

    /// <summary>The points the task is worth in this duel.</summary>
    public int Value { get; }

    public bool IsCompleted { get; set; }

    public DuelScoreBonusContentModel ContentModel { get; }

    public DuelScoreBonusModel(DuelScoreBonusContentModel content, int value)
    {
        ArgumentNullException.ThrowIfNull(content);
        ContentModel = content;
        Title = content.title;
        Description = content.description;
        Type = content.type;
        Value = value;
        IsCompleted = false;
    }

    public void Complete() => IsCompleted = true;
}
