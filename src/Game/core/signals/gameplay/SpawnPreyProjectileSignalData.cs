using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of a projectile thrown by a prey. A plain value, copied when passed.</summary>
public struct SpawnPreyProjectileSignalData
{
    public int preyId;

    public int projectileId;

    public Vector3 position;

    public Vector3 destination;

    public float speed;
}

#pragma warning restore IDE1006
