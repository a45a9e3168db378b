using System.Numerics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Small 3D fixtures: cameras and unit boxes placed by hand, for the draw-list and camera tests.</summary>
internal static class RenderTestScene
{
    public static Camera Camera(Vector3 position, float depth = 0f, string? tag = null)
    {
        var obj = new SceneObject("Camera");
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    public static MeshRenderer Box(string name, Vector3 position, Material material, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The names of the renderers the pass draws, in order.</summary>
    public static string[] Drawn(RenderWorld world, int pass)
    {
        var p = world.Passes[pass];
        return Enumerable.Range(p.FirstItem, p.ItemCount).Select(i => world.Items[i].Renderer.SceneObject.Name).ToArray();
    }
}
