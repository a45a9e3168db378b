namespace Grast.Systems;

/// <summary>Stand-in for the quality levels until it is built: a minigame-context service that does nothing.</summary>
public class QualitySystem : System
{
}
