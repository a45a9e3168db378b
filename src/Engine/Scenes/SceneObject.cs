using System.Buffers;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> (its first component) and
/// further components. A new object is a root of the runtime's active scene (or a child of the given parent), active
/// unless made inactive. Lifecycle of its components: see <see cref="ScriptComponent"/>. Main thread only.
/// </summary>
/// <remarks>
/// Extension points: pass a <see cref="Transform"/> subclass (a UI rect transform) to the constructor, or add one
/// with <see cref="AddComponent{T}()"/>, which hands the hierarchy over to it (<see cref="ReplaceTransform"/>).
/// </remarks>
public sealed class SceneObject : EngineObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly SceneManager manager;
    private readonly List<Component> components = [];
    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf;
    private bool activeInHierarchy;
    private Transform transform;

    /// <summary>Makes an object in the active scene of the current runtime, under <paramref name="parent"/> if given.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null, bool active = true)
        : this(name, new Transform(), parent, active)
    {
    }

    /// <summary>Makes an object whose transform is <paramref name="transform"/> (a subclass such as a rect transform), not yet attached to anything.</summary>
    public SceneObject(string name, Transform transform, SceneObject? parent = null, bool active = true)
        : this(EngineRuntime.Require().Scenes, name, transform, parent, active)
    {
    }

    internal SceneObject(SceneManager manager, string name, Transform transform, SceneObject? parent, bool active, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(transform);
        manager.Runtime.AssertMainThread();
        this.manager = manager;
        this.name = name;
        activeSelf = active;
        transform.Attach(this);
        this.transform = transform;
        components.Add(transform);
        if (scene is null)
        {
            parent ??= manager.NewRootParent.OrNull();
        }

        Scene = parent?.Scene ?? scene ?? manager.ActiveScene;
        if (parent is null)
        {
            Scene.AddRoot(this);
            activeInHierarchy = active;
        }
        else
        {
            parent.ThrowIfDestroyed();
            transform.AttachUnder(parent.transform);
            activeInHierarchy = active && parent.activeInHierarchy;
        }
    }

    public override string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A label for lookups (<see cref="SceneManager.FindWithTag"/>); "Untagged" by default.</summary>
    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The layer, 0..31, used by masks (cameras, ray casts).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public Transform Transform
    {
        get
        {
            ThrowIfDestroyed();
            return transform;
        }
    }

    /// <summary>The scene the object's root lives in.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The components in order; the transform is first.</summary>
    public IReadOnlyList<Component> Components => components;

    internal override SceneManager Manager => manager;

    /// <summary>The transform without the alive check.</summary>
    internal Transform TransformUnchecked => transform;

    /// <summary>
    /// Sets the object's own active flag. Activating an object under active ancestors walks its subtree in pre-order,
    /// running OnCreate (first time) and OnEnable; deactivating runs OnDisable in the same order.
    /// </summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        manager.Runtime.AssertMainThread();
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        if (value)
        {
            ActivateTree(this);
        }
        else
        {
            DeactivateTree(this);
        }
    }

    /// <summary>Whether the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Adds a new <typeparamref name="T"/>. If the object is active in the hierarchy, the component's OnCreate and
    /// OnEnable run before this returns. A transform type replaces the current transform.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (one that needs constructor arguments); see <see cref="AddComponent{T}()"/>.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(component);
        manager.Runtime.AssertMainThread();
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return component;
        }

        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy)
        {
            component.RunActivate();
        }

        return component;
    }

    /// <summary>Adds a new component of <paramref name="type"/>, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Makes <paramref name="replacement"/> the object's transform: it takes the old one's parent, sibling slot,
    /// children and local values, and the old one is destroyed. The hook for rect transforms.
    /// </summary>
    public void ReplaceTransform(Transform replacement)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(replacement);
        var old = transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        components[0] = replacement;
        transform = replacement;
        old.MarkDead();
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (interfaces too), disabled ones included; null if none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, reporting whether one was found.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Adds every component that is a <typeparamref name="T"/> to <paramref name="results"/>, in order; allocates nothing.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on this object, then its descendants depth-first in pre-order. Inactive
    /// objects (and their subtrees) are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfDestroyed();
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, in pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(includeInactive, found);
        return found;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>, in pre-order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ThrowIfDestroyed();
        CollectInChildren(this, includeInactive, results);
    }

    /// <summary>The first <typeparamref name="T"/> on this object, then on its ancestors nearest first. Inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfDestroyed();
        for (var node = transform; node is not null; node = node.ParentUnchecked)
        {
            var obj = node.Owner!;
            if (includeInactive || obj.activeInHierarchy)
            {
                var found = obj.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Tells the object's scripts that its rectangle changed. Called by the UI's rect transforms.</summary>
    internal void RaiseRectChanged()
    {
        foreach (var c in components)
        {
            if (c is ScriptComponent { IsAlive: true } s)
            {
                s.Call(ScriptCallback.OnRectChanged);
            }
        }
    }

    /// <summary>Tells the object's scripts that a canvas group above changed. Called by the UI.</summary>
    internal void RaiseCanvasGroupChanged()
    {
        foreach (var c in components)
        {
            if (c is ScriptComponent { IsAlive: true } s)
            {
                s.Call(ScriptCallback.OnCanvasGroupChanged);
            }
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Moves this root object and its subtree into <paramref name="persistent"/>; returns this.</summary>
    internal SceneObject MoveToPersistent(Scene persistent)
    {
        if (!ReferenceEquals(Scene, persistent))
        {
            Scene.RemoveRoot(this);
            persistent.AddRoot(this);
            SetSceneOfTree(this, persistent);
        }

        return this;
    }

    /// <summary>Activates <paramref name="node"/>'s subtree in pre-order if it is active under active ancestors.</summary>
    internal static void ActivateTree(SceneObject node)
    {
        if (!node.IsAlive || !node.activeSelf || node.activeInHierarchy)
        {
            return;
        }

        var parent = node.transform.ParentUnchecked;
        if (parent is not null && !parent.Owner!.activeInHierarchy)
        {
            return;
        }

        node.activeInHierarchy = true;
        var snapshot = Snapshot(node.components, out var count);
        try
        {
            for (var i = 0; i < count && node.activeInHierarchy; i++)
            {
                snapshot[i].RunActivate();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }

        var children = node.transform.SnapshotChildren(out var childCount);
        try
        {
            for (var i = 0; i < childCount && node.activeInHierarchy; i++)
            {
                ActivateTree(children[i].Owner!);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Deactivates <paramref name="node"/>'s subtree in pre-order if it was active in the hierarchy.</summary>
    internal static void DeactivateTree(SceneObject node)
    {
        if (!node.activeInHierarchy)
        {
            return;
        }

        node.activeInHierarchy = false;
        var snapshot = Snapshot(node.components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i].RunDeactivate();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }

        var children = node.transform.SnapshotChildren(out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DeactivateTree(children[i].Owner!);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Runs OnDestroy on every created component of the subtree, in pre-order.</summary>
    internal static void DestroyCallbacks(SceneObject node)
    {
        var snapshot = Snapshot(node.components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i].IsAlive)
                {
                    snapshot[i].RunDestroy();
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }

        var children = node.transform.SnapshotChildren(out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DestroyCallbacks(children[i].Owner!);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Marks the subtree and its components dead.</summary>
    internal static void MarkTreeDead(SceneObject node)
    {
        foreach (var c in node.components)
        {
            c.MarkDead();
        }

        foreach (var child in node.transform.ChildList)
        {
            MarkTreeDead(child.Owner!);
        }

        node.MarkDead();
    }

    /// <summary>Sets the scene of the subtree.</summary>
    internal static void SetSceneOfTree(SceneObject node, Scene scene)
    {
        node.Scene = scene;
        foreach (var child in node.transform.ChildList)
        {
            SetSceneOfTree(child.Owner!, scene);
        }
    }

    private static T? FindInChildren<T>(SceneObject node, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !node.activeInHierarchy)
        {
            return null;
        }

        var own = node.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in node.transform.ChildList)
        {
            var found = FindInChildren<T>(child.Owner!, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(SceneObject node, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !node.activeInHierarchy)
        {
            return;
        }

        node.GetComponents(results);
        foreach (var child in node.transform.ChildList)
        {
            CollectInChildren(child.Owner!, includeInactive, results);
        }
    }

    /// <summary>The components as they stand now, in a pooled array the caller returns with clearing.</summary>
    internal Component[] SnapshotComponents(out int count) => Snapshot(components, out count);

    private static Component[] Snapshot(List<Component> list, out int count)
    {
        count = list.Count;
        var array = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(array);
        return array;
    }
}
