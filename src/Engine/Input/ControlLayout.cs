namespace Engine.Input;

/// <summary>
/// One control of a <see cref="DeviceLayout"/>: its name (used in binding paths such as "&lt;Mouse&gt;/leftButton"),
/// what it stores, and where in the device's state: <see cref="Offset"/> bytes from the start and, for a button kept
/// in one bit, <see cref="Bit"/> (0 to 7) of that byte; <see cref="Bit"/> -1 stores the value as a float (or, for the integer kinds, as that integer). Immutable.
/// </summary>
public readonly record struct ControlLayout(string Name, ControlKind Kind, int Offset, int Bit = -1, string? DisplayName = null)
{
    /// <summary>A button kept in bit <paramref name="bit"/> of the byte at <paramref name="offset"/>.</summary>
    public static ControlLayout Button(string name, int offset, int bit, string? displayName = null) =>
        new(name, ControlKind.Button, offset, bit, displayName);

    /// <summary>A float axis at <paramref name="offset"/>.</summary>
    public static ControlLayout Axis(string name, int offset, string? displayName = null) =>
        new(name, ControlKind.Axis, offset, -1, displayName);

    /// <summary>A two-float vector at <paramref name="offset"/>.</summary>
    public static ControlLayout Vector2(string name, int offset, string? displayName = null) =>
        new(name, ControlKind.Vector2, offset, -1, displayName);

    /// <summary>An unsigned byte at <paramref name="offset"/>.</summary>
    public static ControlLayout UInt8(string name, int offset, string? displayName = null) =>
        new(name, ControlKind.UInt8, offset, -1, displayName);

    /// <summary>An unsigned 16-bit integer at <paramref name="offset"/>.</summary>
    public static ControlLayout UInt16(string name, int offset, string? displayName = null) =>
        new(name, ControlKind.UInt16, offset, -1, displayName);

    /// <summary>Bytes the control takes in the state.</summary>
    public int Size => Kind switch
    {
        ControlKind.Button when Bit >= 0 => 1,
        ControlKind.UInt8 => 1,
        ControlKind.UInt16 => 2,
        ControlKind.Vector2 => 8,
        _ => 4,
    };
}
