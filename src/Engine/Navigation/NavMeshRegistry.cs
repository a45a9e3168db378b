using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>The meshes added to one runtime; a mesh leaves with the scene it was added for. Main thread.</summary>
internal sealed class NavMeshRegistry
{
    private readonly List<NavMeshData> meshes = [];

    public static NavMeshRegistry For(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new NavMeshRegistry());

    /// <summary>The meshes whose scenes are still loaded.</summary>
    public List<NavMeshData> Meshes
    {
        get
        {
            meshes.RemoveAll(static m => m.Scene is { IsLoaded: false });
            return meshes;
        }
    }

    public void Add(NavMeshData data, Scene scene)
    {
        if (data.Scene is not null && !ReferenceEquals(data.Scene, scene) && data.Scene.IsLoaded && meshes.Contains(data))
        {
            throw new InvalidOperationException($"This mesh is already added for scene '{data.Scene.Name}'.");
        }

        data.Scene = scene;
        if (!meshes.Contains(data))
        {
            meshes.Add(data);
        }
    }

    public bool Remove(NavMeshData data)
    {
        data.Scene = null;
        return meshes.Remove(data);
    }
}
