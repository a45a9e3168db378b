using Grast.Content.Model.Events;

namespace Grast.Content.Model.Clubs;

/// <summary>A championship basket: who plays in it, where, and its rewards. Plain data.</summary>
public sealed class ChampionshipsBasketContentModel
{
    public int bucketSize;

    public string? id;

    /// <summary>The location ids.</summary>
    public List<string>? locations;

    /// <summary>The prey ids every player hunts.</summary>
    public List<string>? mandatoryPreys;

    public int minLevel;

    public int preysCount;

    public List<RankingRewardItem>? rewards;
}
