using Engine.Scenes;
using Engine.UI;
using PXM.Base;

namespace PXM.Layouts;

/// <summary>
/// One template for all positions and a list of models, each handed to its element through the element's
/// <see cref="ISetupable{T}"/> component. Supports reordering, insertion and removal, each announced as a reorder
/// list, and values shared by every position. The adapter of almost every list of the game. Main thread.
/// </summary>
public class UniformListAdapter<TModel> : BaseAdapter, ReorderableAdapter, ExpandableAdapter<TModel>, ShrinkableAdapter
{
    private readonly RectTransform prefab;
    private readonly SizeCacheType sizeCacheType;
    private readonly List<TModel> models;
    private readonly List<int> tmpReorderList = [];
    private Dictionary<string, object?>? valuesForEveryItem;

    /// <summary>Makes an adapter over a copy of <paramref name="models"/> (none gives an empty list); the template must be a component.</summary>
    public UniformListAdapter(ISetupable<TModel> prefab, IEnumerable<TModel>? models, SizeCacheType sizeCacheType = SizeCacheType.PerType)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        this.prefab = (RectTransform)((Component)prefab).Transform;
        this.models = models is null ? [] : [.. models];
        this.sizeCacheType = sizeCacheType;
    }

    /// <summary>Makes an adapter whose template is the object carrying an <see cref="ISetupable{T}"/> component.</summary>
    public UniformListAdapter(SceneObject prefab, IEnumerable<TModel>? models, SizeCacheType sizeCacheType = SizeCacheType.PerType)
        : this(SetupableOf(prefab), models, sizeCacheType)
    {
    }

    /// <summary>The model list itself, not a copy.</summary>
    public List<TModel> Models => models;

    public override int Count => models.Count;

    public override RectTransform GetPrefabForType(int type) => prefab;

    public override void Setup(RectTransform element, int position) => SetupableOf(element.SceneObject).Setup(models[position]);

    public override SizeCacheType GetSizeCache(int position) => sizeCacheType;

    public override bool HasElementValue(int position, string key) => valuesForEveryItem?.ContainsKey(key) == true;

    public override object? GetElementValue(int position, string key) =>
        valuesForEveryItem is not null && valuesForEveryItem.TryGetValue(key, out var value) ? value : null;

    /// <summary>Rearranges the models by a reorder list that is a permutation of the positions, and announces that list.</summary>
    public virtual void Reorder(List<int> newOrder)
    {
        ArgumentNullException.ThrowIfNull(newOrder);
        var copy = new List<TModel>(models);
        for (var i = 0; i < models.Count; i++)
        {
            copy[i] = models[newOrder[i]];
        }

        models.Clear();
        models.AddRange(copy);
        NotifyReordered(newOrder);
    }

    /// <summary>Replaces the models with <paramref name="newModels"/> and announces where each came from (new ones counted on from the old count).</summary>
    public virtual void Reorder(List<TModel> newModels)
    {
        ArgumentNullException.ThrowIfNull(newModels);
        ListReorderHelper.CreateReorderList(models, newModels, tmpReorderList);
        models.Clear();
        models.AddRange(newModels);
        NotifyReordered(tmpReorderList);
        tmpReorderList.Clear();
    }

    /// <summary>Inserts <paramref name="model"/> at <paramref name="index"/> (0 to <see cref="Count"/>) and announces it.</summary>
    public virtual void AddElement(int index, TModel model)
    {
        if (index < 0 || index > models.Count)
        {
            throw new ArgumentException($"Index {index} is out of score", nameof(index));
        }

        models.Insert(index, model);
        var count = models.Count;
        tmpReorderList.Clear();
        for (var i = 0; i < count - 1; i++)
        {
            tmpReorderList.Add(i);
        }

        tmpReorderList.Insert(index, count - 1);
        NotifyReordered(tmpReorderList);
    }

    /// <summary>Appends <paramref name="model"/> through the insertion slot, so that a derived adapter's insertion runs.</summary>
    public virtual void AddElement(TModel model) => AddElement(models.Count, model);

    /// <summary>Removes the model at <paramref name="index"/> (0 to <see cref="Count"/> − 1) and announces it.</summary>
    public void RemoveElement(int index)
    {
        if (index < 0 || index >= models.Count)
        {
            throw new ArgumentException($"Index {index} is out of score", nameof(index));
        }

        tmpReorderList.Clear();
        for (var i = 0; i < models.Count; i++)
        {
            if (i != index)
            {
                tmpReorderList.Add(i);
            }
        }

        models.RemoveAt(index);
        NotifyReordered(tmpReorderList);
    }

    /// <summary>The first position whose model equals <paramref name="model"/>, or −1.</summary>
    public int GetPositionForModel(TModel model) => models.IndexOf(model);

    /// <summary>The first position whose model satisfies <paramref name="predicate"/>, or −1.</summary>
    public int GetPositionForModel(Predicate<TModel> predicate) => models.FindIndex(predicate);

    /// <summary>Stores <paramref name="value"/> under <paramref name="id"/> for every position; returns this adapter, so calls chain.</summary>
    public UniformListAdapter<TModel> WithValueForEveryItem(string id, object? value = null)
    {
        valuesForEveryItem ??= [];
        valuesForEveryItem[id] = value;
        return this;
    }

    private static ISetupable<TModel> SetupableOf(SceneObject obj) =>
        obj.GetComponent<ISetupable<TModel>>()
        ?? throw new InvalidOperationException($"UniformListAdapter.Setup: {obj.Name} has no component that takes a {typeof(TModel).Name}");
}
