namespace Grast.Model;

/// <summary>Which hand the session's controls are laid out for; stored in the player's settings as its number.</summary>
public enum HandMode
{
    Left = 0,
    Right = 1,
}
