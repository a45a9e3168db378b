using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Several templates keyed by type; <c>getType</c> chooses the type of each model and <c>setup</c> fills an element's
/// object with its model. Sizes are cached per item when elements may resize, else per type. Main thread.
/// </summary>
public class DifferentPrefabsListAdapter<TModel> : BaseAdapter
{
    private readonly Dictionary<int, RectTransform> prefabs;
    private readonly List<TModel> models;
    private readonly Action<SceneObject, TModel> setup;
    private readonly Func<TModel, int> getType;
    private readonly SizeCacheType sizeCacheType;

    /// <summary>Keeps the caller's <paramref name="prefabs"/> dictionary itself and a copy of <paramref name="models"/>.</summary>
    public DifferentPrefabsListAdapter(
        Dictionary<int, RectTransform> prefabs,
        IEnumerable<TModel> models,
        Action<SceneObject, TModel> setup,
        Func<TModel, int> getType,
        bool allowResizeElements = false)
    {
        this.prefabs = prefabs ?? throw new ArgumentException("Prefab cannot be null", nameof(prefabs));
        ArgumentNullException.ThrowIfNull(models);
        this.models = [.. models];
        this.getType = getType;
        this.setup = setup ?? throw new ArgumentException("Setup cannot be null", nameof(setup));
        sizeCacheType = allowResizeElements ? SizeCacheType.PerItem : SizeCacheType.PerType;
    }

    public List<TModel> Models => models;

    public override int Count => models.Count;

    public override int GetType(int position) => getType(models[position]);

    public override RectTransform GetPrefabForType(int type) => prefabs[type];

    public override void Setup(RectTransform element, int position) => setup(element.SceneObject, models[position]);

    public override SizeCacheType GetSizeCache(int position) => sizeCacheType;
}
