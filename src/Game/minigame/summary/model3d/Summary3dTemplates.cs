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
/// stage where a blocky figure in <c>color</c> stands idle, lit, in front of its camera. Main thread.
/// </summary>
public static class Summary3dTemplates
{
    /// <summary>How far in front of the camera the figure stands.</summary>
    public const float FigureDistance = 3.2f;

    public static readonly Color BackgroundColor = new(0.12f, 0.14f, 0.20f, 1f);

    /// <summary>Registers the figure in <paramref name="color"/> under <paramref name="key"/>.</summary>
    public static void Register(AssetCatalog catalog, string key, Color color)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(key, () => Build(key, color));
    }

    private static SceneObject Build(string name, Color color)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var display = UiFactory.Create<RawImage>("Display", root.Transform);
        ((RectTransform)display.Transform).Stretch();
        display.RaycastTarget = false;
        var view = root.AddComponent<SummaryModel3dView>();

        var stage = new SceneObject("Stage");
        stage.Transform.SetParent(root.Transform, worldPositionStays: false);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(stage.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1f, -FigureDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = BackgroundColor;
        var light = new SceneObject("Light");
        light.Transform.SetParent(stage.Transform, worldPositionStays: false);
        light.Transform.LocalRotation = Quat.Euler(40f, -30f, 0f);
        var sun = light.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.2f;

        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(stage.Transform, worldPositionStays: false);
        anchor.Transform.LocalRotation = Quat.Euler(0f, 200f, 0f);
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

        view.display = display;
        view.stage = stage;
        view.modelCamera = camera;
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
