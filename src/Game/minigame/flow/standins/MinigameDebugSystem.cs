namespace Grast.Systems;

/// <summary>Stand-in for the minigame's developer commands until it is built: a minigame-context service that does nothing.</summary>
public class MinigameDebugSystem : System
{
}
