using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Grast.Content;
using Grast.Utils;
using Grast.Views;
using Project.Settings;

namespace Grast.Systems;

/// <summary>
/// The local game's scene: <see cref="Register"/> adds, once per runtime, what the scene needs (the layers and tags,
/// the game settings file and its input object, the local and the console templates) and the scene itself as the
/// run's first scene (index 0, so a reload comes back to it); loading it (<see cref="Load"/>) makes a canvas with the
/// full-screen window root and the <see cref="LocalMinigameInitializer"/> over the game, minigame and local settings,
/// which starts the local game at the scene's first frame. The hunting world, the HUD and the sounds are the
/// caller's to register. Main thread.
/// </summary>
public static class LocalGameScene
{
    /// <summary>The scene's key.</summary>
    public const string SceneKey = "LocalGame";

    /// <summary>
    /// Registers the scene in <paramref name="runtime"/>; <paramref name="configure"/> sees each new initializer before
    /// it starts, and the sounds of <paramref name="standInSounds"/> fill those the settings file leaves empty. Call
    /// once per runtime, before the first frame.
    /// </summary>
    public static void Register(EngineRuntime runtime, Action<LocalMinigameInitializer>? configure = null, GameSettings? standInSounds = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        TagsAndLayers.DefineAll(runtime.Scenes);
        var assets = runtime.Assets;
        assets.RegisterFile(GameComposition.SettingsKey, GameComposition.SettingsKey, AssetFileKind.Data);
        assets.RegisterTemplate(GameComposition.EventSystemTemplateKey, static () => new SceneObject("EventSystem"));
        PopupTemplates.Register(assets);
        DebugConsoleTemplates.Register(assets);
        LocalMainscreenTemplates.Register(assets);
        LocalWindowTemplates.Register(assets);
        LocalBuffTemplates.Register(assets);
        LocalSummaryTemplates.Register(assets);

        // A reload finds the settings read by the first load.
        GameSettings? settings = null;
        MinigameSettings? minigameSettings = null;
        LocalGameSettings? localGameSettings = null;
        runtime.Scenes.Registry.Register(0, SceneKey, async scene =>
        {
            if (settings is null)
            {
                settings = (await assets.LoadAsync<GameSettings>(GameComposition.SettingsKey)).Asset;
                if (standInSounds is not null)
                {
                    GameComposition.UseStandInSounds(settings, standInSounds);
                }

                if (settings.isDev || runtime.TryGetService<AppInfo>()?.IsDevelopmentBuild == true)
                {
                    await DebugConsoleTemplates.FillEmpty(settings, assets);
                }
            }

            minigameSettings ??= await MinigameSettingsLoader.LoadAsync(assets.AssetsPath, assets);
            localGameSettings ??= LocalGameSettingsLoader.Load(assets.AssetsPath, GameResources.For(runtime));
            Build(scene, settings, minigameSettings, localGameSettings, configure);
        });
    }

    /// <summary>Loads the scene (at this frame's end); the task completes when it is built.</summary>
    public static Task<Scene> Load(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.LoadAsync(SceneKey);
    }

    // The initializer is made inactive, given its fields, then activated, so it starts with all of them set.
    private static void Build(Scene scene, GameSettings settings, MinigameSettings minigameSettings, LocalGameSettings localGameSettings, Action<LocalMinigameInitializer>? configure)
    {
        var canvas = UiFactory.CreateCanvas("UI");
        var root = TemplateWidgets.FullScreenRoot("WindowSystemRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var uiRoot = root.AddComponent<WindowSystemRoot>();
        root.AddComponent<BackKey>();

        var holder = scene.CreateObject(nameof(LocalMinigameInitializer), active: false);
        var initializer = holder.AddComponent<LocalMinigameInitializer>();
        initializer.settings = settings;
        initializer.uiRoot = uiRoot;
        initializer.minigameSettings = minigameSettings;
        initializer.localGameSettings = localGameSettings;
        initializer.targetFrameRate = 60;
        configure?.Invoke(initializer);
        holder.SetActive(true);
    }
}
