namespace Grast.Systems;

/// <summary>Placeholder for the event notifications: a system that does nothing yet.</summary>
public class EventNotificationsSystem : System
{
}
