namespace Grast.Systems;

/// <summary>Stand-in for the location lighting until it is built: a minigame-context service that does nothing.</summary>
public class LightingSystem : System
{
}
