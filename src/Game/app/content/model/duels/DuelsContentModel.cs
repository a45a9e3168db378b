namespace Grast.Content.Model.Duels;

/// <summary>The duel settings. Plain data.</summary>
public class DuelsContentModel
{
}
