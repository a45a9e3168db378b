namespace Grast.Systems;

/// <summary>Placeholder for the meta-game player service (registered under its own class until the player service is listed): a system that does nothing yet.</summary>
public class PlayerSystemStandIn : System
{
}
