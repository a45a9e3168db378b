namespace Grast.Systems;

/// <summary>Stand-in for the prey attack channels until it is built: a minigame-context service that does nothing.</summary>
public class ChannelSystem : System
{
}
