namespace Grast.Content.Model.Duels;

/// <summary>A duel booster. Plain data.</summary>
public class DuelBoosterContentModel
{
}
