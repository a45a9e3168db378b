using Engine.Logging;
using Grast.Content.Model;
using Grast.ViewModels;

namespace Grast.Systems;

/// <summary>Placeholder for the minigame launch service: its launchers log the hunt they were asked for and return.</summary>
public class MinigameSystem : System, IMinigameSystem
{
    private static readonly ILog Logger = Log.For(nameof(MinigameSystem));

    public IMinigameLauncher Create() => new LoggingLauncher();

    private sealed class LoggingLauncher : IMinigameLauncher
    {
        public Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode)
        {
            Logger.Info($"A {gameMode} session was asked for; sessions cannot start from the main screen yet.");
            return Task.CompletedTask;
        }
    }
}
