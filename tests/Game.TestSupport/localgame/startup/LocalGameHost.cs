using Engine.Platform;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.App.Content;
using Game.Tests.App.Startup;
using Game.Tests.Flows;
using Grast;
using Grast.Systems;
using Grast.Views;
using Project.Settings;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Startup;

/// <summary>
/// The local game scene as the desktop's test scene starts it, on the null backend and a fake clock: the shipped
/// assets folder, memory stored settings and app info whose data folder is a throw-away one. No server is started.
/// </summary>
internal sealed class LocalGameHost : IDisposable
{
    private readonly string dataHome = Directory.CreateTempSubdirectory("localgame-").FullName;

    public LocalGameHost(bool developmentBuild = false, Action<LocalMinigameInitializer>? configure = null, bool withWorld = false)
    {
        Host = new TestHost();
        Host.Runtime.SetService<IKeyValueStore>(Store);
        App = new AppInfo("qolt", StartupHost.Version, developmentBuild, name => name == "XDG_DATA_HOME" ? dataHome : null, StartupHost.RepositoryRoot);
        Host.Runtime.SetService(App);
        Host.Runtime.Assets.AssetsPath = App.AssetsPath;
        GameSettings? sounds = null;
        if (withWorld)
        {
            // The yard, the HUD and the sounds, as the desktop's test scene registers them, so the loading can end.
            var assets = Host.Runtime.Assets;
            var content = Grast.Code.Content.Model.ContentModelSerializer.Read(File.ReadAllText(Path.Combine(App.AssetsPath, "content", "model.json")), new Grast.Code.Content.Model.ContentModelContractResolver());
            var world = Grast.App.Art.WorldArtSettings.Load(assets.AssetsPath);
            Grast.App.Art.WorldArt.Register(Host.Runtime, world, content);
            Grast.App.Art.SpriteRecipes.Register(assets, content, world.Sprites);
            MinigameStandInTemplates.Register(assets);
            Grast.Views.MinigameHudTemplates.Register(assets);
            sounds = Grast.App.Art.AudioArt.Register(assets, Grast.App.Art.AudioArtSettings.Load(assets.AssetsPath));
        }

        LocalGameScene.Register(Host.Runtime, configure, sounds);
        Scene = LocalGameScene.Load(Host.Runtime);
    }

    public TestHost Host { get; }

    public AppInfo App { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public Task<Engine.Scenes.Scene> Scene { get; }

    /// <summary>The scene's initializer; null before the scene is built.</summary>
    public LocalMinigameInitializer? Initializer => Host.Runtime.Scenes.FindFirst<LocalMinigameInitializer>();

    public Grast.Systems.LocalGame Local => (Grast.Systems.LocalGame)Initializer!.RootContext!;

    public T Get<T>()
        where T : class => Local.Get<T>() ?? throw new InvalidOperationException($"The local game holds no {typeof(T).Name}.");

    /// <summary>Every log line so far, one per line.</summary>
    public string LogText => string.Join(Environment.NewLine, Host.Log.Entries.Select(static e => e.ToString()));

    /// <summary>Runs frames until the start-up routine has completed (the loading window is shown).</summary>
    public void RunUntilStarted(int maxFrames = 600) => Host.RunUntil(() => Initializer?.Startup?.IsCompleted == true, maxFrames);

    /// <summary>Runs frames until the local main screen is the top window, with a real-time ceiling.</summary>
    public void RunUntilMainscreen()
    {
        RunUntilStarted();
        var started = Environment.TickCount64;
        while (GameComposition.TopWindow(Host.Runtime, WindowLayer.Default) is not LocalMainscreenView && Environment.TickCount64 - started < FlowHost.HangCeiling.TotalMilliseconds)
        {
            Host.RunFrame();
            if (GameComposition.TopWindow(Host.Runtime, WindowLayer.Default) is not LocalMainscreenView)
            {
                Host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(5));
            }
        }

        Assert.True(GameComposition.TopWindow(Host.Runtime, WindowLayer.Default) is LocalMainscreenView, "The main screen did not open.\n" + LogText);
    }

    /// <summary>Loads the local settings' content model through the content system, as the local loading does.</summary>
    public void LoadContent()
    {
        var model = Get<LocalGameSettings>().model ?? throw new InvalidOperationException("The local settings name no content model.");
        Host.RunUntilDone(Get<IContentSystem>().LoadLocal(model.Text));
    }

    public void Dispose()
    {
        if (Initializer is { } initializer)
        {
            Engine.Scenes.EngineObject.DestroyImmediate(initializer.SceneObject);
        }

        foreach (var timers in Host.Runtime.Scenes.FindAll<PXM.Timer.TimerManager>(includeInactive: true))
        {
            timers.Unregister();
        }

        Host.Dispose();
        Directory.Delete(dataHome, recursive: true);
    }
}
