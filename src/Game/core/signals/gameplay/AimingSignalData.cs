using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of the aim of the player's weapon. A plain value, copied when passed.</summary>
public struct AimingSignalData
{
    public Quaternion rotation;
}

#pragma warning restore IDE1006
