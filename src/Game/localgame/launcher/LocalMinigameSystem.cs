using Grast.Model;
using Project.Code.MiniGame;
using Project.Code.Systems;

namespace Grast.Systems;

/// <summary>
/// The local game's minigame service: a new <see cref="LocalMinigameLauncher"/> for every session, of which it keeps
/// the last, whose model it reports. Frame thread.
/// </summary>
public class LocalMinigameSystem : System, IMinigameSystem
{
    private LocalMinigameLauncher? launcher;

    public IMinigameModel? Model => launcher?.Model;

    /// <summary>True once a launcher has been made; a local launcher always counts as running.</summary>
    public bool IsRunning => launcher is not null;

    /// <summary>The launcher of the current or last session; none before the first <see cref="Create"/>.</summary>
    public LocalMinigameLauncher? Launcher => launcher;

    /// <summary>A new launcher on this service's context, kept in place of the last one.</summary>
    /// <exception cref="InvalidOperationException">The service has not been added to a context yet.</exception>
    public IMinigameLauncher Create()
    {
        var context = Context ?? throw new InvalidOperationException($"{nameof(LocalMinigameSystem)} has no context yet; launchers are made after the start-up.");
        launcher = new LocalMinigameLauncher(context);
        return launcher;
    }
}
