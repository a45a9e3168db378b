namespace Grast.Systems;

/// <summary>Placeholder for the service of time and time texts: a system that does nothing yet.</summary>
public class TimeSystem : System
{
}
