namespace Grast.Model;

/// <summary>Which hand the shooting controls are laid out for.</summary>
public enum HandMode
{
    Left = 0,
    Right = 1,
}
