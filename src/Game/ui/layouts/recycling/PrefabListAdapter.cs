using Engine.UI;

namespace PXM.Layouts;

/// <summary>A fixed list of templates, one position per template, with no models. Main thread.</summary>
public class PrefabListAdapter : BaseAdapter
{
    private readonly List<RectTransform> prefabs;

    /// <summary>Copies <paramref name="prefabs"/> (none gives an empty list); a null entry is refused.</summary>
    public PrefabListAdapter(IEnumerable<RectTransform?>? prefabs)
    {
        this.prefabs = [];
        foreach (var prefab in prefabs ?? [])
        {
            this.prefabs.Add(prefab ?? throw new ArgumentException("PrefabListAdapter doesn't support null as prefab", nameof(prefabs)));
        }
    }

    public override int Count => prefabs.Count;

    public override int GetType(int position) => position;

    public override RectTransform GetPrefabForType(int type) => prefabs[type];
}
