namespace Grast.Systems;

/// <summary>Placeholder for the minigame launch service: a system that does nothing yet.</summary>
public class MinigameSystem : System, IMinigameSystem
{
}
