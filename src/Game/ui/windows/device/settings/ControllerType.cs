namespace Grast.Model;

/// <summary>The touch controls of the shooting session: the whole screen, or one half of it.</summary>
public enum ControllerType
{
    TouchFull = 0,
    TouchHalf = 1,
}
