namespace Grast.Systems;

/// <summary>Placeholder for the starline service: a system that does nothing yet.</summary>
public class StarlineSystem : System
{
}
