namespace Grast.Systems;

/// <summary>Placeholder for the minigame reward line service: a system that does nothing yet.</summary>
public class MinigameRewardLineSystem : System, IMinigameRewardLineSystem
{
}
