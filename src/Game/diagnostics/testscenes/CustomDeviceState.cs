using System.Runtime.InteropServices;
using Engine.Input;

#pragma warning disable IDE1006 // The state record's fields keep the names of its layout's controls.

/// <summary>
/// The state of a custom test input device: 16 bits of <see cref="buttons"/> at byte 0, then the bytes <see cref="x"/>
/// and <see cref="y"/>; <see cref="Layout"/> declares it to the input system under format code "CUST".
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct CustomDeviceState : IInputState
{
    public const string LayoutName = "CustomDevice";

    public static readonly FourCC FormatCode = new("CUST");

    public static readonly DeviceLayout Layout = new(
        LayoutName,
        FormatCode,
        [
            ControlLayout.UInt16(nameof(buttons), (int)Marshal.OffsetOf<CustomDeviceState>(nameof(buttons))),
            ControlLayout.UInt8(nameof(x), (int)Marshal.OffsetOf<CustomDeviceState>(nameof(x))),
            ControlLayout.UInt8(nameof(y), (int)Marshal.OffsetOf<CustomDeviceState>(nameof(y))),
        ]);

    public ushort buttons;

    public byte x;

    public byte y;

    public readonly FourCC Format => FormatCode;
}
