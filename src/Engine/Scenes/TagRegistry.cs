namespace Engine.Scenes;

/// <summary>The tags the game declares ("Untagged" is built in). Lookups by tag work for any string; this lists the known ones. Main thread.</summary>
public sealed class TagRegistry
{
    private readonly List<string> tags = [SceneObject.Untagged];

    public IReadOnlyList<string> All => tags;

    /// <summary>Declares <paramref name="tag"/>; declaring one twice is harmless.</summary>
    public void Define(string tag)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        if (!tags.Contains(tag))
        {
            tags.Add(tag);
        }
    }

    public bool IsDefined(string tag) => tags.Contains(tag);
}
