/*
 * Supplies the virtual pad that the input tests drive, along with two state structs for the queue.
 * PadLayout gives each control a byte offset, and TestPadState must keep its fields at those same
 * offsets and carry the same format code. OtherState carries a different code, so that a mismatch
 * can be tested.
 */
using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A small virtual device for the tests: a fire button in bit 0, a jump button in bit 1, and a stick.</summary>
internal sealed class TestPad : InputDevice
{
    public static readonly DeviceLayout PadLayout = new(
        "TestPad",
        new FourCC("TPAD"),
        [
            ControlLayout.Button("fire", 0, 0, "Fire"),
            ControlLayout.Button("jump", 0, 1, "Jump"),
            ControlLayout.Vector2("stick", 4, "Stick"),
        ],
        interfaceName: "TPAD");

    public InputControl Fire => this["fire"];

    public InputControl Stick => this["stick"];

    public static TestPad Add(InputSystem system)
    {
        system.RegisterLayout(PadLayout);
        return system.AddDevice<TestPad>("TPAD");
    }
}

/// <summary>
/// Sequential layout puts Buttons at 0, two bytes of padding after it, StickX at 4 and StickY at 8,
/// which is where PadLayout reads the stick. Reordering the fields would break that match.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TestPadState : IInputState
{
    public ushort Buttons;
    public float StickX;
    public float StickY;

    public readonly FourCC Format => new("TPAD");
}

[StructLayout(LayoutKind.Sequential)]
internal struct OtherState : IInputState
{
    public int Value;

    public readonly FourCC Format => new("OTHR");
}
