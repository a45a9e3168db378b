namespace Grast.Model;

/// <summary>Which on-screen aiming control the player uses; stored in the player's settings as its number.</summary>
public enum ControllerType
{
    /// <summary>Aim by dragging anywhere on the screen.</summary>
    TouchFull = 0,

    /// <summary>Aim with the control on one half of the screen.</summary>
    TouchHalf = 1,
}
