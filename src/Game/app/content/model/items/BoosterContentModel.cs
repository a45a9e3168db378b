namespace Grast.Content.Model.Items;

/// <summary>A booster (a card pack). Plain data.</summary>
public class BoosterContentModel
{
}
