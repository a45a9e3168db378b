namespace Grast.Systems;

/// <summary>Placeholder for the service of the log set-up: a system that does nothing yet.</summary>
public class LogSystem : System
{
}
