namespace Engine.Scenes;

/// <summary>
/// A part of a <see cref="SceneObject"/>, added with <see cref="SceneObject.AddComponent{T}()"/>. Plain components
/// (like <see cref="Transform"/>) have no lifecycle; <see cref="ScriptComponent"/> adds one. Engine components that
/// need the lifecycle derive from <see cref="ScriptComponent"/>. Main thread only.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        }
    }

    /// <summary>The owner's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owner's name; setting it renames the owner.</summary>
    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The owner's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the owner carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.TryGetComponent{T}"/>
    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <inheritdoc cref="SceneObject.GetComponents{T}()"/>
    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    /// <inheritdoc cref="SceneObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentsInChildren{T}(bool)"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    internal override SceneManager Manager => (owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.")).Manager;

    /// <summary>The owner without the alive check, for the engine's own bookkeeping.</summary>
    internal SceneObject? Owner => owner;

    internal void Attach(SceneObject target)
    {
        if (owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} already belongs to '{owner.Name}'.");
        }

        owner = target;
    }

    /// <summary>The owner became active in the hierarchy (or the component was added to an active owner).</summary>
    internal virtual void RunActivate()
    {
    }

    /// <summary>The owner stopped being active in the hierarchy, or the component is being destroyed.</summary>
    internal virtual void RunDeactivate()
    {
    }

    /// <summary>The component is being destroyed, after <see cref="RunDeactivate"/>.</summary>
    internal virtual void RunDestroy()
    {
    }

    /// <summary>The owner's transform got a new parent.</summary>
    internal virtual void RunParentChanged()
    {
    }
}
