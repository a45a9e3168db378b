namespace Grast.Code.Utils;

#pragma warning disable IDE1006 // The record's fields keep the lower-case names recorded data is written with.

/// <summary>A pair of float limits, as the rig's pitch and yaw limits and the radar's range are written.</summary>
public record struct MinMax(float min, float max);

#pragma warning restore IDE1006
