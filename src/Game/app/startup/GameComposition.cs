using System.Reflection;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Grast.App.Art;
using Grast.Code.Audio;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Simulators;
using Grast.Utils;
using Grast.Views;
using Project.Settings;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// Builds the game: the one composition of the desktop program and of the headless flow tests. <see cref="Install"/>
/// registers, once per runtime, the game's layers and tags, the settings file, the stand-in window templates and the
/// first scene; loading that scene (<see cref="LoadFirstScene"/>, and every reload) makes the window root and the
/// <see cref="MetagameInitializer"/> over the settings, which starts the game at the scene's first frame. Main thread.
/// </summary>
public static class GameComposition
{
    /// <summary>The first scene's key; its index is 0, the one a reload loads.</summary>
    public const string FirstSceneKey = "Metagame";

    /// <summary>The asset key and the path under the assets folder of the game's settings.</summary>
    public const string SettingsKey = "settings/game.json";

    /// <summary>The template of the scene's input object that the shipped settings name.</summary>
    public const string EventSystemTemplateKey = "EventSystem.prefab";

    /// <summary>Registers what the game needs in <paramref name="runtime"/>; call once per runtime, before the first frame.</summary>
    public static void Install(EngineRuntime runtime, GameStartOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        options ??= new GameStartOptions();
        TagsAndLayers.DefineAll(runtime.Scenes);
        var assets = runtime.Assets;
        assets.TemplateFinisher = PXM.LockitManager.TemplateCaptionFinisher.Finish;
        assets.RegisterFile(SettingsKey, SettingsKey, AssetFileKind.Data);
        assets.RegisterFile(ServerSimulatorSetup.Key, ServerSimulatorSetup.Key, AssetFileKind.Text);
        assets.RegisterTemplate(EventSystemTemplateKey, static () => new SceneObject("EventSystem"));
        PopupTemplates.Register(assets);
        ConnectionTemplates.Register(assets);
        StartupTemplates.Register(assets);
        PriceNotAffordableTemplates.Register(assets);
        MetaWidgetTemplates.Register(assets);
        ShopTemplates.Register(assets);
        ShopItemTemplates.Register(assets);
        LocalStoreTemplates.Register(assets);
        TopBarTemplates.Register(assets);
        LocationTemplates.Register(assets);
        LivePanelTemplates.Register(assets);
        Grast.View.DuelTemplates.Register(assets);
        StarlineOverlayTemplates.Register(assets);
        RewardTemplates.Register(assets);
        BoosterTemplates.Register(assets);
        LevelUpTemplates.Register(assets);
        ProfileTemplates.Register(assets);
        InboxTemplates.Register(assets);
        RerollTemplates.Register(assets);
        WeaponStatsTemplates.Register(assets);
        LureTemplates.Register(assets);
        WeaponTraitTemplates.Register(assets);
        WeaponUpgradeTemplates.Register(assets);
        Grast.Code.Metagame.Runtime.States.WeaponView.WeaponCardTemplates.Register(assets);
        WeaponWindowTemplates.Register(assets);
        ZombieAlbumTemplates.Register(assets);
        NewZombieUnlockedTemplates.Register(assets);
        EventTemplates.Register(assets);
        LanguageTemplates.Register(assets);
        SettingsTemplates.Register(assets);
        GdprTemplates.Register(assets);
        LocalRatingTemplates.Register(assets);
        var art = options.Art is { } preparing ? preparing.GetAwaiter().GetResult() : PreparedArt.Read(assets.AssetsPath);
        var audio = AudioArt.Register(assets, art.Audio, art.Clips);
        MinigameStandInTemplates.Register(assets);
        MinigameHudTemplates.Register(assets);
        MinigameOverlayTemplates.Register(assets);
        SummaryTemplates.Register(assets);
        DebugConsoleTemplates.Register(assets);
        AddressableDebugTemplates.Register(assets);
        TamselWindowTemplates.Register(assets);
        TutorialRewardTemplates.Register(assets);
        TutorialSampleTemplates.Register(assets);
        TutorialMinigameTemplates.Register(assets);
        TutorialWeaponSelectionTemplates.Register(assets);
        TutorialZombieSelectionTemplates.Register(assets);
        TutorialLocationChapterTemplates.Register(assets);
        TutorialFirstChapterTemplates.Register(assets);
        TutorialStoreChapterTemplates.Register(assets);

        // The hunting locations, preys and weapons the content names are built in code.
        var world = art.World;
        WorldArt.Register(runtime, world, content: null);

        // The icons the built-in content names (buffs, avatars, flags...) are drawn in code as well.
        if ((options.BuiltInContent is { } reading ? reading.GetAwaiter().GetResult() : BuiltInContent(runtime)) is { } builtIn)
        {
            SpriteRecipes.Register(assets, builtIn, world.Sprites, world);

            // And the guns the weapon window shows, under the keys the built-in content names.
            WorldArt.RegisterWeaponDisplays(assets, world, builtIn);

            // And the preys the album shows, under the keys the built-in content names.
            WorldArt.RegisterAlbumModels(assets, world, builtIn);
        }

        // The shop's offers name pictures of their own; the shop hands its model over after each rebuild.
        runtime.SetService(new ShopSprites(assets, world.Sprites));

        // Reloads find the same settings objects, with the server profile already in place.
        GameSettings? settings = options.Settings;
        MinigameSettings? minigameSettings = null;
        TutorialMinigameSettings? tutorialMinigameSettings = null;
        runtime.Scenes.Registry.Register(0, FirstSceneKey, async scene =>
        {
            // Beside the game settings' load rather than after it: each load takes a frame or more.
            var minigameLoad = minigameSettings is null ? MinigameSettingsLoader.LoadAsync(assets.AssetsPath, assets) : Task.FromResult(minigameSettings);
            if (settings is null)
            {
                var handle = await assets.LoadAsync<GameSettings>(SettingsKey);
                settings = handle.Asset;
                UseStandInSounds(settings, audio);
                if (options.ServerProfile is { } profile)
                {
                    settings.connection.DefaultConfig = profile;
                }
            }
            else if (options.ServerProfile is { } profile && !ReferenceEquals(settings.connection.DefaultConfig, profile))
            {
                settings.connection.DefaultConfig = profile;
            }

            // The developer console and stats line of a development build, where the settings file names none, and the
            // timing window that the console shows.
            SceneObject? timings = null;
            IReadOnlyList<ServerSimulatorEntry> simulators = [];
            if (settings.isDev || runtime.TryGetService<AppInfo>()?.IsDevelopmentBuild == true)
            {
                await DebugConsoleTemplates.FillEmpty(settings, assets);
                await AddressableDebugTemplates.FillEmpty(settings, assets);
                timings = (await assets.LoadAsync<SceneObject>(TamselWindowTemplates.Key)).Asset;
                simulators = options.SimulatorEntries ?? await ServerSimulatorSetup.LoadAsync(assets);
            }
            else if (options.Simulators.Count > 0)
            {
                Log.For(nameof(GameComposition)).Error("The server simulators need a development build; none is set up.");
            }

            minigameSettings ??= await minigameLoad;
            tutorialMinigameSettings ??= TutorialMinigameSettingsLoader.Load(assets.AssetsPath);
            BuildFirstScene(scene, settings, minigameSettings, tutorialMinigameSettings, options, timings, simulators);
        });
    }

