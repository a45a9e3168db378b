namespace Grast.Systems;

/// <summary>Placeholder for the ranking service: a system that does nothing yet.</summary>
public class RankingSystem : System, IRankingSystem
{
}
