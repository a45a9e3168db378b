using Grast.Model;
using Project.Code.Systems;

namespace Project.Code.MiniGame;

/// <summary>The meta-game's minigame service: hands out a launcher for each minigame and tells whether one is running.</summary>
public interface IMinigameSystem
{
    /// <summary>The minigame model of the last launcher made, or none.</summary>
    IMinigameModel? Model { get; }

    /// <summary>A new launcher on the service's context; every call makes another.</summary>
    IMinigameLauncher Create();

    /// <summary>Whether the last launcher made is running a minigame.</summary>
    bool IsRunning { get; }
}
