using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Code-built summary 3D prey: a template for the details panel's model element, filling it with the display of a
/// shared model stage where a blocky figure in <c>color</c> stands idle, lit, in front of its camera. Main thread.
/// </summary>
public static class Summary3dTemplates
{
    /// <summary>How far in front of the camera the figure stands.</summary>
    public const float FigureDistance = 3.2f;

    public static readonly Color BackgroundColor = ModelStage.BackgroundColor;

    /// <summary>Registers the figure in <paramref name="color"/> under <paramref name="key"/>.</summary>
    public static void Register(AssetCatalog catalog, string key, Color color)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(key, () => Build(key, color));
    }

    private static SceneObject Build(string name, Color color)
    {
        var (root, view, stage, anchor) = ModelStage.Build<SummaryModel3dView>(name, FigureDistance, background: BackgroundColor);
        var sceneRoot = new SceneObject("ModelScene");
        sceneRoot.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var scene = sceneRoot.AddComponent<SummaryModelScene>();
        scene.zombieParentInSummaryWindow = anchor;

        var figure = new SceneObject("Figure", active: false);
        figure.Transform.SetParent(sceneRoot.Transform, worldPositionStays: false);
        var renderers = new List<Renderer>
        {
            Part(figure, "Body", MeshBuilder.Box(new Vector3(0.8f, 1.1f, 0.45f)), color, new Vector3(0f, 0.95f, 0f)),
            Part(figure, "Head", MeshBuilder.Sphere(0.3f, 20, 14), color, new Vector3(0f, 1.8f, 0f)),
            Part(figure, "LeftLeg", MeshBuilder.Box(new Vector3(0.28f, 0.5f, 0.3f)), color, new Vector3(-0.2f, 0.2f, 0f)),
            Part(figure, "RightLeg", MeshBuilder.Box(new Vector3(0.28f, 0.5f, 0.3f)), color, new Vector3(0.2f, 0.2f, 0f)),
        };
        var prey = figure.AddComponent<Zombie3dInSummary>();
        prey.renderers = renderers;
        figure.SetActive(true);

        view.scene = scene;
        return root;
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Lit, name) { Color = color };
        return renderer;
    }
}
