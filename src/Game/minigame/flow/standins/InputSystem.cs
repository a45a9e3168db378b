namespace Grast.Systems;

/// <summary>Stand-in for the minigame's aiming and look input until it is built: a minigame-context service that does nothing.</summary>
public class InputSystem : System
{
}
