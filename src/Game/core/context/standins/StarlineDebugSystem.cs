namespace Grast.Systems;

/// <summary>Placeholder for the starline developer commands: a system that does nothing yet.</summary>
public class StarlineDebugSystem : System
{
}
