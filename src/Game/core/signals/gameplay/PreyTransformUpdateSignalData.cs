using System.Numerics;

namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of where a prey stands and faces. A plain value, copied when passed.</summary>
public struct PreyTransformUpdateSignalData
{
    public int id;

    public Vector3 position;

    public Quaternion rotation;
}

#pragma warning restore IDE1006
