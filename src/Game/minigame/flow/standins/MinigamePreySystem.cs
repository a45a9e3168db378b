namespace Grast.Systems;

/// <summary>Stand-in for the minigame's prey pool until it is built: a minigame-context service that does nothing.</summary>
public class MinigamePreySystem : System
{
}
