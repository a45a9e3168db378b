namespace Grast.Systems;

/// <summary>Placeholder for the event screens' navigation: a system that does nothing yet.</summary>
public class EventSystemNavigation : System
{
}
