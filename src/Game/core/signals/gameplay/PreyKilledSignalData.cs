using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of the death of a prey. A plain value, copied when passed.</summary>
public struct PreyKilledSignalData
{
    public int id;

    public bool ragdoll;

    public Vector3 lastHitDirection;

    public Vector3 lastHitPosition;

    public float force;
}

#pragma warning restore IDE1006
