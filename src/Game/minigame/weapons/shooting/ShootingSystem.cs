namespace Grast.Systems;

/// <summary>Stand-in for the shooting service until it is built: a minigame-context service that does nothing.</summary>
public class ShootingSystem : System, IShootingSystem
{
}
