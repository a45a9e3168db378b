namespace PXM.Base;

/// <summary>Sequence helpers of the base library.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Calls <paramref name="action"/> on every element in sequence order; the enumerator is released at the end, also
    /// when the action fails (the failure then passes on).
    /// </summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        using var enumerator = sequence.GetEnumerator();
        while (enumerator.MoveNext())
        {
            action(enumerator.Current);
        }
    }
}
