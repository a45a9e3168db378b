using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// The one place where a dynamic layout's elements are made: hands out set-up elements (<see cref="Pop"/>), takes them
/// back into a pool per type (<see cref="Push"/>), measures sizes with the policy the adapter picks per position, keeps
/// the copies made for one adapter for the next adapter that uses the same templates, and tells the registered
/// extensions about every element it enables or disables. Copies are never destroyed. Main thread.
/// </summary>
public class DynamicLayoutCache : DynamicLayoutItemsSource
{
    private readonly RectTransform parent;
    private readonly Dictionary<int, Stack<RectTransform>> cachePerType = [];
    private readonly Dictionary<RectTransform, int> createdRectToType = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Vector2> cachedSizePerType = [];
    private readonly Dictionary<int, Vector2> cachedSizePerPosition = [];
    private readonly Dictionary<RectTransform, int> usedElementToPosition = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicLayoutExtension> extensions = [];
    private readonly Dictionary<RectTransform, Queue<RectTransform>> backupPrefabToTransforms = new(ReferenceEqualityComparer.Instance);
    private Adapter? adapter;

    /// <summary>Makes a cache whose new copies go under <paramref name="parent"/> (the layout's own rectangle).</summary>
    public DynamicLayoutCache(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        this.parent = parent;
    }

    /// <summary>The adapter whose positions the cache serves.</summary>
    public Adapter? Adapter => adapter;

    public int Count => RequireAdapter().Count;

    /// <summary>Elements handed out and not handed back, with their positions.</summary>
    public IReadOnlyDictionary<RectTransform, int> UsedElements => usedElementToPosition;

    /// <summary>Serves <paramref name="value"/> from now on.</summary>
    public void Setup(Adapter? value) => adapter = value;

    public Vector2 GetElementSize(int position)
    {
        var source = RequireAdapter();
        var policy = source.GetSizeCache(position);
        return policy switch
        {
            SizeCacheType.Never => CalculateElementSize(position),
            SizeCacheType.PerItem => GetElementSizeWithCache(position, cachedSizePerPosition, position),
            SizeCacheType.PerType => GetElementSizeWithCache(position, cachedSizePerType, source.GetType(position)),
            SizeCacheType.Custom => source.GetCustomElementSize(position),
            _ => throw new ArgumentOutOfRangeException($"Wrong size cache: {(int)policy}"),
        };
    }

    public RectTransform Pop(int position)
    {
        var source = RequireAdapter();
        var type = source.GetType(position);
        var element = GetOriginalTransform(position, type)
            ?? GetBackupRectTransform(type)
            ?? GetCachedRectTransform(type)
            ?? CreateRectTransform(type);
        element.SceneObject.SetActive(true);
        source.Setup(element, position);
        usedElementToPosition[element] = position;
        for (var i = 0; i < extensions.Count; i++)
        {
            extensions[i].OnElementEnabled(position, element);
        }

        return element;
    }

    public void Push(RectTransform rect)
    {
        if (!createdRectToType.TryGetValue(rect, out var type))
        {
            // A template object shown as it is: it stays active and in use.
            return;
        }

        StackFor(type).Push(rect);
        rect.SceneObject.SetActive(false);
        if (usedElementToPosition.Remove(rect, out var position))
        {
            for (var i = 0; i < extensions.Count; i++)
            {
                extensions[i].OnElementDisabled(position, rect);
            }
        }
    }

    public bool HasElementValue(int position, string key) => false;

    public object? GetElementValue(int position, string key) => null;

    /// <summary>Registers <paramref name="extension"/> and tells it about every element in use.</summary>
    public void AddExtension(IDynamicLayoutExtension extension)
    {
        if (extensions.Contains(extension))
        {
            return;
        }

        extensions.Add(extension);
        foreach (var pair in SnapshotUsed())
        {
            extension.OnElementEnabled(pair.Value, pair.Key);
        }
    }

