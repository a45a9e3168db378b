using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Wraps another adapter and puts a separator element between each two of its positions: inner position i shows at
/// outer position 2i, separators at the odd positions. Separators never move in the announced order changes.
/// Main thread.
/// </summary>
public class SeparatorListAdapter : Adapter
{
    private readonly Adapter innerAdapter;
    private readonly int separatorType;
    private readonly RectTransform separatorPrefab;
    private Action<List<int>> reorderedListeners = static _ => { };

    public SeparatorListAdapter(Adapter innerAdapter, RectTransform separatorPrefab)
    {
        ArgumentNullException.ThrowIfNull(innerAdapter);
        this.innerAdapter = innerAdapter;
        this.separatorPrefab = separatorPrefab;
        separatorType = AdapterHelper.LargestType(innerAdapter) + 1;
        innerAdapter.reordered += OnInnerElementsReordered;
    }

    public event Action<List<int>> reordered
    {
        add => reorderedListeners = (Action<List<int>>)Delegate.Combine(reorderedListeners, value);
        remove => reorderedListeners = Delegate.Remove(reorderedListeners, value) as Action<List<int>> ?? (static _ => { });
    }

    public int Count => Math.Max(0, (2 * innerAdapter.Count) - 1);

    public int GetType(int position) => IsSeparator(position) ? separatorType : innerAdapter.GetType(position / 2);

    public RectTransform GetPrefabForType(int type) => type == separatorType ? separatorPrefab : innerAdapter.GetPrefabForType(type);

    public void Setup(RectTransform element, int position)
    {
        if (!IsSeparator(position))
        {
            innerAdapter.Setup(element, position / 2);
        }
    }

    public SizeCacheType GetSizeCache(int position) => IsSeparator(position) ? SizeCacheType.PerType : innerAdapter.GetSizeCache(position / 2);

    public float GetElementScale(int position) => IsSeparator(position) ? 1 : innerAdapter.GetElementScale(position / 2);

    public bool HasElementValue(int position, string key) => !IsSeparator(position) && innerAdapter.HasElementValue(position / 2, key);

    public object? GetElementValue(int position, string key) => IsSeparator(position) ? null : innerAdapter.GetElementValue(position / 2, key);

    public bool UseOriginalObject(int position) => !IsSeparator(position) && innerAdapter.UseOriginalObject(position / 2);

    public Vector2 GetCustomElementSize(int position) => IsSeparator(position) ? Vector2.Zero : innerAdapter.GetCustomElementSize(position / 2);

    private static bool IsSeparator(int position) => (position & 1) == 1;

    private void OnInnerElementsReordered(List<int> newOrder)
    {
        var m = newOrder.Count;
        var outer = new List<int>(Math.Max(0, (2 * m) - 1));
        for (var i = 0; i < m; i++)
        {
            outer.Add(2 * newOrder[i]);
            if (i < m - 1)
            {
                // Each separator keeps its own position as its old one; one beyond the old count counts as new.
                outer.Add((2 * i) + 1);
            }
        }

        reorderedListeners(outer);
    }
}
