namespace Grast.Systems;

/// <summary>Placeholder for the event leaderboard service: a system that does nothing yet.</summary>
public class EventsLeaderboardSystem : System
{
}