    /// <summary>Loads the first scene (at this frame's end); the task completes when it is built.</summary>
    public static Task<Scene> LoadFirstScene(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.LoadAsync(FirstSceneKey);
    }

    /// <summary>
    /// The top window of <paramref name="layer"/> in the running game of <paramref name="runtime"/> (the meta-game, the
    /// local game or any scene started by a <see cref="GameInitializer"/>); none before the window system is built or
    /// when the layer is empty. Main thread.
    /// </summary>
    public static IWindow? TopWindow(EngineRuntime runtime, WindowLayer layer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var initializer in runtime.Scenes.FindAll<GameInitializer>())
        {
            if (initializer.RootContext?.Get<IWindowSystem>() is { } system)
            {
                return system.GetManager(layer).TopWindow;
            }
        }

        // A sample screen keeps its own window system on its root.
        return runtime.Scenes.FindFirst<Views.Examples.ShowcaseWindows>()?.Windows?.GetManager(layer).TopWindow;
    }

    /// <summary>The stand-in tracks and sound events fill every sound field that the settings file leaves empty.</summary>
    internal static void UseStandInSounds(GameSettings settings, GameSettings standIns)
    {
        foreach (var field in typeof(GameSettings).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if ((field.FieldType == typeof(AudioClip) || field.FieldType == typeof(AudioEvent)) && field.GetValue(settings) is null)
            {
                field.SetValue(settings, field.GetValue(standIns));
            }
        }
    }

    /// <summary>
    /// Starts reading the built-in content on a worker: the parse touches plain data only, and its result is handed to
    /// <see cref="Install"/> through <see cref="GameStartOptions.BuiltInContent"/>. Any thread.
    /// </summary>
    public static Task<ContentModel?> ReadBuiltInContentAsync(EngineRuntime runtime)
    {
        var resources = GameResources.For(runtime);
        return Task.Run(() => BuiltInContent(resources));
    }

    /// <summary>
    /// Starts reading the art's numbers under <paramref name="assetsPath"/> and synthesising its sounds on a worker; the
    /// result is handed to <see cref="Install"/> through <see cref="GameStartOptions.Art"/>. Any thread.
    /// </summary>
    public static Task<PreparedArt> PrepareArtAsync(string? assetsPath) => Task.Run(() => PreparedArt.Read(assetsPath));

    private static ContentModel? BuiltInContent(EngineRuntime runtime) => BuiltInContent(GameResources.For(runtime));

    // The content model built into the game; none when it is missing or unreadable.
    private static ContentModel? BuiltInContent(BuiltInResources resources)
    {
        if (resources.GetText(Manifest.ModelResource) is not { } json)
        {
            return null;
        }

        try
        {
            // The shared resolver: the content system reads the server's model with it later, and finds its contracts made.
            return ContentModelSerializer.Read(json);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Log.For(nameof(GameComposition)).Warn($"The built-in content cannot be read, its icons are not drawn: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The first scene's objects: a canvas with the full-screen window root, and the initializer, made inactive,
    /// given its fields, then activated.
    /// </summary>
    private static void BuildFirstScene(Scene scene, GameSettings settings, MinigameSettings minigameSettings, TutorialMinigameSettings tutorialMinigameSettings, GameStartOptions options, SceneObject? timings, IReadOnlyList<ServerSimulatorEntry> simulators)
    {
        if (timings is not null)
        {
            // Hidden until the developer console's "Timings" button shows it.
            Scenes.Instantiate(timings);
        }

        var canvas = UiFactory.CreateCanvas("UI");
        var root = TemplateWidgets.FullScreenRoot("WindowSystemRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var uiRoot = root.AddComponent<WindowSystemRoot>();
        root.AddComponent<BackKey>();

        var holder = scene.CreateObject("MetagameInitializer", active: false);
        var initializer = holder.AddComponent<MetagameInitializer>();
        initializer.settings = settings;
        initializer.uiRoot = uiRoot;
        initializer.tutorialMinigameSettings = tutorialMinigameSettings;
        initializer.minigameSettings = minigameSettings;
        initializer.helpShiftEventSource = new SceneObject(nameof(HelpShiftEventSource), holder, active: false).AddComponent<HelpShiftEventSource>();

        // The collection is there in every start; simulators stand below it only in a development one.
        var simulatorRoot = scene.CreateObject(ServerSimulatorSetup.ObjectName);
        initializer.serverSimulator = simulatorRoot.AddComponent<ComplexServerSimulator>();
        ServerSimulatorSetup.Build(simulatorRoot, simulators, options.Simulators);
        initializer.ChooseServer = options.ChooseServer;
        options.ConfigureInitializer?.Invoke(initializer);
        holder.SetActive(true);
    }
}
