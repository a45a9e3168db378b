namespace Grast.Content.Model.Clubs;

/// <summary>A threshold of a club booster. Plain data.</summary>
public sealed class ClubBoosterThresholdContentModel
{
    public int level;

    public string? reward;

    public int threshold;
}
