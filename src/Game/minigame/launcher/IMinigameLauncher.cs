using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Project.Code.Systems;

/// <summary>
/// Runs one minigame from the meta-game: the begin exchange, the play (again after each radar respawn), the result,
/// the result overlay and the summary (or, in a duel, the way back). One launcher serves one <see cref="Launch"/>.
/// </summary>
public interface IMinigameLauncher
{
    /// <summary>Whether the launcher's minigame model exists and is running.</summary>
    bool IsRunning { get; }

    /// <summary>The minigame model of the current (or last) attempt, or none before the first.</summary>
    IMinigameModel? Model { get; }

    /// <summary>Plays a minigame of <paramref name="gameMode"/> over windows of <paramref name="context"/>; failures reach the caller.</summary>
    Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode);

    /// <summary>Adds a module to every attempt's flow, before the standard ones; returns the launcher, so calls chain. Before <see cref="Launch"/> only.</summary>
    IMinigameLauncher AddModule(IMinigameModule module);
}
