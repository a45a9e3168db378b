namespace Grast.Systems;

/// <summary>The minigame launch service: hands out a launcher for each hunt.</summary>
public interface IMinigameSystem
{
    /// <summary>A new launcher on the service's context.</summary>
    IMinigameLauncher Create();
}
