namespace Grast.Systems;

/// <summary>Placeholder for the event requirements service: a system that does nothing yet.</summary>
public class EventRequirementsSystem : System
{
}
