using Engine.Assets;
using Engine.DevTools;
using Engine.Scenes;
using Project.Settings;

namespace Grast.Systems;

/// <summary>
/// The templates of the developer console and the stats line, built in code, and the step that names them in the
/// settings' debug section where the settings file leaves it empty. Only the debug command service of a development
/// build makes objects from them. Main thread.
/// </summary>
public static class DebugConsoleTemplates
{
    /// <summary>The key of the console's template.</summary>
    public const string ConsoleKey = "DebugLogManager.prefab";

    /// <summary>The key of the stats line's template.</summary>
    public const string StatsOverlayKey = "StatsOverlayManager.prefab";

    /// <summary>Registers both templates in <paramref name="assets"/>.</summary>
    public static void Register(AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(ConsoleKey, static () =>
        {
            var root = new SceneObject("DebugLogManager");
            root.AddComponent<DeveloperOverlay>();
            return root;
        });
        assets.RegisterTemplate(StatsOverlayKey, static () =>
        {
            var root = new SceneObject("StatsOverlayManager");
            root.AddComponent<StatsOverlay>();
            return root;
        });
    }

    /// <summary>Loads the templates into the debug fields of <paramref name="settings"/> that are empty.</summary>
    public static async Task FillEmpty(GameSettings settings, AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(assets);
        var debug = settings.debug;
        if (debug.debugLogManager is not { IsAlive: true })
        {
            debug.debugLogManager = (await assets.LoadAsync<SceneObject>(ConsoleKey)).Asset;
        }

        if (debug.statsOverlayManager is not { IsAlive: true })
        {
            debug.statsOverlayManager = (await assets.LoadAsync<SceneObject>(StatsOverlayKey)).Asset;
        }
    }
}
