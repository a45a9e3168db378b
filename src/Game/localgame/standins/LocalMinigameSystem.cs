using Grast.Model;
using Project.Code.MiniGame;
using Project.Code.Systems;

namespace Grast.Systems;

// Stand-in until the local game's launcher and its summary take its place.
/// <summary>The local game's sessions; none can start yet, so there is never a running one. Main thread.</summary>
public class LocalMinigameSystem : System, IMinigameSystem
{
    public IMinigameModel? Model => null;

    public bool IsRunning => false;

    /// <exception cref="NotSupportedException">Always: the local launcher is not there yet.</exception>
    public IMinigameLauncher Create() => throw new NotSupportedException("The local game cannot launch a session yet.");
}
