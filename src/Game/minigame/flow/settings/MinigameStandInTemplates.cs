using Engine.Assets;
using Engine.Scenes;
using Grast.Paths;

namespace Project.Settings;

/// <summary>
/// Code-built stand-ins of the templates the minigame settings name, registered before the settings load: the path
/// template, an object with the path component. Main thread.
/// </summary>
public static class MinigameStandInTemplates
{
    /// <summary>The key of the stand-in path template, as the shipped settings name it.</summary>
    public const string PathCreatorKey = "standin/minigame/path";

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
    }
}
