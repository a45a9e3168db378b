/*
 * Reads the manifest and model embedded in the game's assembly and checks the promises that a new
 * player's first hunts rest on. Both are loaded once into static fields and shared by the tests,
 * which only read them. The checks mostly follow references between records, such as progress to
 * location to weapon, or compare prey with the paths they can take. A change to the shipped
 * content can therefore fail here without any code having changed.
 */
using ContentTool;
using Engine.Assets;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;

namespace Game.Tests.App.Content;

/// <summary>The built-in content as the game finds it in its own assembly: what the first hunts of a new player need.</summary>
public sealed class BuiltInContentTests
{
    private static readonly BuiltInResources Resources = Embedded();
    /// <summary>
    /// Must stay below `Resources`: static initializers run in textual order, and this one already
    /// reads from it.
    /// </summary>
    private static readonly ContentModel Model = ContentModelSerializer.Read(Resources.GetText(Manifest.ModelResource)!);

    [Fact]
    public void The_embedded_manifest_names_the_embedded_model_and_both_languages()
    {
        var manifest = Manifest.Load(Resources.GetText);

        // The hash is taken over the raw bytes, not the parsed model, so even a whitespace change
        // in the model needs a new hash in the manifest.
        Assert.Equal(ContentHashes.ModelHash(Resources.GetBytes(Manifest.ModelResource)!), manifest.modelHash);
        Assert.Equal(["en", "pl"], manifest.lockits);
        Assert.All(manifest.lockits!, code => Assert.NotNull(manifest.LocalLockits(code)));
    }

    [Fact]
    public void The_starting_location_exists_and_lists_its_default_weapon_the_starting_weapon()
    {
        var progress = Model.progress!;
        var location = Model.locations![progress.startingLocation!];

        Assert.Contains(location.defaultWeapon!, location.weapons!);
        Assert.Equal(progress.startingWeapon, location.defaultWeapon);
        // The starting lure is a key into the prey, and that prey has to live at the starting
        // location.
        Assert.Equal(progress.startingLocation, Model.prey![progress.startingLure!].locationId);
        Assert.True(location.barrierHP > 0);
    }

    [Fact]
    public void Every_prey_of_the_yard_has_a_free_path_for_the_rifle_in_every_hunt()
    {
        var rifle = Model.weapons!["rifle"];
        // A path fits when it is active, lies in the yard and admits the rifle's weapon type;
        // whether it suits a prey's tags is decided per prey below.
        var fitting = Model.paths!.Values.Where(p => p.active && p.locationId == "yard" && p.weaponType.HasFlagFast(rifle.type)).ToList();
        var preys = Model.prey!.Values.Where(p => p.locationId == "yard").ToList();

        Assert.NotEmpty(preys);
        Assert.All(preys, prey => Assert.Contains(fitting, path => path.tags.HasFlagFast(prey.tags)));
        // The size of the biggest group that any scenario of a yard prey puts out at once.
        var largestHunt = preys.SelectMany(p => p.scenarios!).Max(s => s.preys!.Count);
        // With at least as many fitting paths as the largest group has members, a prey finds one
        // free even if the others took theirs first. For a group of four, three others can occupy
        // at most three of its four paths.
        Assert.All(preys, prey => Assert.True(fitting.Count(path => path.tags.HasFlagFast(prey.tags)) >= largestHunt, prey.id));
    }

    [Fact]
    public void The_paths_are_closed_four_anchor_loops_fifteen_to_thirty_five_metres_ahead_covering_every_kind_and_tag()
    {
        var paths = Model.paths!.Values.Where(p => p.locationId == "yard").ToList();

        Assert.True(paths.Count >= 8);
        Assert.All(paths, path =>
        {
            Assert.True(path.isClosed, path.id);
            Assert.Equal(4, path.points!.Count);
            // Points are relative to the path's root, so the distance ahead is the sum of the two
            // z values; neither alone is limited.
            Assert.All(path.points, point => Assert.InRange(path.rootPosition!.z + point.position!.z, 15f, 35f));
        });
        // The flags of the yard's paths are merged with OR, starting from zero, and the union must
        // be exactly these three types.
        Assert.Equal(WeaponType.Ballistic | WeaponType.Combustion | WeaponType.Impact, paths.Aggregate((WeaponType)0, (all, p) => all | p.weaponType));
        var tags = paths.Aggregate((PreyTags)0, (all, p) => all | p.tags);
        // Masking the union with a prey's tags gives those tags back only if each is covered by
        // some path. This looks at every prey, not just those of the yard.
        Assert.All(Model.prey!.Values, prey => Assert.Equal(prey.tags, tags & prey.tags));
    }

    [Fact]
    public void The_default_reward_line_has_three_chests_without_boosters_the_first_after_two_hunts()
    {
        var chests = Model.minigameRewardLines!["default_line"].chests!;

        Assert.Equal(3, chests.Count);
        Assert.Equal(2, chests[0].minigamesRequired);
        // The pattern also demands that the reward itself exists; a chest with a null reward
        // fails.
        Assert.All(chests, chest => Assert.True(chest.reward is { boosters: null or [] }));
    }

    [Fact]
    public void Only_the_weapons_feature_is_on() => Assert.Equal([FeatureType.WEAPONS], Model.settings!.enabledFeatures);

    [Fact]
    public void Every_rate_of_fire_is_in_shots_per_minute()
    {
        Assert.Equal(["rifle", "shotgun", "launcher"], Model.weapons!.Keys);
        // The range means one shot every 2 seconds up to 20 a second, so a rate mistakenly entered
        // per second, such as 10, falls below it.
        Assert.All(Model.weapons.Values, weapon => Assert.InRange(weapon.rateOfFire, 30f, 1200f));
    }

    [Fact]
    public void Each_buff_type_is_defined_with_its_own_record()
    {
        // `Enum.GetValues` returns ascending values, so the keys are sorted before comparing and
        // their order in the content does not matter.
        Assert.Equal(Enum.GetValues<BuffType>(), Model.buffs!.Keys.Order());
        Assert.True(Model.buffs[BuffType.Radar] is RadarBuffContentModel { range: > 0 } radar && radar.minRange < radar.range);
        Assert.True(Model.buffs[BuffType.Precision] is PrecisionBuffContentModel { scale: > 1 });
    }

    private static BuiltInResources Embedded()
    {
        var resources = new BuiltInResources();
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        return resources;
    }
}
