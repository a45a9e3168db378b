using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Paths;

namespace Project.Settings;

/// <summary>
/// Code-built stand-ins of the templates the minigame settings name, registered before the settings load: the path
/// template, an object with the path component, and the danger camera, a virtual camera (above the weapon cameras) with
/// its behaviour. Main thread.
/// </summary>
public static class MinigameStandInTemplates
{
    /// <summary>The key of the stand-in path template, as the shipped settings name it.</summary>
    public const string PathCreatorKey = "standin/minigame/path";

    /// <summary>The key of the stand-in danger camera template, as the shipped settings name it.</summary>
    public const string DangerCameraKey = "standin/minigame/danger_camera";

    /// <summary>Registers the stand-ins in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(PathCreatorKey, static () =>
        {
            var template = new SceneObject("PathCreator");
            template.AddComponent<PathCreator>();
            return template;
        });
        catalog.RegisterTemplate(DangerCameraKey, static () => BuildDangerCamera().SceneObject);
    }

    /// <summary>A danger camera: a narrow virtual camera above the weapon cameras, with its behaviour.</summary>
    public static DangerCameraBehavior BuildDangerCamera()
    {
        var template = new SceneObject("DangerCamera");
        var camera = template.AddComponent<VirtualCamera>();
        camera.Priority = 30;
        camera.FieldOfView = 40f;
        var behaviour = template.AddComponent<DangerCameraBehavior>();
        behaviour.virtualCamera = camera;
        return behaviour;
    }
}
