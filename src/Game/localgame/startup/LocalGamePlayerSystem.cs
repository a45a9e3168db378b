using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Holds the local game's player: empty until the start-up puts a new player in, then the same one for the life of
/// the scene. Main thread.
/// </summary>
public class LocalGamePlayerSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PlayerLoadedSignal? playerLoadedSignal;
#pragma warning restore IDE0044, CS0649

    public LocalMetaGamePlayerModel? Player { get; set; }

    /// <summary>Makes <paramref name="player"/> the player, then tells the player-loaded listeners, when there is a signal to tell them by.</summary>
    public void Load(LocalMetaGamePlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Player = player;
        playerLoadedSignal?.Dispatch();
    }
}
