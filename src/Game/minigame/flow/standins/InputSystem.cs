using Grast.Controllers;

namespace Grast.Systems;

/// <summary>Stand-in for the minigame's aiming and look input until it is built: it keeps the location's player controller.</summary>
public class InputSystem : System
{
    public PlayerController? PlayerController { get; private set; }

    /// <summary>Makes <paramref name="playerController"/> the controller the input drives.</summary>
    public virtual void Load(PlayerController? playerController) => PlayerController = playerController;
}
