namespace Grast.Content.Model.Clubs;

/// <summary>A club booster with its instants (64-bit numbers as the server gives them) and thresholds. Plain data.</summary>
public sealed class ClubBoosterContentModel
{
    public long announcement;

    public long end;

    public string? id;

    public long start;

    public List<ClubBoosterThresholdContentModel>? thresholds;
}
