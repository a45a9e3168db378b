/*
 * Runs `PreloadPhase` once against a yard location and checks the state it leaves behind. The test
 * first fills the world's content with a prey and four paths, then loads the location, builds a
 * `MinigameModel` from three prey records and runs the phase to completion. The assertions read
 * the model and the `RecordingPrey` controllers, which keep what they were given at set-up.
 * `LocationWorld` owns the host and the content and is disposed after the test.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Minigame.Locations;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreloadPhaseTests : IDisposable
{
    private const string Watcher = "test/prey/watcher";
    private readonly LocationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Three_preys_are_placed_in_order_on_three_paths_patrolling_and_named_after_the_players_turn()
    {
        world.Content.prey!["watcher"] = new PreyContentModel { id = "watcher", locationId = "yard", assetBundle = Watcher, tags = PreyTags.BIG, titleId = "watcher_title", damage = 7f };
        // The key equals the `assetBundle` of the content entry above, which links the record to
        // this template. The template carries a `RecordingPrey`, as the cast further down
        // requires.
        world.Host.Runtime.Assets.RegisterTemplate(Watcher, static () =>
        {
            var prey = new SceneObject("Watcher");
            prey.AddComponent<RecordingPrey>();
            return prey;
        });
        // Four paths for three preys, each accepting the three tags listed, so no prey runs short
        // and one path is left over. They differ in id and in the x of their root, 0 to 3.
        for (var i = 0; i < 4; i++)
        {
            world.Content.paths!["p" + i] = new PathContentModel
            {
                id = "p" + i,
                locationId = "yard",
                weaponType = WeaponType.Ballistic,
                tags = PreyTags.BIG | PreyTags.HUMANOID | PreyTags.SMALL,
                rootPosition = new Vector3ContentModel { x = i },
                points = [new AnchorPointContentModel { position = new Vector3ContentModel() }, new AnchorPointContentModel { position = new Vector3ContentModel { z = 5 } }],
            };
        }

        world.Load(LocationWorld.Yard());
        var player = world.Loading.PlayerController!;
        // Turns the player away by one radian so that the identity rotation asserted later proves
        // a reset, and not merely an untouched default.
        player.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var template = new SceneObject("PathTemplate", active: false);
        template.AddComponent<PathCreator>();
        var settings = new MinigameSettings { path = new PathSettings { pathCreator = template } };
        List<PreyModel> records =
        [
            new(1, world.Content.prey["watcher"], 80f, 10, 1, isPrimary: true),
            new(2, world.Content.prey["walker"], 50f, 10, 1, isPrimary: false),
            new(3, world.Content.prey["crawler"], 30f, 10, 1, isPrimary: false),
        ];
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "bow", settings, records,
            null, [], world.Get<Grast.Utils.Pool>(), GameMode.Hunting, "bow", "shotgun", 2, new WindowContext(world.Context));

        world.Complete(new PreloadPhase(world.Context).Run(model, CancellationToken.None));

        Assert.Equal(MinigamePhase.Preload, model.Phase.Value);
        // The lookup follows the order of `records`, so `preys[0]` is the watcher with id 1.
        var preys = records.Select(r => (RecordingPrey)model.GetPreyController(r.IdNumber)).ToList();
        Assert.All(preys, p => Assert.Equal(PreyState.Patrol, p.State));
        Assert.All(preys, p => Assert.EndsWith(p.SceneObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture), p.SceneObject.Name, StringComparison.Ordinal));
        // Distinct paths are counted because preys sharing one would still pass the null check
        // below.
        Assert.Equal(3, preys.Select(p => p.Path).Distinct().Count());
        Assert.All(preys, p => Assert.NotNull(p.Path));
        // Three of the four available paths end up in the model, one per prey record.
        Assert.Equal(3, model.Paths.Count);
        // The rotation was captured while the prey was being set up, so the player must have been
        // turned back before that, not just by the end of the phase.
        Assert.Equal(Quaternion.Identity, preys[0].PlayerRotationAtSetup);
        var first = preys[0].Parameters;
        // 80 comes from the record and fills both maximum and current hit points, while the damage
        // of 7 and the BIG tag come from the content entry.
        Assert.Equal((80f, 80f, "watcher", 1, 7f, PreyTags.BIG), (first.MaxHp, first.Hp, first.TypeId, first.Id, first.Damage, first.Tags));
    }
}
