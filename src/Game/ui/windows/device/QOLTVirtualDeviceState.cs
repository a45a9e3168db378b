using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Grast.Utils;

#pragma warning disable IDE1006 // The state record's fields keep the names of the stored layout.

/// <summary>
/// The whole state of a <see cref="QOLTVirtualDevice"/>, laid out as the device layout reads it: <see cref="buttons"/>
/// at byte 0 (bit 0 "shoot", bit 1 "evacuate", the other bits unused) and <see cref="look"/> as two floats at byte 4
/// (natural alignment leaves bytes 2 and 3 empty); 12 bytes in all.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct QOLTVirtualDeviceState : IInputState
{
    /// <summary>Byte offset of <see cref="buttons"/>.</summary>
    public const int ButtonsOffset = 0;

    /// <summary>Byte offset of <see cref="look"/>.</summary>
    public const int LookOffset = 4;

    /// <summary>Bit of <see cref="buttons"/> that holds "shoot".</summary>
    public const int ShootBit = 0;

    /// <summary>Bit of <see cref="buttons"/> that holds "evacuate".</summary>
    public const int EvacuateBit = 1;

    /// <summary>The format code of the state: "QOLT".</summary>
    public static readonly FourCC FormatCode = new("QOLT");

    public ushort buttons;

    public Vector2 look;

    public readonly FourCC Format => FormatCode;
}

#pragma warning restore IDE1006
