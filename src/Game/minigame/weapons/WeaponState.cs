namespace Grast.Controllers;

/// <summary>The weapon's animated state, as its animator reports it.</summary>
public enum WeaponState
{
    Idle = 0,
    Aim = 1,
    Zoom = 2,
    Hide = 3,
}
