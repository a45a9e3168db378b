namespace Grast.Systems;

/// <summary>Placeholder for the service of debug commands: a system that does nothing yet.</summary>
public class DebugCommandSystem : System
{
}
