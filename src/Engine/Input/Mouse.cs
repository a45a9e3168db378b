using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The mouse, filled each Input phase from the backend's input: position in screen pixels with the origin at the
/// bottom left (y up), movement since the last frame, wheel, and three buttons. Layout "Mouse"; bind its controls as
/// "&lt;Mouse&gt;/leftButton", "&lt;Mouse&gt;/position", "&lt;Mouse&gt;/delta" and so on. Main thread.
/// </summary>
public sealed class Mouse : InputDevice
{
    /// <summary>The layout of every mouse.</summary>
    public static readonly DeviceLayout DeviceLayout = new(
        "Mouse",
        new FourCC("MOUS"),
        [
            ControlLayout.Vector2("position", 0, "Position"),
            ControlLayout.Vector2("delta", 8, "Delta"),
            ControlLayout.Vector2("scroll", 16, "Scroll"),
            ControlLayout.Button("leftButton", 24, 0, "Left Button"),
            ControlLayout.Button("rightButton", 24, 1, "Right Button"),
            ControlLayout.Button("middleButton", 24, 2, "Middle Button"),
        ]);

    private bool hasPosition;

    /// <summary>The mouse of the runtime entered in this flow.</summary>
    public static Mouse Current => InputSystem.Of(EngineRuntime.Require()).Mouse;

    public InputControl PositionControl { get; private set; } = null!;

    public InputControl DeltaControl { get; private set; } = null!;

    public InputControl ScrollControl { get; private set; } = null!;

    public InputControl LeftButton { get; private set; } = null!;

    public InputControl RightButton { get; private set; } = null!;

    public InputControl MiddleButton { get; private set; } = null!;

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position => PositionControl.ReadVector2();

    /// <summary>Movement since the previous frame, in pixels; zero in the first frame.</summary>
    public Vector2 Delta => DeltaControl.ReadVector2();

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public Vector2 Scroll => ScrollControl.ReadVector2();

    protected override void FinishSetup()
    {
        PositionControl = this["position"];
        DeltaControl = this["delta"];
        ScrollControl = this["scroll"];
        LeftButton = this["leftButton"];
        RightButton = this["rightButton"];
        MiddleButton = this["middleButton"];
    }

    /// <summary>Writes the frame's mouse from <paramref name="input"/>.</summary>
    internal void Update(InputSnapshot input)
    {
        var state = WritableState;
        var position = input.MousePosition;
        var delta = hasPosition ? position - PositionControl.ReadVector2() : Vector2.Zero;
        hasPosition = true;
        PositionControl.Write(state, position);
        DeltaControl.Write(state, delta);
        ScrollControl.Write(state, input.MouseWheel);
        var buttons = input.MouseButtons;
        LeftButton.Write(state, new Vector2(buttons.Length > 0 && buttons[0] ? 1 : 0, 0));
        RightButton.Write(state, new Vector2(buttons.Length > 1 && buttons[1] ? 1 : 0, 0));
        MiddleButton.Write(state, new Vector2(buttons.Length > 2 && buttons[2] ? 1 : 0, 0));
    }
}
