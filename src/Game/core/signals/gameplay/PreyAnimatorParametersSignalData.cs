namespace Grast.Signals;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>Data of float parameters of a prey's animator; the map is shared, not copied. A plain value, copied when passed.</summary>
public struct PreyAnimatorParametersSignalData
{
    public int id;

    public Dictionary<int, float>? floatParameters;
}

#pragma warning restore IDE1006
