namespace Engine.Scenes;

/// <summary>What a clone knows about its original: the map from every original object and component of the cloned tree to its copy.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal CloneContext(SceneObject originalRoot) => OriginalRoot = originalRoot;

    /// <summary>The root of the tree that was cloned.</summary>
    public SceneObject OriginalRoot { get; }

    /// <summary>The copy of <paramref name="original"/> when it lies in the cloned tree; otherwise <paramref name="original"/> itself.</summary>
    public T? Remap<T>(T? original)
        where T : class => original is EngineObject o && map.TryGetValue(o, out var copy) ? (T)(object)copy : original;

    /// <summary>The original of <paramref name="copy"/>, or null when it is not a copy made by this clone.</summary>
    public T? OriginalOf<T>(T copy)
        where T : EngineObject
    {
        foreach (var (original, clone) in map)
        {
            if (ReferenceEquals(clone, copy))
            {
                return (T)original;
            }
        }

        return null;
    }

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    internal IEnumerable<KeyValuePair<EngineObject, EngineObject>> Pairs => map;
}
