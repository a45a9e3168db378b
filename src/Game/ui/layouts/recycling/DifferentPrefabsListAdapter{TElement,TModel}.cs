/*
 * Serves a list of models by position, position i standing for models[i]. The caller's getType
 * picks each model's type, which keys the template, and setup receives the element's component
 * with that model. Templates and the size-cache mode are fixed at construction, while the model
 * list stays editable.
 */
using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Several templates keyed by type, given as <typeparamref name="TElement"/> components; <c>setup</c> fills an
/// element's <typeparamref name="TElement"/> component with its model. Main thread.
/// </summary>
public class DifferentPrefabsListAdapter<TElement, TModel> : BaseAdapter
    where TElement : Component
{
    private readonly Dictionary<int, RectTransform> prefabs;
    private readonly List<TModel> models;
    private readonly Action<TElement, TModel> setup;
    private readonly Func<TModel, int> getType;
    private readonly SizeCacheType sizeCacheType;

    /// <summary>Builds its own dictionary of the components' rectangles and copies <paramref name="models"/>.</summary>
    public DifferentPrefabsListAdapter(
        Dictionary<int, TElement> prefabs,
        IEnumerable<TModel> models,
        Action<TElement, TModel> setup,
        Func<TModel, int> getType,
        bool allowResizeElements = false)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        // The cast runs here, so a component whose transform is no RectTransform fails
        // construction; later changes to the caller's dictionary have no effect.
        this.prefabs = prefabs.ToDictionary(pair => pair.Key, pair => (RectTransform)pair.Value.Transform);
        ArgumentNullException.ThrowIfNull(models);
        this.models = [.. models];
        this.getType = getType;
        this.setup = setup ?? throw new ArgumentException("Setup cannot be null", nameof(setup));
        sizeCacheType = allowResizeElements ? SizeCacheType.PerItem : SizeCacheType.PerType;
    }

    /// <summary>
    /// The live list: edits change Count and the model behind each position at once, without
    /// raising reordered.
    /// </summary>
    public List<TModel> Models => models;

    public override int Count => models.Count;

    public override int GetType(int position) => getType(models[position]);

    /// <summary>
    /// Throws KeyNotFoundException when getType yields a type without a template, such as 2 with
    /// keys 0 and 1.
    /// </summary>
    public override RectTransform GetPrefabForType(int type) => prefabs[type];

    public override void Setup(RectTransform element, int position) =>
        setup(
            element.SceneObject.GetComponent<TElement>()
                ?? throw new InvalidOperationException($"DifferentPrefabsListAdapter.Setup: {element.SceneObject.Name} has no {typeof(TElement).Name}"),
            models[position]);

    public override SizeCacheType GetSizeCache(int position) => sizeCacheType;
}
