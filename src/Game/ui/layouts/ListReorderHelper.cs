namespace PXM.Layouts;

/// <summary>
/// Operations on reorder lists. A reorder list has one entry per position after a change, in the new order, holding
/// the position the same item had before; an entry at or above the former count marks an inserted item, and a former
/// position that no entry holds was removed. Pure list work, callable from any thread on lists it does not share.
/// </summary>
public static class ListReorderHelper
{
    /// <summary>
    /// Fills <paramref name="result"/> with the reorder list that turns <paramref name="list1"/> into
    /// <paramref name="list2"/>: for each item of list2, the index of the first equal item in list1, or list1's count
    /// plus the number of absent items met before it.
    /// </summary>
    public static void CreateReorderList<T>(IList<T> list1, IList<T> list2, List<int> result) =>
        CreateReorderList(list1, list2, result, static (a, b) => EqualityComparer<T>.Default.Equals(a, b));

    /// <summary>
    /// Like <see cref="CreateReorderList{T}(IList{T}, IList{T}, List{int})"/>, with equality decided by
    /// <paramref name="comparer"/>(item of list2, item of list1); the first matching item of list1 wins.
    /// </summary>
    public static void CreateReorderList<T>(IList<T> list1, IList<T> list2, List<int> result, Func<T, T, bool> comparer)
    {
        ArgumentNullException.ThrowIfNull(list1);
        ArgumentNullException.ThrowIfNull(list2);
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(comparer);
        result.Clear();
        var absent = 0;
        for (var i = 0; i < list2.Count; i++)
        {
            var found = -1;
            for (var j = 0; j < list1.Count; j++)
            {
                if (comparer(list2[i], list1[j]))
                {
                    found = j;
                    break;
                }
            }

            result.Add(found >= 0 ? found : list1.Count + absent++);
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the reverse of <paramref name="reorderList"/>: one entry per former position
    /// (up to the largest entry), holding its position after the change, or, for a removed position, the list's count
    /// plus the number of removed positions met before it.
    /// </summary>
    public static void ReverseReorderList(List<int> reorderList, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(reorderList);
        ArgumentNullException.ThrowIfNull(result);
        var size = 0;
        for (var i = 0; i < reorderList.Count; i++)
        {
            size = Math.Max(size, reorderList[i] + 1);
        }

        ResizeList(result, size, static _ => 0);
        var missing = 0;
        for (var former = 0; former < size; former++)
        {
            var index = reorderList.IndexOf(former);
            result[former] = index >= 0 ? index : reorderList.Count + missing++;
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the single reorder list for the change <paramref name="reorderList1"/>
    /// followed by the change <paramref name="reorderList2"/>.
    /// </summary>
    public static void CombineReorderLists(List<int> reorderList1, List<int> reorderList2, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(reorderList1);
        ArgumentNullException.ThrowIfNull(reorderList2);
        ArgumentNullException.ThrowIfNull(result);
        ResizeList(result, reorderList2.Count, static _ => 0);
        var added = 0;
        for (var i = 0; i < reorderList2.Count; i++)
        {
            var entry = reorderList2[i];
            result[i] = entry < reorderList1.Count ? reorderList1[entry] : reorderList1.Count + added++;
        }
    }

    /// <summary>Removes entries from the end down to <paramref name="newSize"/>, or appends <paramref name="createNewElement"/>(count) up to it.</summary>
    public static void ResizeList<T>(List<T> list, int newSize, Func<int, T> createNewElement)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(createNewElement);
        if (list.Count > newSize)
        {
            list.RemoveRange(newSize, list.Count - newSize);
        }

        while (list.Count < newSize)
        {
            list.Add(createNewElement(list.Count));
        }
    }
}
