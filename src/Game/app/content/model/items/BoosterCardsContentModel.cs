namespace Grast.Content.Model.Items;

/// <summary>The cards of a booster: how many, drawn from which pool, and which always come. Plain data.</summary>
public class BoosterCardsContentModel
{
    public int totalCards;

    /// <summary>The ids the cards are drawn from.</summary>
    public List<string>? staticPool;

    /// <summary>A pool built from the player's locations instead.</summary>
    public DynamicPool dynamicPool;

    public string? location;

    /// <summary>Cards always included, by id.</summary>
    public Dictionary<string, int>? guaranteedCards;
}
