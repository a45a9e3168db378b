namespace PXM.Layouts;

/// <summary>Searches over adapters. Main thread.</summary>
public static class AdapterHelper
{
    /// <summary>
    /// The position of the <paramref name="number"/>-th (from 0) of the positions, in ascending order, that carry the
    /// element value <paramref name="key"/>; −1 when fewer carry it.
    /// </summary>
    public static int GetPositionWithItemValue(Adapter adapter, string key, int number = 0)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        var seen = 0;
        for (var position = 0; position < adapter.Count; position++)
        {
            if (adapter.HasElementValue(position, key) && seen++ == number)
            {
                return position;
            }
        }

        return -1;
    }

    /// <summary>The largest type among the adapter's positions now; 0 when it has none.</summary>
    internal static int LargestType(Adapter adapter)
    {
        if (adapter.Count == 0)
        {
            return 0;
        }

        var largest = adapter.GetType(0);
        for (var position = 1; position < adapter.Count; position++)
        {
            largest = Math.Max(largest, adapter.GetType(position));
        }

        return largest;
    }
}
