/*
 * Checks the location loader on a LocationWorld: each test loads one or more locations, then reads
 * the loader's public state, the timing markers that ended and the objects in the loaded scene.
 * The constructor sets the process-wide Tamsel level to Debug and subscribes to its ended event,
 * so marker names collect while a load runs, and Dispose undoes both. The count of loaded events
 * tells a completed load from a failed one. Two tests send window transparency signals, before or
 * after a load, and check which cameras and lights are switched.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Content.Model.Locations;
using Grast.Controllers;
using Grast.Systems;
using Grast.VFX;
using PXM.Tamsel;

namespace Game.Tests.Minigame.Locations;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationLoadingSystemTests : IDisposable
{
    /// <summary>
    /// Suffixes put after "Location/" and the location's id. The last entry adds nothing, which
    /// leaves the name of the marker around the whole load.
    /// </summary>
    private static readonly string[] Steps = ["/loadScene", "/setActiveScene", "/prewarm", "/weapons", "/tetrahedralize", string.Empty];

    private readonly LocationWorld world = new();
    private readonly TamselLevel savedLevel = Tamsel.Level;
    /// <summary>
    /// Remembered so that OnEnded can drop timespans ended on other threads, which would otherwise
    /// write to the plain list at the same time as the test.
    /// </summary>
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<string> markers = [];
    private int loads;

    public LocationLoadingSystemTests()
    {
        Tamsel.Level = TamselLevel.Debug;
        // The event is static, so without the matching removal in Dispose this instance would go
        // on collecting markers from later tests.
        Tamsel.eventEnded += OnEnded;
        world.Loading.loaded += () => loads++;
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so markers ended while the world is torn down no longer reach
        // this instance.
        Tamsel.eventEnded -= OnEnded;
        Tamsel.Level = savedLevel;
        world.Dispose();
    }

    [Fact]
    public void A_first_load_brings_the_scene_in_picks_up_its_parts_and_times_every_step_once()
    {
        var yard = LocationWorld.Yard();

        world.Load(yard);

        var loading = world.Loading;
        Assert.Equal(1, loads);
        // Sorting both sides ignores the order of the steps but still counts duplicates, so a step
        // timed twice or left out fails here.
        Assert.Equal(Steps.Select(s => "Location/yard" + s).Order(), markers.Order());
        // The marker without a suffix must end last because it spans the whole load.
        Assert.Equal("Location/yard", markers[^1]);
        Assert.Same(yard, loading.Current);
        Assert.Equal("yard", loading.LoadedLocation);
        Assert.Same(loading.Scene, Scenes.ActiveScene);
        Assert.NotNull(loading.BarrierController);
        Assert.IsType<ThunderController>(loading.WeatherController);
        Assert.NotNull(loading.PlayerController);
        Assert.Same(loading.PlayerController, world.Get<InputSystem>().PlayerController);
        Assert.Equal(2, world.Get<ChannelSystem>().Channels.Count);
        Assert.NotNull(world.Context.Get<LocationCameraController>());
        Assert.Equal(2, world.Preys.TemplateCount);
    }

    [Fact]
    public void Loading_the_loaded_location_again_unloads_and_reloads_it()
    {
        world.Load(LocationWorld.Yard());
        // Scene and barrier are kept before the second load, since afterwards the loader's
        // properties refer to the new ones.
        var first = world.Loading.Scene!;
        var firstBarrier = world.Loading.BarrierController!;
        markers.Clear();

        world.Load(LocationWorld.Yard());

        Assert.Equal(2, loads);
        Assert.False(first.IsLoaded);
        Assert.False(firstBarrier.IsAlive);
        Assert.NotSame(first, world.Loading.Scene);
        Assert.True(world.Loading.BarrierController!.IsAlive);
        Assert.Contains("Location/yard/unloadScene", markers);
        // The count equals that of a single load, so templates do not pile up when a location is
        // loaded again.
        Assert.Equal(2, world.Preys.TemplateCount);
    }

    [Fact]
    public void A_scene_without_barrier_or_weather_logs_each_once_and_leaves_them_null()
    {
        world.Load(LocationWorld.Yard(LocationWorld.BareScene));

        Assert.Null(world.Loading.BarrierController);
        Assert.Null(world.Loading.WeatherController);
        // Filtering by logger keeps errors of other systems out of the count. The list keeps
        // logging order, so the barrier message must come before the weather one.
        var errors = world.Host.Log.At(LogLevel.Error).Where(e => e.Logger == nameof(LocationLoadingSystem)).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("Oh my, looks like you're loading a scene without a Barrier in it! That's unexpected!", errors[0]);
        Assert.Contains("weather controller", errors[1], StringComparison.Ordinal);
        // The missing parts are logged but do not fail the load: the loaded event still fires.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void An_opaque_window_switches_the_active_cameras_and_lights_off_and_a_transparent_one_the_same_set_back_on()
    {
        // This camera belongs to no location. It must stay on both before a load, when there is no
        // scene to act on, and while the yard's own cameras go dark.
        var outside = new SceneObject("Outside").AddComponent<Camera>();
        world.Get<UxTransparencyChangedSignal>().Dispatch(false);
        world.Get<PlayerVisibilityChangedSignal>().Dispatch(false);
        Assert.True(outside.Enabled);

        world.Load(LocationWorld.Yard());
        var scene = world.Loading.Scene!;
        var cameras = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Camera>(includeInactive: true)).ToList();
        var lights = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Light>(includeInactive: true)).ToList();
        // Single also proves that the scene has exactly one camera on an inactive object.
        // Switching it on makes it a camera that only its inactive object excludes from the
        // darkening.
        var spare = cameras.Single(c => !c.SceneObject.ActiveInHierarchy);
        spare.Enabled = true;

        world.Get<UxTransparencyChangedSignal>().Dispatch(false);
        // One camera and two lights on active objects go off. The spare is not counted, because
        // its object is inactive.
        Assert.Equal(
            (1, 2),
            (cameras.Count(c => !c.Enabled && c.SceneObject.ActiveInHierarchy), lights.Count(l => !l.Enabled && l.SceneObject.ActiveInHierarchy)));
        Assert.True(spare.Enabled);
        Assert.True(outside.Enabled);

        world.Get<UxTransparencyChangedSignal>().Dispatch(true);
        // ScriptComponent is the common base that lets one assertion cover both lists. The spare
        // passes too, having never been switched off.
        Assert.All(cameras.Concat<ScriptComponent>(lights), c => Assert.True(c.Enabled));

        world.Get<PlayerVisibilityChangedSignal>().Dispatch(false);
        Assert.False(world.Loading.PlayerController!.IsWeaponVisible);
    }

    [Fact]
    public void A_location_loaded_beneath_an_opaque_window_comes_in_dark_and_the_next_transparent_window_lights_it()
    {
        // A returning tutorial player: the loading screen is up, then the step window, with no change between them.
        world.Get<UxTransparencyChangedSignal>().Dispatch(false);
        // The signal came before this scene existed, so the loader has to remember the last
        // transparency and apply it to what it loads.
        world.Load(LocationWorld.Yard());
        var scene = world.Loading.Scene!;
        var cameras = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Camera>(includeInactive: false)).ToList();
        var lights = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Light>(includeInactive: false)).ToList();

        // The counts are checked first because Assert.All passes on an empty list.
        Assert.Equal((1, 2), (cameras.Count, lights.Count));
        Assert.All(cameras.Concat<ScriptComponent>(lights), c => Assert.False(c.Enabled));

        world.Get<UxTransparencyChangedSignal>().Dispatch(true);
        Assert.All(cameras.Concat<ScriptComponent>(lights), c => Assert.True(c.Enabled));

        // Beneath transparent windows a load leaves the scene as it ships.
        world.Load(LocationWorld.Yard());
        Assert.All(world.Loading.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Camera>(includeInactive: false)), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_failed_prewarm_fails_the_load_puts_the_previous_location_back_and_ends_every_marker_begun()
    {
        world.Load(LocationWorld.Yard());
        markers.Clear();

        // The bundle is the yard's own and only the id is unknown, so the scene itself loads and
        // the failure comes in a later step. The task is kept so that its fault can be read.
        var task = world.Run(world.Loading.LoadLocation(new LocationContentModel { id = "broken", assetBundle = LocationWorld.Scene }));

        Assert.True(task.IsFaulted);
        Assert.Equal("yard", world.Loading.LoadedLocation);
        // Still the 1 from the first load: neither the failed load nor putting the yard back
        // raises the loaded event.
        Assert.Equal(1, loads);
        // Removing the yard is timed under the id of the location replacing it, hence
        // "/unloadScene" here. "/tetrahedralize" is absent because the load fails before that step
        // begins.
        string[] begun = ["/unloadScene", "/loadScene", "/setActiveScene", "/prewarm", "/weapons", string.Empty];
        Assert.Equal(begun.Select(s => "Location/broken" + s).Order(), markers.Order());
    }

    private void OnEnded(ITamselTimespan timespan)
    {
        if (Environment.CurrentManagedThreadId == thread && timespan.Marker.Name.StartsWith("Location/", StringComparison.Ordinal))
        {
            markers.Add(timespan.Marker.Name);
        }
    }
}
