using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One control of a device, read from the device's state as of the last Input phase. A button is pressed at
/// <see cref="PressPoint"/> or more; every control reads as a vector (scalars in x), so actions treat all kinds alike.
/// Main thread.
/// </summary>
public sealed class InputControl
{
    /// <summary>The actuation at which a button counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    internal InputControl(InputDevice device, ControlLayout layout)
    {
        Device = device;
        Layout = layout;
        Path = $"<{device.Layout.Name}>/{layout.Name}";
    }

    public InputDevice Device { get; }

    public ControlLayout Layout { get; }

    public string Name => Layout.Name;

    public string DisplayName => Layout.DisplayName ?? Layout.Name;

    public ControlKind Kind => Layout.Kind;

    /// <summary>The binding path that names this control, such as "&lt;Mouse&gt;/leftButton".</summary>
    public string Path { get; }

    /// <summary>The value as a float: a button's 0 or 1 (or its stored float), an axis, or a vector's length.</summary>
    public float ReadFloat() => Kind == ControlKind.Vector2 ? ReadVector2().Length() : ReadVector2().X;

    /// <summary>The value as a vector; scalars in x.</summary>
    public Vector2 ReadVector2() => Read(Device.State);

    /// <summary>The value as of the Input phase before the last one.</summary>
    public Vector2 ReadPreviousVector2() => Read(Device.PreviousState);

    /// <summary>How far the control is actuated: the absolute value of a scalar, the length of a vector.</summary>
    public float Magnitude => Actuation(ReadVector2());

    /// <summary>Whether a button (or any control) is actuated at <see cref="PressPoint"/> or more.</summary>
    public bool IsPressed => Magnitude >= PressPoint;

    /// <summary>Whether the control became pressed in the last Input phase.</summary>
    public bool WasPressedThisFrame => IsPressed && Actuation(ReadPreviousVector2()) < PressPoint;

    /// <summary>Whether the control stopped being pressed in the last Input phase.</summary>
    public bool WasReleasedThisFrame => !IsPressed && Actuation(ReadPreviousVector2()) >= PressPoint;

    public override string ToString() => Path;

    internal float Actuation(Vector2 value) => Kind == ControlKind.Vector2 ? value.Length() : MathF.Abs(value.X);

    /// <summary>Writes <paramref name="value"/> (scalars from x; a bit button is set at the press point or more) into <paramref name="state"/>.</summary>
    internal void Write(Span<byte> state, Vector2 value)
    {
        var offset = Layout.Offset;
        switch (Kind)
        {
            case ControlKind.Button when Layout.Bit >= 0:
                var mask = (byte)(1 << Layout.Bit);
                state[offset] = MathF.Abs(value.X) >= PressPoint ? (byte)(state[offset] | mask) : (byte)(state[offset] & ~mask);
                break;
            case ControlKind.UInt8:
                state[offset] = (byte)Math.Clamp(MathF.Round(value.X), byte.MinValue, byte.MaxValue);
                break;
            case ControlKind.UInt16:
                BinaryPrimitives.WriteUInt16LittleEndian(state[offset..], (ushort)Math.Clamp(MathF.Round(value.X), ushort.MinValue, ushort.MaxValue));
                break;
            case ControlKind.Vector2:
                BinaryPrimitives.WriteSingleLittleEndian(state[offset..], value.X);
                BinaryPrimitives.WriteSingleLittleEndian(state[(offset + 4)..], value.Y);
                break;
            default:
                BinaryPrimitives.WriteSingleLittleEndian(state[offset..], value.X);
                break;
        }
    }

    private Vector2 Read(ReadOnlySpan<byte> state)
    {
        var offset = Layout.Offset;
        return Kind switch
        {
            ControlKind.Button when Layout.Bit >= 0 => new Vector2((state[offset] >> Layout.Bit) & 1, 0),
            ControlKind.UInt8 => new Vector2(state[offset], 0),
            ControlKind.UInt16 => new Vector2(BinaryPrimitives.ReadUInt16LittleEndian(state[offset..]), 0),
            ControlKind.Vector2 => new Vector2(
                BinaryPrimitives.ReadSingleLittleEndian(state[offset..]),
                BinaryPrimitives.ReadSingleLittleEndian(state[(offset + 4)..])),
            _ => new Vector2(BinaryPrimitives.ReadSingleLittleEndian(state[offset..]), 0),
        };
    }
}
