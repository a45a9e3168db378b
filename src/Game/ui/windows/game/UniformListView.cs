using Engine.Scenes;
using PXM.Base;

namespace Grast.Views;

/// <summary>
/// A plain list: one item per entry, each an instance of <see cref="itemPrefab"/> under <see cref="itemContainer"/>,
/// set up with its entry. Every set-up hands every item its entry again, so a list of the same length with new entries
/// shows the new entries. Frame thread.
/// </summary>
public class UniformListView<T> : ScriptComponent, ISetupable<IReadOnlyList<T>?>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public SceneObject? itemPrefab;
    public SceneObject? itemContainer;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly List<ISetupable<T>> instances = [];

    /// <summary>The items shown, in order.</summary>
    public IReadOnlyList<ISetupable<T>> Items => instances;

    /// <summary>
    /// Shows <paramref name="value"/>: null removes every item; otherwise surplus items are destroyed from the end,
    /// missing ones are made from the template, and every item is set up with the entry at its position.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template has no setupable component for the entries.</exception>
    public void Setup(IReadOnlyList<T>? value)
    {
        var count = value?.Count ?? 0;
        while (instances.Count > count)
        {
            var last = instances[^1];
            instances.RemoveAt(instances.Count - 1);
            if (last is Component component)
            {
                EngineObject.Destroy(component.SceneObject);
            }
        }

        if (value is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (i == instances.Count)
            {
                instances.Add(CreateItem());
            }

            instances[i].Setup(value[i]);
        }
    }

    /// <summary>The templates this view refers to, for content checks.</summary>
    public IEnumerable<(string Name, SceneObject? Prefab)> GetReferencedPrefabs()
    {
        yield return ("item", itemPrefab);
    }

    private ISetupable<T> CreateItem()
    {
        var template = itemPrefab ?? throw new InvalidOperationException("UniformListView.Setup: no item template is set");
        var item = Scenes.Instantiate(template, (itemContainer ?? SceneObject).Transform);
        item.SetActive(true);
        var setupable = item.GetComponent<ISetupable<T>>() ?? item.GetComponentInChildren<ISetupable<T>>(includeInactive: true);
        if (setupable is null)
        {
            EngineObject.DestroyImmediate(item);
            throw new InvalidOperationException("UniformListView.Setup: the item template has no component that takes a " + typeof(T).Name);
        }

        return setupable;
    }
}
