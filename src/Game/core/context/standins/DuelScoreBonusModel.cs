using Grast.Content.Model.Duels;

namespace Grast.Model;

/// <summary>One score bonus of a duel: its kind, its points and the text ids of its title and description. Placeholder, plain data.</summary>
public class DuelScoreBonusModel
{
    public DuelScoreBonusModel(DuelBonusPointsType type, int value, string? title, string? description)
    {
        Type = type;
        Value = value;
        Title = title;
        Description = description;
    }

    public DuelBonusPointsType Type { get; }

    /// <summary>The points the bonus adds.</summary>
    public int Value { get; }

    /// <summary>The text id of the bonus's title.</summary>
    public string? Title { get; }

    /// <summary>The text id of the bonus's description.</summary>
    public string? Description { get; }
}
