namespace Grast.Systems;

/// <summary>Placeholder for the server simulator service: a system that does nothing yet.</summary>
public class ServerSimulatorSystem : System
{
}
