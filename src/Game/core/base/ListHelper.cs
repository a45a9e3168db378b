namespace PXM.Base;

/// <summary>Reorder lists: for a list in its new order, where each element stood in the old order.</summary>
public static class ListHelper
{
    /// <summary>
    /// Fills <paramref name="result"/> with one entry per element of <paramref name="list2"/>: the position in
    /// <paramref name="list1"/> of the first element equal to it (default equality), or -1 when there is none.
    /// </summary>
    public static void CreateReorderList<T>(IList<T> list1, IList<T> list2, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(list1);
        ArgumentNullException.ThrowIfNull(list2);
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (var i = 0; i < list2.Count; i++)
        {
            result.Add(list1.IndexOf(list2[i]));
        }
    }
}
