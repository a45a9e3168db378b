using Grast;
using Grast.Model;
using Project.Code.MiniGame;

namespace Project.Code.Systems;

/// <summary>
/// Makes the launchers of the minigames on its own context and keeps the last one, whose model and running state it
/// reports. Frame thread.
/// </summary>
public class MinigameSystem : Grast.Systems.System, IMinigameSystem
{
    private IMinigameLauncher? launcher;

    public IMinigameModel? Model => launcher?.Model;

    public bool IsRunning => launcher is { IsRunning: true };

    /// <summary>A new <see cref="DefaultMinigameLauncher"/> for this service's context, kept as the current one.</summary>
    public IMinigameLauncher Create()
    {
        var context = Context ?? throw new InvalidOperationException($"{nameof(MinigameSystem)} has no context yet; launchers are made after the start-up.");
        launcher = new DefaultMinigameLauncher(context);
        return launcher;
    }
}
