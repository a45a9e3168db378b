/*
 * Loads the game's local content through a ContentSystem and checks that its tables agree with
 * each other: the starting location with its weapon and lure, paths with preys and weapon types,
 * notifications with their texts. The constructor drives the load to its end on a TestHost,
 * because Model and the system's lookups need loaded content. xUnit makes a new instance for each
 * test, so the load is repeated and no test sees another's system. Texts come separately, from the
 * language files in the repository's assets folder.
 */
using ContentTool;
using Engine.Testing;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Game.Tests.App.Content;

/// <summary>
/// The built-in content as the game loads it, through the content system over the game's own resources: what the
/// first hunts of a new player need. The loads set process-wide timing markers, so these run apart.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class BuiltInContentTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ContentSystem system = new();

    public BuiltInContentTests()
    {
        var load = system.LoadLocal(null);
        host.RunUntilDone(load);
        // Rethrows the exception of a failed load, so the cause is reported here and not as a null
        // model in some test.
        load.GetAwaiter().GetResult();
    }

    private ContentModel Model => system.Content!;

    /// <summary>
    /// Reads the file anew on each call; the language code is the file's name without its
    /// extension.
    /// </summary>
    private static Dictionary<string, string> Texts(string language) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets", "content", language + ".json")))!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_built_in_manifest_names_the_built_in_model_and_both_languages()
    {
        var manifest = system.LocalManifest;

        // The hash is computed from the resource's bytes, so a model changed without its manifest
        // fails here.
        Assert.Equal(ContentHashes.ModelHash(GameResources.Current.GetBytes(Manifest.ModelResource)!), manifest.modelHash);
        Assert.Equal(["en", "pl"], manifest.lockits);
        Assert.All(manifest.lockits!, code => Assert.NotNull(manifest.LocalLockits(code)));
    }

    [Fact]
    public void The_starting_location_exists_and_lists_its_default_weapon_the_starting_weapon()
    {
        var start = system.GetStartingLocation()!;
        var progress = Model.progress!;

        // The pattern refuses a location that is missing as well as one whose barrier has no hit
        // points.
        Assert.True(system.GetLocationContentModel(start) is { barrierHP: > 0 });
        Assert.Contains(system.GetLocationDefaultWeapon(start)!, system.GetWeaponIdentifiersByLocation(start));
        Assert.Equal(progress.startingWeapon, system.GetLocationDefaultWeapon(start));
        // The prey of the starting lure must live where the player starts, or the first lure would
        // belong to another place.
        Assert.Equal(start, system.GetPreyLocationIdentifier(progress.startingLure));
    }

    [Fact]
    public void Every_prey_of_the_yard_has_a_free_path_for_the_rifle_in_every_hunt()
    {
        var rifle = system.GetWeaponContentModel("rifle")!;
        var fitting = Model.paths!.Values.Where(p => p.active && p.locationId == "yard" && p.weaponType.HasFlagFast(rifle.type)).ToList();
        var preys = system.GetPreyContentModelsByLocation("yard");

        // Assert.All passes on an empty list, so the checks below mean something only once there
        // is a prey.
        Assert.NotEmpty(preys);
        Assert.All(preys, prey => Assert.Contains(fitting, path => path.tags.HasFlagFast(prey.tags)));
        // The most preys that any one scenario of the yard brings. If that is 3, each prey needs
        // at least 3 active rifle paths that carry its tags, so that a whole hunt finds free ones.
        var largestHunt = preys.SelectMany(p => p.scenarios!).Max(s => s.preys!.Count);
        Assert.All(preys, prey => Assert.True(fitting.Count(path => path.tags.HasFlagFast(prey.tags)) >= largestHunt, prey.id));
    }

    [Fact]
    public void The_paths_are_closed_four_anchor_loops_fifteen_to_thirty_five_metres_ahead_covering_every_kind_and_tag()
    {
        // Inactive paths are included here, unlike in the rifle test.
        var paths = Model.paths!.Values.Where(p => p.locationId == "yard").ToList();

        Assert.True(paths.Count >= 8);
        Assert.All(paths, path =>
        {
            Assert.True(path.isClosed, path.id);
            Assert.Equal(4, path.points!.Count);
            // The distance is the root's z plus the point's: a root at 20 with a point at -3 gives
            // 17, which is in range.
            Assert.All(path.points, point => Assert.InRange(path.rootPosition!.z + point.position!.z, 15f, 35f));
        });
        // Joins the weapon types of all paths. Equality asks for these three to be covered and for
        // no other type to appear.
        Assert.Equal(WeaponType.Ballistic | WeaponType.Combustion | WeaponType.Impact, paths.Aggregate((WeaponType)0, (all, p) => all | p.weaponType));
        var tags = paths.Aggregate((PreyTags)0, (all, p) => all | p.tags);
        // Masking with the prey's tags ignores tags it does not have: 0b011 against a union of
        // 0b111 gives 0b011 and passes. The tags may come from different paths.
        Assert.All(Model.prey!.Values, prey => Assert.Equal(prey.tags, tags & prey.tags));
    }

    [Fact]
    public void The_default_reward_line_has_three_chests_without_boosters_the_first_after_two_hunts()
    {
        var chests = Model.minigameRewardLines!["default_line"].chests!;

        Assert.Equal(3, chests.Count);
        Assert.Equal(2, chests[0].minigamesRequired);
        // A missing booster list and an empty one both count as none, but a chest without a reward
        // fails.
        Assert.All(chests, chest => Assert.True(chest.reward is { boosters: null or [] }));
    }

    [Fact]
    public void Loading_tips_and_every_reward_source_s_description_come_from_the_content()
    {
        // The tips are drawn at random, so the test can only ask that one was found, not which.
        Assert.NotEqual(ContentSystem.NoTooltip, system.GetRandomLoadingTip());
        Assert.NotEqual(ContentSystem.NoTooltip, system.GetRandomChallengeTip());
        // Goes through the enum itself, so a reward source added later needs a description before
        // this passes.
        Assert.All(Enum.GetValues<RewardSource>(), source => Assert.NotNull(system.GetRewardDescription(source)));
    }

    /// <summary>
    /// The list is compared as a whole and in order, so switching a feature on or off in the
    /// content means changing it here too.
    /// </summary>
    [Fact]
    public void The_weapons_notifications_rating_duels_and_tutorial_features_are_on() =>
        Assert.Equal([FeatureType.WEAPONS, FeatureType.PUSHNOTIFICATIONS, FeatureType.RATING, FeatureType.DUELS, FeatureType.TUTORIAL], Model.settings!.enabledFeatures);

    [Fact]
    public void The_notifications_have_their_entries_and_texts_in_both_languages()
    {
        Assert.Equal((24, 72, 3), (Model.periodicPushNotifications!.hoursBeforeShortTermNotification, Model.periodicPushNotifications.hoursBeforeLongTermNotification, Model.periodicPushNotifications.numberOfLongTermNotificationsBeforeGivingUp));
        foreach (var id in new[] { "short_term_periodic_notification_0", "long_term_periodic_notification_0", "shop_offer_refreshed_notification_0" })
        {
            // The entry must repeat its table key as its own id.
            var entry = Model.pushNotifications![id];
            Assert.Equal(id, entry.id);
            foreach (var language in new[] { "en", "pl" })
            {
                var texts = Texts(language);
                // Title and text are keys into the language table, not the words shown.
                Assert.True(texts.ContainsKey(entry.title!) && texts.ContainsKey(entry.text!), $"{id} lacks a text in {language}");
            }
        }
    }

    [Fact]
    public void Every_rate_of_fire_is_in_shots_per_minute()
    {
        Assert.Equal(["rifle", "shotgun", "launcher", "DETROIT_BT"], Model.weapons!.Keys);
        // The range runs from one shot in two seconds to twenty a second. A rate entered per
        // second, such as 10 for 600 a minute, falls below 30 and is caught.
        Assert.All(Model.weapons.Values, weapon => Assert.InRange(weapon.rateOfFire, 30f, 1200f));
    }

    [Fact]
    public void No_location_offers_two_weapons_of_one_name()
    {
        // The first-time book's sample rifle carries the hunting rifle's name: listed at a location, the weapons
        // window would show a second "Hunting rifle" the player can never own.
        Assert.All(Model.locations!.Values, location =>
        {
            // Two ids that share a nameId give two names but one distinct name, and the counts
            // differ. A location without weapons passes; an id missing from the weapons table
            // throws.
            var names = (location.weapons ?? []).Select(id => Model.weapons![id].nameId).ToList();
            Assert.True(names.Distinct(StringComparer.Ordinal).Count() == names.Count, $"{location.id} lists {string.Join(", ", location.weapons ?? [])}");
        });
    }

    [Fact]
    public void Each_buff_type_is_defined_with_its_own_record()
    {
        // The keys are sorted first, so the order in the content does not matter, while a missing
        // or an extra type fails.
        Assert.Equal(Enum.GetValues<BuffType>(), Model.buffs!.Keys.Order());
        // The radar variable is assigned only when the pattern matches, so the range comparison
        // has to follow it behind the &&.
        Assert.True(Model.buffs[BuffType.Radar] is RadarBuffContentModel { range: > 0 } radar && radar.minRange < radar.range);
        Assert.True(Model.buffs[BuffType.Precision] is PrecisionBuffContentModel { scale: > 1 });
    }
}
