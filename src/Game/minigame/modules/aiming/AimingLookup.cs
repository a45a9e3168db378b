using Grast;
using Grast.Controllers;

namespace Project.Code.MiniGame;

/// <summary>Where the aiming modules find the player's rig: the context's player controller, else the input service's.</summary>
internal static class AimingLookup
{
    public static PlayerController? Player(IContext context) =>
        context.Get<PlayerController>() ?? context.Get<Grast.Systems.InputSystem>()?.PlayerController;
}
