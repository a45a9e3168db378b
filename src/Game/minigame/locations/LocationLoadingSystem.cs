using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Content.Model.Locations;
using Grast.Controllers;
using Grast.Utils;
using Grast.VFX;
using PXM.Tamsel;

namespace Grast.Systems;

/// <summary>
/// Brings a location's scene into the minigame context: unloads the previous location's scene (its preys cleared
/// first), loads the new one additively and makes it active, registers its scene services, picks up the barrier,
/// weather, player and channels, then prewarms the preys and preloads the weapons side by side and raises
/// <see cref="loaded"/>. A failed load puts the previous <see cref="LoadedLocation"/> back, so callers that compare it
/// retry. While a location is loaded an opaque window switches its cameras and lights off. Main thread.
/// </summary>
public class LocationLoadingSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(LocationLoadingSystem));

    private readonly ITamselMarkerGroup<string> loadLocationMarker = Group(string.Empty);
    private readonly ITamselMarkerGroup<string> loadLocationUnloadSceneMarker = Group("/unloadScene");
    private readonly ITamselMarkerGroup<string> loadLocationLoadSceneMarker = Group("/loadScene");
    private readonly ITamselMarkerGroup<string> loadLocationSetActiveSceneMarker = Group("/setActiveScene");
    private readonly ITamselMarkerGroup<string> loadLocationPrewarmMarker = Group("/prewarm");
    private readonly ITamselMarkerGroup<string> loadLocationWeaponsMarker = Group("/weapons");
    private readonly ITamselMarkerGroup<string> loadLocationTetrahedralizeMarker = Group("/tetrahedralize");

    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private Scene? scene;

    // What the windows last said, true until they say otherwise (nothing covers the screen before the first window).
    private bool windowsTransparent = true;

#pragma warning disable CA1003, IDE1006 // The event keeps the name its listeners use.
    /// <summary>Raised once at the end of every completed load.</summary>
    public event Action loaded = static () => { };
