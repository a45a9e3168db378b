namespace Grast.Content.Model.Duels;

/// <summary>A duel booster. Plain data.</summary>
public sealed class DuelBoosterContentModel
{
    /// <summary>The ids of the boosters it holds.</summary>
    public List<string>? boosters;

    public int durationInSeconds;

    /// <summary>The hard-currency price.</summary>
    public int hcPrice;

    public string? id;
}
