using System.Numerics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>The small steps every world recipe repeats: placed children, drawn boxes and lit materials. Main thread.</summary>
internal static class ArtBuild
{
    /// <summary>An empty child of <paramref name="parent"/> at <paramref name="localPosition"/>, on the parent's layer.</summary>
    public static SceneObject Child(string name, SceneObject parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = new SceneObject(name, parent) { Layer = parent.Layer };
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>A child drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Drawn(string name, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = Child(name, parent, localPosition, localRotation);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A child drawing a box of <paramref name="size"/>.</summary>
    public static MeshRenderer Box(string name, SceneObject parent, Vector3 size, Material material, Vector3 localPosition, Quaternion? localRotation = null) =>
        Drawn(name, parent, MeshBuilder.Box(size, name: name), material, localPosition, localRotation);

    /// <summary>The number of the layer named <paramref name="name"/> in the runtime in use (−1 when it is not defined).</summary>
    public static int Layer(string name) => Scenes.Layers.NameToLayer(name);

    /// <summary>A material of <paramref name="shader"/> in <paramref name="color"/>.</summary>
    public static Material Paint(string name, Engine.Mathematics.Color color, string shader = Shader.Lit) => new(shader, name) { Color = color };
}
