/*
 * Joins the headers and the inner adapter into one list by index arithmetic: with h headers,
 * positions below h are answered here, and a position p from h on goes to the inner adapter as p -
 * h. Types are split in the same way at firstHeaderType, so GetType and GetPrefabForType have to
 * agree on that bound. Reorders travel the other way, from the inner event through
 * OnInnerElementsReordered to this adapter's own listeners.
 */
using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Wraps another adapter and puts a fixed set of header objects before its positions. Headers are shown as they are
/// (never copied or set up), with types after the inner adapter's largest type at construction; the inner adapter's
/// order changes are announced again, shifted past the headers. Main thread.
/// </summary>
public class HeadersListAdapter : BaseAdapter
{
    private readonly Adapter innerAdapter;
    private readonly RectTransform[] headers;
    private readonly int firstHeaderType;

    public HeadersListAdapter(Adapter innerAdapter, RectTransform[] headers)
    {
        ArgumentNullException.ThrowIfNull(innerAdapter);
        ArgumentNullException.ThrowIfNull(headers);
        this.innerAdapter = innerAdapter;
        // Copied, so that a later change to the caller's array cannot swap a header behind its
        // type.
        this.headers = [.. headers];
        firstHeaderType = AdapterHelper.LargestType(innerAdapter) + 1;
        innerAdapter.reordered += OnInnerElementsReordered;
    }

    public override int Count => innerAdapter.Count + headers.Length;

    /// <summary>
    /// Each header needs a type of its own, because the type alone leads back to its object: with 4
    /// as the largest inner type, headers 0 and 1 get types 5 and 6, and 6 - 5 finds headers[1].
    /// </summary>
    public override int GetType(int position) =>
        position < headers.Length ? firstHeaderType + position : innerAdapter.GetType(position - headers.Length);

    public override RectTransform GetPrefabForType(int type) =>
        type < firstHeaderType ? innerAdapter.GetPrefabForType(type) : headers[type - firstHeaderType];

    public override void Setup(RectTransform element, int position)
    {
        if (position >= headers.Length)
        {
            innerAdapter.Setup(element, position - headers.Length);
        }
    }

    public override SizeCacheType GetSizeCache(int position) =>
        position < headers.Length ? SizeCacheType.PerType : innerAdapter.GetSizeCache(position - headers.Length);

    public override float GetElementScale(int position) =>
        position < headers.Length ? 1 : innerAdapter.GetElementScale(position - headers.Length);

    public override bool HasElementValue(int position, string key) =>
        position >= headers.Length && innerAdapter.HasElementValue(position - headers.Length, key);

    public override object? GetElementValue(int position, string key) =>
        position < headers.Length ? null : innerAdapter.GetElementValue(position - headers.Length, key);

    public override bool UseOriginalObject(int position) =>
        position < headers.Length || innerAdapter.UseOriginalObject(position - headers.Length);

    public override Vector2 GetCustomElementSize(int position) =>
        position < headers.Length ? Vector2.Zero : innerAdapter.GetCustomElementSize(position - headers.Length);

    /// <summary>
    /// Headers map to themselves, and the inner entries move by h in both index and value: with two
    /// headers, [1, 0] becomes [0, 1, 3, 2].
    /// </summary>
    private void OnInnerElementsReordered(List<int> newOrder)
    {
        var h = headers.Length;
        var outer = new List<int>(h + newOrder.Count);
        for (var i = 0; i < h; i++)
        {
            outer.Add(i);
        }

        foreach (var entry in newOrder)
        {
            outer.Add(entry + h);
        }

        NotifyReordered(outer);
    }
}
