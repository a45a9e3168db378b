using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Shows the summary's 3D prey in the details panel: the template's stage (a camera looking at an anchor, a light and
/// the <see cref="SummaryModelScene"/> holding the prey) is moved out of the window into the world, far from the
/// hunt, and its camera draws into a render texture that <see cref="display"/> shows at the panel's size. The scene
/// follows its anchor once per frame, after every update, while the panel shows the prey; the stage goes with the panel.
/// Main thread.
/// </summary>
public class SummaryModel3dView : ScriptComponent
{
    /// <summary>The layer the stage is drawn on; only its own camera sees it.</summary>
    public const int StageLayer = 21;

    /// <summary>Where the stages stand, away from every hunting location.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public RawImage? display;
    public SceneObject? stage;
    public Camera? modelCamera;
    public SummaryModelScene? scene;

    /// <summary>The render texture's pixels per unit of the display's size.</summary>
    public float resolution = 1f;
#pragma warning restore SA1401, CA1051, IDE1006

    [NotCloned]
    private RenderTexture? texture;

    /// <summary>The texture the prey is drawn into, once made.</summary>
    public RenderTexture? Texture => texture;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (stage is not { IsAlive: true } world || modelCamera is not { IsAlive: true } camera || display is not { IsAlive: true } image)
        {
            return;
        }

        var size = ((RectTransform)image.Transform).Rect.Size;
        texture = new RenderTexture(Math.Max(16, (int)(size.X * resolution)), Math.Max(16, (int)(size.Y * resolution)), "SummaryModel3D");
        world.Transform.SetParent(null, worldPositionStays: false);
        world.Transform.Position = StagePosition;
        SetLayer(world.Transform);
        camera.CullingMask = LayerMask.FromLayers(StageLayer);
        camera.TargetTexture = texture;
        image.Texture = texture;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        stage.OrNull()?.SetActive(true);
    }

    protected override void OnDisable()
    {
        stage.OrNull()?.SetActive(false);
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        scene.OrNull()?.DoUpdate();
    }

    protected override void OnDestroy()
    {
        if (stage is { IsAlive: true } world)
        {
            Destroy(world);
        }

        base.OnDestroy();
    }

    private static void SetLayer(Transform transform)
    {
        transform.SceneObject.Layer = StageLayer;
        foreach (var child in transform.Children)
        {
            SetLayer(child);
        }
    }
}
