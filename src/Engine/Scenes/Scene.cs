namespace Engine.Scenes;

/// <summary>
/// A set of root objects. The runtime starts with an active scene and the persistent scene, whose objects survive
/// scene changes. Main thread only.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(SceneManager manager, string name, bool isPersistent)
    {
        Manager = manager;
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    /// <summary>Whether this is the scene kept across scene changes.</summary>
    public bool IsPersistent { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in sibling order. A live view; copy it before changing the hierarchy while iterating.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    public int RootCount => roots.Count;

    internal SceneManager Manager { get; }

    /// <summary>Makes a root object in this scene (rather than in the active one).</summary>
    public SceneObject CreateObject(string name, bool active = true)
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"{this} is not loaded.");
        }

        return new SceneObject(Manager, name, new Transform(), null, active, this);
    }

    /// <summary>Adds the root objects to <paramref name="results"/>; allocates nothing.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(roots);

    public override string ToString() => $"Scene '{Name}'";

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        var current = roots.IndexOf(obj);
        var target = Math.Clamp(index, 0, roots.Count - 1);
        if (current < 0 || current == target)
        {
            return;
        }

        roots.RemoveAt(current);
        roots.Insert(target, obj);
    }
}