    /// <summary>Tells <paramref name="extension"/> every element in use is disabled, then unregisters it.</summary>
    public void RemoveExtension(IDynamicLayoutExtension extension)
    {
        if (!extensions.Contains(extension))
        {
            return;
        }

        foreach (var pair in SnapshotUsed())
        {
            extension.OnElementDisabled(pair.Value, pair.Key);
        }

        extensions.Remove(extension);
    }

    /// <summary>Tells <paramref name="extension"/> that every element still in use stopped showing its position (the extension stays registered).</summary>
    public void NotifyDisabledInUse(IDynamicLayoutExtension extension)
    {
        foreach (var pair in SnapshotUsed())
        {
            extension.OnElementDisabled(pair.Value, pair.Key);
        }
    }

    public void NotifyAdapterApplied(Adapter? applied)
    {
        for (var i = 0; i < extensions.Count; i++)
        {
            extensions[i].OnAdapterApplied(applied);
        }
    }

    /// <summary>
    /// Prepares for another adapter, while the outgoing one is still set: idle copies move to their template's backup
    /// queue (from the top of each stack down), and the size caches and the in-use record are emptied.
    /// </summary>
    public void Clear()
    {
        var outgoing = adapter;
        foreach (var (type, stack) in cachePerType)
        {
            if (outgoing is null)
            {
                break;
            }

            var template = outgoing.GetPrefabForType(type);
            if (!backupPrefabToTransforms.TryGetValue(template, out var queue))
            {
                queue = new Queue<RectTransform>();
                backupPrefabToTransforms[template] = queue;
            }

            while (stack.Count > 0)
            {
                queue.Enqueue(stack.Pop());
            }
        }

        cachePerType.Clear();
        cachedSizePerPosition.Clear();
        cachedSizePerType.Clear();
        usedElementToPosition.Clear();
    }

    private Adapter RequireAdapter() => adapter ?? throw new InvalidOperationException("The layout cache has no adapter.");

    private Vector2 GetElementSizeWithCache(int index, Dictionary<int, Vector2> cache, int cacheId)
    {
        if (cache.TryGetValue(cacheId, out var size))
        {
            return size;
        }

        size = CalculateElementSize(index);
        cache[cacheId] = size;
        return size;
    }

    /// <summary>Measures by setting up a real element: its rectangle size times its local scale, right after the set-up.</summary>
    private Vector2 CalculateElementSize(int position)
    {
        var element = Pop(position);
        var rect = element.Rect;
        var scale = element.LocalScale;
        var size = new Vector2(rect.Width * scale.X, rect.Height * scale.Y);
        Push(element);
        return size;
    }

    private RectTransform? GetOriginalTransform(int position, int type) =>
        RequireAdapter().UseOriginalObject(position) ? RequireAdapter().GetPrefabForType(type) : null;

    private RectTransform? GetBackupRectTransform(int type)
    {
        var template = RequireAdapter().GetPrefabForType(type);
        if (!backupPrefabToTransforms.TryGetValue(template, out var queue) || queue.Count == 0)
        {
            return null;
        }

        var copy = queue.Dequeue();
        StackFor(type);
        createdRectToType[copy] = type;
        return copy;
    }

    private RectTransform? GetCachedRectTransform(int type) =>
        cachePerType.TryGetValue(type, out var stack) && stack.Count > 0 ? stack.Pop() : null;

    private RectTransform CreateRectTransform(int type)
    {
        StackFor(type);
        var template = RequireAdapter().GetPrefabForType(type);
        var copy = (RectTransform)Scenes.Instantiate(template.SceneObject, parent).Transform;
        createdRectToType[copy] = type;
        return copy;
    }

    private Stack<RectTransform> StackFor(int type)
    {
        if (!cachePerType.TryGetValue(type, out var stack))
        {
            stack = new Stack<RectTransform>();
            cachePerType[type] = stack;
        }

        return stack;
    }

    /// <summary>A copy of the in-use record, so that a notified extension may change it.</summary>
    private List<KeyValuePair<RectTransform, int>> SnapshotUsed() => [.. usedElementToPosition];
}
