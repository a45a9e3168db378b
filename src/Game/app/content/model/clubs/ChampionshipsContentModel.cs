namespace Grast.Content.Model.Clubs;

/// <summary>The championships and their baskets. Plain data.</summary>
public class ChampionshipsContentModel
{
}
