namespace Grast.Content.Model.Duels;

/// <summary>A duel rank: the rating it needs and what it earns. Plain data.</summary>
public sealed class DuelRankContentModel
{
    public int clubShellsForAnimal;

    public int clubShellsForWin;

    public string? icon;

    public string? lockitId;

    public int requiredElo;

    /// <summary>The soft-currency reward.</summary>
    public int scReward;
}
