namespace Grast.Content.Model.Weapons;

/// <summary>How a weapon's shot travels.</summary>
public enum ProjectileType
{
    Raycast = 0,
    Ballistic = 1,
    Rocket = 2,
}
