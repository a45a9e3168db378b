namespace Engine.Rendering;

/// <summary>
/// Identifiers of shader property names: <see cref="Id"/> gives the same number for the same name for the whole run
/// (different names never share one), so code resolves its names once and sets material and global values by number;
/// <see cref="NameOf"/> gives the name back to the backend that binds the uniform. Any thread.
/// </summary>
public static class ShaderProperty
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];

    /// <summary>The identifier of <paramref name="name"/> (case-sensitive), assigned on its first request.</summary>
    public static int Id(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name <paramref name="id"/> was given for, or null for a number <see cref="Id"/> never returned.</summary>
    public static string? NameOf(int id)
    {
        lock (Gate)
        {
            return (uint)id < (uint)Names.Count ? Names[id] : null;
        }
    }
}
