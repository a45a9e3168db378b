using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;

namespace Desktop;

/// <summary>
/// The yard test scene (<c>--test-scene yard</c>): the stand-in yard loaded through the location loading of a
/// minigame context of its own (so the location's systems, its weather among them, run in it), then a walker, a brute
/// and a spitter placed beyond the barrier walking toward the player, and the rifle in hand, seen from the rig's
/// camera; with <c>--storm</c> the yard's thunderstorm starts once it is in. The load completes a few frames after
/// <see cref="Build"/>; until then the parts are not there. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class YardTestScene
{
    private static readonly ILog Logger = Log.For(nameof(YardTestScene));

    private YardParts? yard;
    private PreyParts[] preys = [];
    private WeaponParts? rifle;

    private YardTestScene(StandaloneMinigame minigame)
    {
        Minigame = minigame;
    }

    /// <summary>Where the walker, the brute and the spitter start, at their feet.</summary>
    public static IReadOnlyList<(string Kind, Vector3 Position)> Placements { get; } =
    [
        ("walker", new Vector3(-2.6f, 0f, 10f)),
        ("brute", new Vector3(0.2f, 0f, 12.5f)),
        ("spitter", new Vector3(2.8f, 0f, 10.5f)),
    ];

    public StandaloneMinigame Minigame { get; }

    /// <summary>The load and the placing of the preys and the rifle; completes once the scene is whole.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public YardParts Yard => yard ?? throw new InvalidOperationException("The yard is still loading.");

    /// <summary>The preys in <see cref="Placements"/> order.</summary>
    public IReadOnlyList<PreyParts> Preys => preys;

    public WeaponParts Rifle => rifle ?? throw new InvalidOperationException("The yard is still loading.");

    /// <summary>Starts loading the scene in <paramref name="runtime"/>, with the numbers of the shipped assets folder when it has them.</summary>
    public static YardTestScene Build(EngineRuntime runtime, bool storm = false, string? lighting = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var numbers = WorldArtSettings.Load(runtime.Assets.AssetsPath);
        WorldArt.Register(runtime, numbers, content: null);
        var scene = new YardTestScene(StandaloneMinigame.Create());
        scene.Loaded = scene.Load(numbers, storm, lighting);
        return scene;
    }

    private async Task Load(WorldArtSettings numbers, bool storm, string? lighting)
    {
        try
        {
            var loading = Minigame.Loading;
            await loading.LoadLocation(StandaloneMinigame.Yard);
            yard = loading.Scene!.RootObjects.Select(r => r.GetComponent<YardParts>()).First(p => p is not null);
            preys = new PreyParts[Placements.Count];
            for (var i = 0; i < preys.Length; i++)
            {
                var (kind, position) = Placements[i];
                var prey = PreyRecipe.Build(kind, numbers.Preys[kind]);
                prey.Transform.SetPositionAndRotation(position, Quat.Euler(0f, 180f, 0f));
                preys[i] = prey.GetComponent<PreyParts>()!;

                // A prey moves only while it has a pathing. The scene gives it no path and no tree: without its
                // locomotion it walks straight on by the walk's root motion.
                var controller = prey.GetComponent<PreyController>()!;
                controller.locomotion = null;
                controller.preyBehaviourTemplate = null;
                controller.Walk();
                controller.PathingType = PathingType.Path;
            }

            var held = WeaponRecipe.Build("rifle", numbers.Weapons["rifle"]);
            held.Transform.SetParent(yard!.WeaponSocket, worldPositionStays: false);
            rifle = held.GetComponent<WeaponParts>()!;
            if (storm)
            {
                loading.WeatherController?.StartWeather();
            }

            // An unknown preset name is the lighting service's own error line; the yard stays as built.
            if (lighting is not null)
            {
                await Minigame.Context.Get<LightingSystem>()!.LoadLightingPreset(lighting);
            }
        }
        catch (Exception ex)
        {
            Logger.Error("The yard could not be loaded.", ex);
            throw;
        }
    }
}
