namespace Grast.Systems;

/// <summary>Placeholder for the meta-game location service: a system that does nothing yet.</summary>
public class MetagameLocationSystem : System, ILocationSystem
{
}
