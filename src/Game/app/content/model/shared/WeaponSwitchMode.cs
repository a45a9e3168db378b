namespace Grast.Content.Model;

/// <summary>How the minigame changes the weapon between its phases.</summary>
public enum WeaponSwitchMode
{
    AUTO = 0,
    MANUAL = 1,
}
