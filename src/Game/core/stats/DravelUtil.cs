using System.Globalization;

namespace PxmCommon;

/// <summary>Storage keys of the event store's kept batches.</summary>
public static class DravelUtil
{
    /// <summary>"stats.dravel." followed by the batch number in decimal.</summary>
#pragma warning disable IDE1006 // Name as the event store uses it.
    public static string key(int id) => "stats.dravel." + id.ToString(CultureInfo.InvariantCulture);
#pragma warning restore IDE1006
}