#pragma warning restore CA1003, IDE1006

    public BarrierController? BarrierController { get; private set; }

    public PlayerController? PlayerController { get; private set; }

    public WeatherController? WeatherController { get; private set; }

    /// <summary>The loaded location; set once its scene is in, before its preys and weapons are ready.</summary>
    public LocationContentModel? Current { get; protected set; }

    public LightingData? LightingData { get; private set; }

    /// <summary>The location being loaded or last loaded; set at the start of a load, put back when the load fails.</summary>
    public string? LoadedLocation { get; protected set; }

    /// <summary>The loaded location's scene; none before the first load.</summary>
    public Scene? Scene => scene;

    private bool IsSceneLoaded => scene is { IsLoaded: true };

    /// <summary>
    /// Loads <paramref name="location"/>, reloading it when it is the loaded one. A failing step fails the load:
    /// <see cref="loaded"/> is not raised, <see cref="LoadedLocation"/> goes back to the previous id and every timing
    /// marker begun is ended.
    /// </summary>
    public virtual async Task LoadLocation(LocationContentModel location)
    {
        ArgumentNullException.ThrowIfNull(location);
        var id = location.id ?? string.Empty;
        var previous = LoadedLocation;
        using var markers = new MarkerScope();
        markers.Begin(loadLocationMarker.Get(id));
        LoadedLocation = location.id;
        try
        {
            if (IsSceneLoaded)
            {
                PreySystem.Clear();
                markers.Begin(loadLocationUnloadSceneMarker.Get(id));
                await Unload();
                markers.End();
            }

            await LoadScene(location, markers);
            await Task.WhenAll(LoadZombies(location, markers.Nested()), PreloadWeapons(location, markers.Nested()));

            // The engine lights moving objects from the nearest probe, so there is no tetrahedralization to redo; the
            // step keeps its marker so load timings compare across builds.
            markers.Begin(loadLocationTetrahedralizeMarker.Get(id));
            markers.End();
            loaded();
        }
        catch
        {
            LoadedLocation = previous;
            throw;
        }
    }

    /// <summary>Unloads the loaded location's scene; nothing else is cleared. Completes at once when none is loaded.</summary>
    public async Task Unload()
    {
        if (IsSceneLoaded)
        {
            await Scenes.UnloadAsync(scene!);
        }
    }

    protected override Task InitImpl()
    {
        Context?.Get<UxTransparencyChangedSignal>()?.AddListener(OnUxTransparencyChanged);
        Context?.Get<PlayerVisibilityChangedSignal>()?.AddListener(OnPlayerVisibilityChanged);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Switches the cameras and lights on the active objects of the location's scene on (transparent) or off. The
    /// value is kept for a scene loaded later, which comes in beneath the same windows.
    /// </summary>
    public void OnUxTransparencyChanged(bool isTransparent)
    {
        windowsTransparent = isTransparent;
        SwitchCamerasAndLights(isTransparent);
    }

    private void SwitchCamerasAndLights(bool isTransparent)
    {
        if (!IsSceneLoaded)
        {
            return;
        }

        foreach (var root in scene!.RootObjects)
        {
            cameras.Clear();
            lights.Clear();
            root.GetComponentsInChildren(includeInactive: false, cameras);
            root.GetComponentsInChildren(includeInactive: false, lights);
            foreach (var camera in cameras)
            {
                camera.Enabled = isTransparent;
            }

            foreach (var light in lights)
            {
                light.Enabled = isTransparent;
            }
        }
    }

    public void OnPlayerVisibilityChanged(bool isVisible)
    {
        if (IsSceneLoaded)
        {
            PlayerController?.ChangeWeaponVisibility(isVisible);
        }
    }

    private MinigamePreySystem PreySystem => Resolve<MinigamePreySystem>();

    private static ITamselMarkerGroup<string> Group(string suffix) => Tamsel.CreateGroup<string>(id => "Location/" + id + suffix);

    private async Task LoadScene(LocationContentModel location, MarkerScope markers)
    {
        var id = location.id ?? string.Empty;
        var key = location.assetBundle ?? throw new InvalidOperationException($"Location {id} names no scene.");
        markers.Begin(loadLocationLoadSceneMarker.Get(id));
        var loadedScene = await Scenes.LoadAsync(key, LoadSceneMode.Additive);
        (Context as GameContext)?.RegisterSceneSystems(loadedScene);
        markers.End();
        scene = loadedScene;

        // The signal comes only when the windows' transparency changes: a scene loaded beneath an opaque window would
        // draw behind it until then, and never does for a tutorial chapter resumed at start, whose opaque step window
        // follows the opaque loading screen. Beneath transparent windows the scene's cameras and lights stay as it ships.
        if (!windowsTransparent)
        {
            SwitchCamerasAndLights(false);
        }

        markers.Begin(loadLocationSetActiveSceneMarker.Get(id));
        Scenes.SetActiveScene(loadedScene);
        markers.End();

        // The player's rig is not a scene service until the player controller comes; until then it is found in the scene.
        PlayerController = Context?.Get<PlayerController>() ?? Scenes.FindFirst<PlayerController>();
        LightingData = Context?.Get<LightingData>();

        BarrierController = Scenes.FindWithTag(TagsAndLayers.BarrierTag)?.GetComponent<BarrierController>();
        if (BarrierController is null)
        {
            Logger.Error("Oh my, looks like you're loading a scene without a Barrier in it! That's unexpected!");
        }

        WeatherController = Scenes.FindFirst<WeatherController>(includeInactive: true);
        if (WeatherController is null)
        {
            Logger.Error($"The scene {key} of location {id} has no weather controller; add the weather template object to the scene. It plays without weather.");
        }

        Context?.Get<ChannelSystem>()?.Load(Scenes.FindAll<ChannelController>());
        Context?.Get<InputSystem>()?.Load(Scenes.FindFirst<PlayerController>());
        Current = location;
    }

    private async Task LoadZombies(LocationContentModel location, MarkerScope markers)
    {
        markers.Begin(loadLocationPrewarmMarker.Get(location.id ?? string.Empty));
        await PreySystem.PrewarmAllCurrentLocationPreys(location.id);
        markers.End();
    }

    private async Task PreloadWeapons(LocationContentModel location, MarkerScope markers)
    {
        markers.Begin(loadLocationWeaponsMarker.Get(location.id ?? string.Empty));
        if (Context?.Get<IShootingSystem>() is { } shooting)
        {
            await shooting.PreloadWeapons(location.id);
        }

        markers.End();
    }

    private T Resolve<T>()
        where T : class =>
        Context?.Get<T>() ?? throw new InvalidOperationException($"{nameof(LocationLoadingSystem)} needs a {typeof(T).Name} in its context.");

    // The markers begun and not yet ended; disposing ends them all, innermost first, so a failed load leaves none open.
    private sealed class MarkerScope : IDisposable
    {
        private readonly Stack<ITamselMarker> begun = new();
        private readonly List<MarkerScope> nested = [];

        public void Begin(ITamselMarker marker)
        {
            marker.Begin();
            begun.Push(marker);
        }

        public void End() => begun.Pop().End();

        /// <summary>A scope for a step running beside others, ended with this one.</summary>
        public MarkerScope Nested()
        {
            var scope = new MarkerScope();
            nested.Add(scope);
            return scope;
        }

        public void Dispose()
        {
            foreach (var scope in nested)
            {
                scope.Dispose();
            }

            while (begun.Count > 0)
            {
                begun.Pop().End();
            }
        }
    }
}
