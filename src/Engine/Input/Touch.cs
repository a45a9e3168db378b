using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// One touch as of the last Input phase. The desktop has no touch screen, so touch 0 is the left mouse button: it
/// begins when the button goes down, moves with the mouse, and ends the frame the button comes up. Positions are screen
/// pixels, origin bottom left. Read on the main thread.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, Vector2 StartPosition, TouchPhase Phase)
{
    /// <summary>Touches of the runtime entered in this flow: 1 while the left button is held and in the frame it comes up, else 0.</summary>
    public static int Count => InputSystem.Of(EngineRuntime.Require()).TouchCount;

    /// <summary>Touch <paramref name="index"/> of the runtime entered in this flow; throws when there is no such touch.</summary>
    public static Touch Get(int index) => InputSystem.Of(EngineRuntime.Require()).GetTouch(index);
}
