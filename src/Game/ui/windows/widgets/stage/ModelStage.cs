using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Builds the part every model shown in a window shares: under a full-screen root, the display image and a stage
/// with a camera <c>distance</c> in front of an anchor, lifted to look at a standing figure, and a directional light;
/// the caller puts its model under the anchor (or follows it) and fills its view's own fields. Main thread.
/// </summary>
public static class ModelStage
{
    public static readonly Color BackgroundColor = new(0.12f, 0.14f, 0.20f, 1f);

    /// <summary>The root, its view (of the given type, with the display, stage and camera set) and the stage's anchor, turned to face the camera.</summary>
    public static (SceneObject Root, TView View, SceneObject Stage, SceneObject Anchor) Build<TView>(string name, float distance, float cameraHeight = 1f, Color? background = null)
        where TView : ModelStageView, new()
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var display = UiFactory.Create<RawImage>("Display", root.Transform);
        ((RectTransform)display.Transform).Stretch();
        display.RaycastTarget = false;
        var view = root.AddComponent<TView>();

        var stage = new SceneObject("Stage");
        stage.Transform.SetParent(root.Transform, worldPositionStays: false);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(stage.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, cameraHeight, -distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = background ?? BackgroundColor;
        var light = new SceneObject("Light");
        light.Transform.SetParent(stage.Transform, worldPositionStays: false);
        light.Transform.LocalRotation = Quat.Euler(40f, -30f, 0f);
        var sun = light.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.2f;

        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(stage.Transform, worldPositionStays: false);
        anchor.Transform.LocalRotation = Quat.Euler(0f, 200f, 0f);

        view.display = display;
        view.stage = stage;
        view.modelCamera = camera;
        return (root, view, stage, anchor);
    }
}
