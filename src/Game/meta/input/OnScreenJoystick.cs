using System.Numerics;
using Engine.Scenes;

namespace Grast.Input;

/// <summary>An on-screen joystick: the direction it is pushed in this frame, each axis from -1 to 1; (0, 0) at rest. Main thread.</summary>
public class OnScreenJoystick : ScriptComponent
{
    public Vector2 Direction { get; set; }
}
