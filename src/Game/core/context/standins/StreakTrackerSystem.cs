namespace Grast.Systems;

/// <summary>Placeholder for the task streak tracker: a system that does nothing yet.</summary>
public class StreakTrackerSystem : System, IStreakTracker
{
}
