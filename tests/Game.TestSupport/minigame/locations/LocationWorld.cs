/*
 * Sets up the minigame's loading, prey, path, channel and input systems over scenes assembled in
 * code, so location loading can be tested without shipped assets. The constructor fills the
 * locator, creates and initialises the systems, and registers two prey templates and two scenes. A
 * test then picks a scene through Yard and loads it with Load, or with Run when it wants to
 * inspect a failure. Loading only moves while Host runs frames, which Run does for both ways.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Paths;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using Grast.VFX;

namespace Game.Tests.Minigame.Locations;

/// <summary>
/// A minigame context over a small location scene built in code: a barrier, a camera and a light (one of each on an
/// inactive object too), the player's rig, two attack channels and a storm, with two prey assets. Parts can be left
/// out to build the faults the loading must survive.
/// </summary>
internal sealed class LocationWorld : IDisposable
{
    public const string Scene = "test/location";
    /// <summary>
    /// This scene has the same rig, lights and channels as the full one, but no barrier and no
    /// storm.
    /// </summary>
    public const string BareScene = "test/bare";
    public const string Walker = "test/prey/walker";
    public const string Crawler = "test/prey/crawler";

    private readonly ObjectLocator locator = new();

    public LocationWorld()
    {
        Content = new ContentModel
        {
            prey = new Dictionary<string, PreyContentModel>
            {
                ["walker"] = new() { id = "walker", locationId = "yard", assetBundle = Walker, tags = PreyTags.HUMANOID, titleId = "walker_title", damage = 3f },
                ["crawler"] = new() { id = "crawler", locationId = "yard", assetBundle = Crawler, tags = PreyTags.SMALL, titleId = "crawler_title", damage = 5f },
                ["ghost"] = new() { id = "ghost", locationId = "broken", assetBundle = "test/prey/missing" },
            },
            paths = [],
        };
        // The content, pool and prefab services go into the locator before the context is made
        // over it, so they are there when the systems are created and initialised.
        locator.Add(typeof(IContentSystem), new ContentSystem(Content));
        locator.Add(typeof(Pool), new Pool());
        locator.Add(typeof(PrefabSystem), new PrefabSystem());
        Context = new Grast.Systems.Minigame(locator);
        Context.AddSystem<NotchSystem>();
        Context.AddSystems();
        Context.Init();
        // Loading, Preys and Paths are looked up in the context, so this list can be built only
        // after AddSystems. Each system is created and then initialised, with up to 2 frames to
        // finish, before the next one starts.
        foreach (var system in new Grast.Systems.System[] { Loading, Preys, Paths, Get<ChannelSystem>(), Get<InputSystem>() })
        {
            system.Create(Context);
            var init = system.Init();
            Host.RunUntil(() => init.IsCompleted, 2);
        }

        // The factory builds a fresh object on each call, so preys made from it share no state.
        Host.Runtime.Assets.RegisterTemplate(Walker, () => Prey("Walker"));
        Host.Runtime.Assets.RegisterTemplate(Crawler, () => Prey("Crawler"));
        Host.Runtime.Scenes.Registry.Register(10, Scene, scene =>
        {
            Build(scene, barrier: true, weather: true);
            return Task.CompletedTask;
        });
        Host.Runtime.Scenes.Registry.Register(11, BareScene, scene =>
        {
            Build(scene, barrier: false, weather: false);
            return Task.CompletedTask;
        });
    }

    public TestHost Host { get; } = new();

    public ContentModel Content { get; }

    public Grast.Systems.Minigame Context { get; }

    public LocationLoadingSystem Loading => Get<LocationLoadingSystem>();

    public MinigamePreySystem Preys => Get<MinigamePreySystem>();

    public PathSystem Paths => Get<PathSystem>();

    /// <summary>
    /// The id stays "yard" whichever scene is given, so Yard(BareScene) still matches the walker
    /// and the crawler by location while the scene itself lacks the barrier.
    /// </summary>
    public static LocationContentModel Yard(string scene = Scene) => new() { id = "yard", assetBundle = scene, barrierHP = 500 };

    public T Get<T>()
        where T : class => Context.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>Runs frames until <paramref name="task"/> ends; its failure, if any, is left in the task.</summary>
    public Task Run(Task task)
    {
        Host.RunUntil(() => task.IsCompleted, 600);
        return task;
    }

    /// <summary>Runs frames until <paramref name="task"/> ends and passes its failure on.</summary>
    public void Complete(Task task) => Run(task).GetAwaiter().GetResult();

    public void Load(LocationContentModel location) => Complete(Loading.LoadLocation(location));

    public void Dispose()
    {
        // The gameplay dependencies are static, so they are emptied here to keep this world's
        // objects out of the next test.
        GameplayDependencies.Clear();
        Host.Dispose();
    }

    private static SceneObject Prey(string name)
    {
        var prey = new SceneObject(name);
        // The controller sits on a child and not on the root, so code that takes a prey from the
        // loaded asset has to search below the root object.
        new SceneObject("Body", prey).AddComponent<RecordingPrey>();
        return prey;
    }

    private static void Build(Scene scene, bool barrier, bool weather)
    {
        var rig = scene.CreateObject("Rig");
        rig.AddComponent<PlayerController>();
        var camera = new SceneObject("Camera", rig);
        camera.AddComponent<Camera>();
        camera.AddComponent<LocationCameraController>();
        new SceneObject("Sun", rig).AddComponent<Light>();
        // With Spare counted, the scene has 2 cameras and 3 lights from this method; a search that
        // skips inactive objects should find 1 camera and 2 lights, Sun and Lamp.
        var spare = new SceneObject("Spare", rig, active: false);
        spare.AddComponent<Camera>();
        spare.AddComponent<Light>();

        var yard = scene.CreateObject("Yard");
        new SceneObject("Lamp", yard).AddComponent<Light>();
        new SceneObject("Channel A", yard).AddComponent<ChannelController>();
        new SceneObject("Channel B", yard).AddComponent<ChannelController>();
        if (barrier)
        {
            // The tag is set in the initialiser, so the object already carries it when the barrier
            // controller is added.
            var fence = new SceneObject("Fence", yard) { Tag = TagsAndLayers.BarrierTag };
            fence.AddComponent<BarrierController>();
        }

        if (weather)
        {
            // The storm stays inactive while its parts are added and wired, and is switched on
            // last, so the thunder controller is never active with only some of its fields set.
            var storm = new SceneObject("Weather", yard, active: false);
            var lighting = storm.AddComponent<SceneLighting>();
            var director = storm.AddComponent<Timeline>();
            director.Duration = 1f;
            var thunder = storm.AddComponent<ThunderController>();
            thunder.sceneLighting = lighting;
            thunder.director = director;
            // Both components are equal, which leaves no spread in the time between strikes.
            thunder.timeBetweenStrikes = new Vector2(1f, 1f);
            thunder.lightningBoltGroups.Add(new SceneObject("Bolts", storm));
            storm.SetActive(true);
        }
    }
}
