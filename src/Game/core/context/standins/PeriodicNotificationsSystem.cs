namespace Grast.Systems;

/// <summary>Placeholder for the periodic notifications: a system that does nothing yet.</summary>
public class PeriodicNotificationsSystem : System
{
}
