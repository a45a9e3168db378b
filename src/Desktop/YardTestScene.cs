using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Grast.App.StandIn;
using Grast.Controllers;
using Grast.Model;

namespace Desktop;

/// <summary>
/// The yard test scene (<c>--test-scene yard</c>): the stand-in yard built into the active scene, a walker, a brute
/// and a spitter placed beyond the barrier walking toward the player, and the rifle in hand, seen from the rig's
/// camera. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class YardTestScene
{
    private YardTestScene(YardParts yard, PreyParts[] preys, WeaponParts rifle)
    {
        Yard = yard;
        Preys = preys;
        Rifle = rifle;
    }

    /// <summary>Where the walker, the brute and the spitter start, at their feet.</summary>
    public static IReadOnlyList<(string Kind, Vector3 Position)> Placements { get; } =
    [
        ("walker", new Vector3(-2.6f, 0f, 10f)),
        ("brute", new Vector3(0.2f, 0f, 12.5f)),
        ("spitter", new Vector3(2.8f, 0f, 10.5f)),
    ];

    public YardParts Yard { get; }

    /// <summary>The preys in <see cref="Placements"/> order.</summary>
    public IReadOnlyList<PreyParts> Preys { get; }

    public WeaponParts Rifle { get; }

    /// <summary>Builds the scene in <paramref name="runtime"/>, with the numbers of the shipped assets folder when it has them.</summary>
    public static YardTestScene Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var numbers = WorldStandInSettings.Load(runtime.Assets.AssetsPath);
        WorldStandIns.Register(runtime, numbers, content: null);
        var yard = YardRecipe.Build(runtime.Scenes.ActiveScene, numbers.Yard);

        var preys = new PreyParts[Placements.Count];
        for (var i = 0; i < preys.Length; i++)
        {
            var (kind, position) = Placements[i];
            var prey = PreyRecipe.Build(kind, numbers.Preys[kind]);
            prey.Transform.SetPositionAndRotation(position, Quat.Euler(0f, 180f, 0f));
            preys[i] = prey.GetComponent<PreyParts>()!;

            // A prey moves only while it has a pathing; on its path it walks by the walk's root motion.
            var controller = prey.GetComponent<PreyController>()!;
            controller.Walk();
            controller.PathingType = PathingType.Path;
        }

        var rifle = WeaponRecipe.Build("rifle", numbers.Weapons["rifle"]);
        rifle.Transform.SetParent(yard.WeaponSocket, worldPositionStays: false);
        return new YardTestScene(yard, preys, rifle.GetComponent<WeaponParts>()!);
    }
}
