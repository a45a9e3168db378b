/*
 * Checks how PathSystem picks the paths that preys walk in on. Generate filters the content
 * records by location, weapon and active flag and shuffles what remains; Take then hands out a
 * path by prey tags and marks it occupied until Free releases it. The location and the weapon come
 * from the context given to Create, so the constructor fills that context before any test calls
 * Generate.
 */
using Engine.Logging;
using Engine.Mathematics;
using Engine.Testing;
using Grast;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Paths;

public sealed class PathSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly PathSystem system = new();

    public PathSystemTests()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<LocationLoadingSystem>(new AtLocation("yard"));
        context.Add<IShootingSystem>(new ShootingSystem { CurrentWeaponType = WeaponType.Ballistic });
        system.Create(context);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_active_paths_of_the_location_for_the_weapon_in_hand_are_candidates()
    {
        system.Generate(
        [
            Path("mine"),
            Path("elsewhere", location: "farm"),
            Path("off", active: false),
            Path("flamer", weapon: WeaponType.Combustion),
            Path("none", weapon: 0),
            Path("shared", weapon: WeaponType.Ballistic | WeaponType.Impact),
        ]);

        // Only "mine" and "shared" pass every filter. Weapon types are bit flags: "shared"
        // qualifies because Ballistic is one of its two bits, while "flamer" and "none" have no
        // bit in common with it.
        Assert.Equal(["mine", "shared"], system.Paths.Select(p => p.Content.id).Order());
    }

    [Fact]
    public void A_prey_without_tags_takes_the_first_free_path_and_one_shared_bit_is_enough()
    {
        system.Generate([Path("a", PreyTags.SMALL), Path("b", PreyTags.SMALL), Path("flyer", PreyTags.FLYING)]);

        // The order is shuffled: the flying path is taken first, so the untagged prey's pick does not depend on it.
        Assert.Equal("flyer", system.Take(PreyTags.BIG | PreyTags.FLYING).Content.id);
        Assert.True(system.Paths.Single(p => p.Content.id == "flyer").IsOccupied);
        var firstFree = system.Paths.First(p => !p.IsOccupied);
        // Tags of 0 match no path by bits, yet the prey gets the first free entry in the order of
        // Paths.
        Assert.Same(firstFree, system.Take(0));
    }

    [Fact]
    public void Preys_never_share_a_path_while_a_fitting_one_is_free()
    {
        system.Generate([Path("a", PreyTags.BIG), Path("b", PreyTags.BIG), Path("c", PreyTags.SMALL | PreyTags.FLYING)]);

        // Either BIG path may come first because of the shuffle, so the first two picks are only
        // checked for being different.
        var taken = new[] { system.Take(PreyTags.BIG), system.Take(PreyTags.BIG), system.Take(PreyTags.SMALL) };

        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal("c", taken[2].Content.id);
    }

    [Fact]
    public void More_preys_than_fitting_paths_take_another_free_path_then_share_a_fitting_one_with_a_warning()
    {
        system.Generate([Path("flyer", PreyTags.FLYING), Path("walker", PreyTags.SMALL)]);

        var taken = Enumerable.Range(0, 3).Select(_ => system.Take(PreyTags.FLYING).Content.id).ToList();

        // The first pick fits. The second finds "flyer" occupied and settles for the free
        // "walker"; the third finds nothing free and shares "flyer". Those two compromises account
        // for the two warnings.
        Assert.Equal(["flyer", "walker", "flyer"], taken);
        Assert.Equal(2, host.Log.At(LogLevel.Warn).Count(e => e.Logger == nameof(PathSystem)));
    }

    [Fact]
    public void A_location_without_a_path_fails_with_a_clear_error()
    {
        system.Generate([Path("elsewhere", location: "farm")]);

        // Generate accepts a list that filters down to nothing; the failure comes when a prey asks
        // for a path.
        var error = Assert.Throws<InvalidOperationException>(() => system.Take(PreyTags.SMALL));
        Assert.Contains("no active path", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_order_follows_the_engine_seed_and_free_releases_a_path()
    {
        var records = Enumerable.Range(0, 12).Select(i => Path("p" + i)).ToList();
        RandomService.Seed(7);
        system.Generate(records);
        var once = system.Paths.Select(p => p.Content.id).ToList();
        RandomService.Seed(7);
        system.Generate(records);

        Assert.Equal(once, system.Paths.Select(p => p.Content.id));
        // Guards against a shuffle that does nothing, which would pass the repeatability check
        // above.
        Assert.NotEqual(records.Select(r => r.id), once);

        var path = system.Take(0);
        system.Free(path);
        // All paths are free again, so the same first entry comes back.
        Assert.Same(path, system.Take(0));
    }

    private static PathContentModel Path(string id, PreyTags tags = PreyTags.SMALL, string location = "yard", WeaponType weapon = WeaponType.Ballistic, bool active = true) =>
        new() { id = id, tags = tags, locationId = location, weaponType = weapon, active = active };

    /// <summary>
    /// Sets the current location directly, with no loading. It is registered under the base type,
    /// which is the type named when it is added to the context.
    /// </summary>
    private sealed class AtLocation : LocationLoadingSystem
    {
        public AtLocation(string id) => Current = new LocationContentModel { id = id };
    }
}
