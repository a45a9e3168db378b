namespace Grast.Systems;

/// <summary>Stand-in for the scoring service until it is built: a minigame-context service that does nothing.</summary>
public class ScoringSystem : System
{
}
