namespace Engine.Input;

/// <summary>How a control's value is stored in its device's state.</summary>
public enum ControlKind
{
    /// <summary>A button: one bit of a byte (when a bit is given) or a 32-bit float, pressed at 0.5 or more.</summary>
    Button,

    /// <summary>One 32-bit float.</summary>
    Axis,

    /// <summary>Two 32-bit floats, x then y.</summary>
    Vector2,

    /// <summary>One unsigned byte, read as its whole value.</summary>
    UInt8,

    /// <summary>One little-endian unsigned 16-bit integer, read as its whole value.</summary>
    UInt16,
}
