namespace Grast.Content.Model.Weapons;

/// <summary>What a projectile's impact does.</summary>
public enum ImpactType
{
    Solid = 0,
    Explosion = 1,
}
