using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The named axes of the runtime entered in this flow, read from the keyboard and mouse as of the last Input phase:
/// "Horizontal" (A and D, or the left and right arrows: -1, 0 or 1), "Vertical" (S and W, or the down and up arrows),
/// "Mouse X" and "Mouse Y" (the mouse's movement this frame times <see cref="InputSystem.MouseAxisScale"/>). Main thread.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>The value of axis <paramref name="name"/>; throws naming it when no axis has that name.</summary>
    public static float Get(string name) => InputSystem.Of(EngineRuntime.Require()).GetAxis(name);
}
