using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of one shot. A plain value, copied when passed.</summary>
public struct ShootSignalData
{
    public Vector3 position;

    public Quaternion rotation;

    public Vector3 direction;
}

#pragma warning restore IDE1006
