namespace Grast.Systems;

/// <summary>Placeholder for the challenge leaderboard service: a system that does nothing yet.</summary>
public class ChallengeLeaderboardSystem : System
{
}
