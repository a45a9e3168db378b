namespace Grast.Systems;

/// <summary>The minigame's only access to the weapon in hand; its operations come with the shooting service.</summary>
public interface IShootingSystem
{
}
