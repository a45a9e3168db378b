using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of a hit on a prey. A plain value, copied when passed.</summary>
public struct PreyHitSignalData
{
    public int id;

    public Vector3 position;

    public Vector3 direction;

    public float force;
}

#pragma warning restore IDE1006
