using Grast.Content.Model;
using Grast.ViewModels;

namespace Grast.Systems;

/// <summary>Runs one hunt from the meta-game: the session, its result and the summary; completes when the summary is up.</summary>
public interface IMinigameLauncher
{
    /// <summary>Plays a session of <paramref name="gameMode"/> over windows of <paramref name="context"/>; failures reach the caller.</summary>
    Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode);
}
