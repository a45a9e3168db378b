using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Shows a 3D model inside a window: the template's stage (a camera looking at the model, with its light) is moved
/// out of the window into the world, far from the hunt and from every other stage, and its camera draws into a render
/// texture that <see cref="display"/> shows at its own size. The stage is shown while the view is enabled and goes
/// with it. Main thread.
/// </summary>
public class ModelStageView : ScriptComponent
{
    /// <summary>The layer the stages are drawn on; only their own cameras see it.</summary>
    public const int StageLayer = 21;

    /// <summary>How far apart the stages stand, so no camera sees a neighbour's model.</summary>
    public const float StageSpacing = 100f;

    /// <summary>Where the first stage stands, away from every hunting location.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

    private static int stagesMade;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public RawImage? display;
    public SceneObject? stage;
    public Camera? modelCamera;

    /// <summary>The render texture's pixels per unit of the display's size.</summary>
    public float resolution = 1f;
#pragma warning restore SA1401, CA1051, IDE1006

    [NotCloned]
    private RenderTexture? texture;

    /// <summary>The texture the model is drawn into, once made.</summary>
    public RenderTexture? Texture => texture;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (stage is not { IsAlive: true } world || modelCamera is not { IsAlive: true } camera || display is not { IsAlive: true } image)
        {
            return;
        }

        var size = ((RectTransform)image.Transform).Rect.Size;
        texture = new RenderTexture(Math.Max(16, (int)(size.X * resolution)), Math.Max(16, (int)(size.Y * resolution)), GetType().Name);
        world.Transform.SetParent(null, worldPositionStays: false);
        world.Transform.Position = StagePosition + new Vector3(StageSpacing * (stagesMade++ % 64), 0f, 0f);
        SetLayer(world.Transform);
        camera.CullingMask = LayerMask.FromLayers(StageLayer);
        camera.TargetTexture = texture;
        image.Texture = texture;
    }

    /// <summary>
    /// Puts everything on the stage on the stages' layer again: a model loaded onto it after the view was created (a
    /// template instantiated under its anchor) is otherwise on its own layer, which the stage's camera does not see.
    /// </summary>
    public void PutOnStageLayer()
    {
        if (stage is { IsAlive: true } world)
        {
            SetLayer(world.Transform);
        }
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
