namespace Grast.Systems;

/// <summary>Stand-in for the prey paths until it is built: a minigame-context service that does nothing.</summary>
public class PathSystem : System
{
}
