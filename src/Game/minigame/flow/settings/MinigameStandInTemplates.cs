using Engine.Assets;
using Engine.Scenes;

namespace Project.Settings;

/// <summary>
/// Code-built stand-ins of the templates the minigame settings name, registered before the settings load: the path
/// template, an empty object until the path component exists. Main thread.
/// </summary>
public static class MinigameStandInTemplates
{
    /// <summary>The key of the stand-in path template, as the shipped settings name it.</summary>
    public const string PathCreatorKey = "standin/minigame/path";

    /// <summary>Registers the stand-ins in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(PathCreatorKey, static () => new SceneObject("PathCreator"));
    }
}
