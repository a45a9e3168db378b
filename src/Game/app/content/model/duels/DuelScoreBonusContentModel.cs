namespace Grast.Content.Model.Duels;

/// <summary>The texts of a duel score bonus. Plain data.</summary>
public sealed class DuelScoreBonusContentModel
{
    public DuelBonusPointsType type;

    public string? title;

    public string? description;
}
