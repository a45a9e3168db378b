using System.Numerics;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Desktop;

/// <summary>
/// The 3D test scene (<c>--test-scene 3d</c>): a camera tagged "MainCamera" looking along +Z at a lit red box left of
/// centre and a blue sphere right of it, standing on a long plane that fades into dark linear fog towards the far
/// end; and, in the top right corner of the UI, a raw image showing a render texture into which a second camera, on
/// its own layer, draws an unlit checkered quad (yellow at the bottom left). Sizes and places are for the default
/// 1280 × 720 window. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class ThreeDScene
{
    /// <summary>The layer of the quad only the preview camera sees.</summary>
    public const int PreviewLayer = 8;

    /// <summary>How many checker cells the quad's texture has on each side.</summary>
    public const int CheckerCells = 4;

    /// <summary>The raw image's side in UI units.</summary>
    public const float PreviewSize = 200f;

    /// <summary>The gap between the raw image and the screen's top and right edges.</summary>
    public const float PreviewMargin = 30f;

    private ThreeDScene(Camera camera, MeshRenderer box, MeshRenderer sphere, MeshRenderer ground, Camera previewCamera, RawImage preview)
    {
        Camera = camera;
        Box = box;
        Sphere = sphere;
        Ground = ground;
        PreviewCamera = previewCamera;
        Preview = preview;
    }

    public static Color BoxColor { get; } = new(0.85f, 0.1f, 0.1f);

    public static Color SphereColor { get; } = new(0.15f, 0.25f, 0.9f);

    public static Color GroundColor { get; } = new(0.55f, 0.6f, 0.5f);

    public static Color FogColor { get; } = new(0.06f, 0.07f, 0.1f);

    public static Color CheckerA { get; } = new(1f, 0.85f, 0.1f);

    public static Color CheckerB { get; } = new(0.85f, 0.1f, 0.85f);

    /// <summary>Where the raw image sits on a 1280 × 720 screen, in pixels from the bottom left.</summary>
    public static Rect PreviewRect { get; } = new(1280f - PreviewMargin - PreviewSize, 720f - PreviewMargin - PreviewSize, PreviewSize, PreviewSize);

    public Camera Camera { get; }

    public MeshRenderer Box { get; }

    public MeshRenderer Sphere { get; }

    public MeshRenderer Ground { get; }

    public Camera PreviewCamera { get; }

    public RawImage Preview { get; }

    /// <summary>Builds the scene in the active scene of the runtime entered.</summary>
    public static ThreeDScene Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = new Color(0.25f, 0.26f, 0.3f);
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = FogColor;
        settings.FogStartDistance = 8f;
        settings.FogEndDistance = 60f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 2f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = FogColor;
        camera.CullingMask = new LayerMask(~(1 << PreviewLayer));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;

        var box = Solid("Box", MeshBuilder.Box(Vector3.One), BoxColor, new Vector3(-1.5f, 0.5f, 0f));
        box.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
        var sphere = Solid("Sphere", MeshBuilder.Sphere(0.5f, 32, 20), SphereColor, new Vector3(1.5f, 0.5f, 0f));
        var ground = Solid("Ground", MeshBuilder.Plane(30f, 120f, 12), GroundColor, new Vector3(0f, 0f, 50f));

        // The preview: an unlit checkered quad far from the rest, seen only by a camera drawing into a render texture.
        var texture = new RenderTexture(256, 256, "Preview");
        var quadObject = new SceneObject("Preview Quad") { Layer = PreviewLayer };
        quadObject.Transform.Position = new Vector3(100f, 0f, 0f);
        quadObject.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var quad = quadObject.AddComponent<MeshRenderer>();
        quad.Mesh = MeshBuilder.Plane(2f, 2f);
        var checker = TextureBuilder.Checker(64, 64, 64 / CheckerCells, CheckerA, CheckerB, "Checker");
        quad.SharedMaterial = new Material(Shader.Unlit, "Checker") { MainTexture = checker };

        var previewObject = new SceneObject("Preview Camera");
        previewObject.Transform.Position = new Vector3(100f, 0f, -2.2f);
        var previewCamera = previewObject.AddComponent<Camera>();
        previewCamera.CullingMask = LayerMask.FromLayers(PreviewLayer);
        previewCamera.BackgroundColor = new Color(0.2f, 0.2f, 0.22f);
        previewCamera.TargetTexture = texture;

        var canvas = UiFactory.CreateCanvas("Preview Canvas");
        var preview = UiFactory.Create<RawImage>("Preview", canvas);
        var rect = (RectTransform)preview.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-PreviewMargin, -PreviewMargin);
        rect.SizeDelta = new Vector2(PreviewSize, PreviewSize);
        preview.Texture = texture;
        preview.RaycastTarget = false;

        return new ThreeDScene(camera, box, sphere, ground, previewCamera, preview);
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Lit, name) { Color = color };
        return renderer;
    }
}
