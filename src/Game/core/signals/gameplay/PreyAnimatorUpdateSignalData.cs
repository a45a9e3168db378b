namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of the animator state of a prey. A plain value, copied when passed.</summary>
public struct PreyAnimatorUpdateSignalData
{
    public int id;

    public int state;

    public int layer;

    public float normalizedTime;
}

#pragma warning restore IDE1006
