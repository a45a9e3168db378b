/*
 * Checks how the location system logs in, changes the equipped location, takes unlock pushes and
 * answers lookups. Each test works on its own LocationWorld, calls the system and, where a change
 * returns a task, hands it to world.Run to drive it to its end. The world's Journal collects
 * loads, equips, rebuilds and signals in the order they happen, so comparing it with a list checks
 * the order of the flow as well as its steps. A test that compares the whole journal after a
 * change starts from LogInAtTheYard, which empties it first.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Rewards;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Locations;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, so tests here do not overlap with
/// others that touch the same process-wide state.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MetagameLocationSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so journal, equipment and
    /// unlocks start afresh every time.
    /// </summary>
    private readonly LocationWorld world = new();

    private MetagameLocationSystem System => world.System;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Before_the_login_every_location_is_locked_at_0_and_the_starting_one_is_equipped_and_the_first_login_counts_the_unlocked_lures()
    {
        Assert.Equal(["yard", "farm", "swamp"], System.LocationModels.Select(m => m.Identifier));
        Assert.All(System.LocationModels, m => Assert.Equal((true, 0), (m.IsLocked, m.UnlockedLureAmount)));
        Assert.Equal("yard", System.EquippedLocationId);

        // The cow belongs to the farm, and with it equipped the farm replaces the yard as the
        // equipped location. The runner comes in at 0 and is not counted, which gives the yard 1
        // of 2 lures.
        world.Login("cow", ["yard", "farm"], ("walker", 1, 0), ("runner", 0, 2), ("cow", 2, 0));

        Assert.Equal("farm", System.EquippedLocationId);
        Assert.Equal(
            [("yard", false, 1, 2), ("farm", false, 1, 1), ("swamp", true, 0, 0)],
            System.LocationModels.Select(m => (m.Identifier, m.IsLocked, m.UnlockedLureAmount, m.TotalLureAmount)));
        // The starting location stays the yard although the farm is equipped now; the two are
        // separate notions.
        Assert.True(System.IsStartingLocation("yard"));
    }

    /// <summary>
    /// The columns are target, forced reload, silent, weapon in hand and expected journal. "changed
    /// farm" repeats because an equip signals by itself and the flow signals once more at its end:
    /// in the last row the cow, the bow and the end give three.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string[]> Changes => new()
    {
        // The loaded and equipped location, without a reload: only the signal.
        { "yard", false, false, "rifle", ["changed yard"] },

        // With a reload the whole flow runs; the yard offers the rifle in hand, which is rebuilt in the scene.
        { "yard", true, true, "rifle", ["load yard", "rebuild rifle", "changed yard"] },

        // The farm offers the shotgun in hand, but none of the yard's lures: its cow is equipped, whose change only signals.
        { "farm", false, true, "shotgun", ["load farm", "equip lure cow", "changed farm", "rebuild shotgun", "changed farm"] },

        // The farm does not offer the rifle: its default weapon is equipped for hunting, whose change only signals.
        { "farm", false, true, "rifle", ["load farm", "equip lure cow", "changed farm", "equip weapon bow for Hunting", "changed farm", "changed farm"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_loads_sets_up_the_lure_and_the_weapon_and_signals(string target, bool forceReload, bool silent, string weapon, string[] expected)
    {
        LogInAtTheYard();
        world.Weapons.Hold(weapon);

        // The task is kept instead of awaited, because whether it is already complete when the
        // call returns is part of the check.
        var change = System.ChangeLocation(target, forceReload, silent);

        // A silent change opens no window and does not pause, so over these fakes it ends within the call.
        Assert.Equal(silent || expected.Length == 1, change.IsCompletedSuccessfully);
        world.Run(change);

        Assert.True(change.IsCompletedSuccessfully);
        Assert.Equal(expected, world.Journal);
        Assert.Equal(target, System.EquippedLocationId);
    }

    [Fact]
    public void A_change_that_is_not_silent_loads_behind_the_loading_window_after_a_pause_of_game_time_and_goes_back_from_it()
    {
        LogInAtTheYard();
        world.Weapons.Hold("shotgun");
        IWindow? topWhileLoading = null;
        // The top window has to be captured from inside the load, since the loading window is gone
        // again by the time the change can be examined.
        world.Loading.OnLoad = () => topWhileLoading = world.Screen.Top(WindowLayer.Default);

        var change = System.ChangeLocation("farm", forceReload: false, silent: false);
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is LocationLoadingView);
        // Ten steps of 0.02 pass with the window already up, and the empty journal proves that the
        // load still waits for the pause to end.
        world.Screen.Host.RunFor(0.2, 0.02);
        Assert.Empty(world.Journal);

        world.Run(change);
        // The end of the change and the closing of the window are waited for separately, so the
        // last check does not depend on which comes first.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is not LocationLoadingView);

        Assert.True(change.IsCompletedSuccessfully);
        Assert.IsType<LocationLoadingView>(topWhileLoading);
        Assert.Equal("changed farm", world.Journal[^1]);
        Assert.IsType<Grast.Views.Examples.ShowcaseWindowView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_location_where_the_equipped_lure_lives_or_without_an_available_lure_keeps_the_lure()
    {
        // Walker and runner both live in the yard. The swamp has no lure to offer, and back in the
        // yard the runner is at home, so the walker must not replace it.
        world.Login("runner", ["yard", "farm", "swamp"], ("walker", 1, 0), ("runner", 1, 0));
        // With the farm as the loaded location, neither of the two changes goes to a place that is
        // loaded already.
        world.Loading.Loaded("farm");
        world.Weapons.Hold("bow");

        world.Run(System.ChangeLocation("swamp", forceReload: false, silent: true));
        world.Run(System.ChangeLocation("yard", forceReload: false, silent: true));

        Assert.DoesNotContain(world.Journal, step => step.StartsWith("equip lure", StringComparison.Ordinal));
        Assert.Equal("runner", world.Lures.EquippedLureId);
    }

    [Fact]
    public void A_failing_load_ends_the_flow_without_a_signal_and_keeps_the_equipped_location()
    {
        LogInAtTheYard();
        // The load is still journalled before it fails, which is why "load farm" is expected alone
        // below.
        world.Loading.FailNext = new IOException("scene missing");

        var change = System.ChangeLocation("farm", forceReload: false, silent: true);
        world.Run(change);

        // A faulted task wraps its error in an AggregateException, so the IOException is found one
        // level down.
        Assert.IsType<IOException>(change.Exception!.InnerException);
        Assert.Equal(["load farm"], world.Journal);
        Assert.Equal("yard", System.EquippedLocationId);
    }

    [Fact]
    public void The_slim_change_loads_and_signals_without_window_or_set_up()
    {
        LogInAtTheYard();
        // The farm does not offer the rifle and the walker does not live there, so the full flow
        // would equip the bow and the cow; the slim one must leave both alone.
        world.Weapons.Hold("rifle");

        var change = System.ChangeLocationSlim("farm", forceReload: false);
        world.Run(change);

        Assert.Equal(["load farm", "changed farm"], world.Journal);
        Assert.IsNotType<LocationLoadingView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void An_unlock_push_unlocks_at_once_keeps_the_lure_count_and_registers_only_a_pack_it_carries()
    {
        world.Login("walker", ["yard"], ("walker", 1, 0), ("cow", 1, 0));

        // This push carries no reward and is journalled with "none"; the next one carries pack 12,
        // which must then be found among the rewards.
        world.Connection.Push(new LocationUnlockedInfo { LocationId = "farm" });
        world.Connection.Push(new LocationUnlockedInfo { LocationId = "swamp", Reward = RewardFixtures.Pack(12, sc: 40) });

        Assert.False(System.GetLocationModel("farm")!.IsLocked);
        Assert.False(System.IsLocationLocked("swamp"));
        Assert.Equal(0, System.GetLocationModel("farm")!.UnlockedLureAmount);
        Assert.Equal(["unlocked farm none", "unlocked swamp 12"], world.Journal);
        Assert.NotNull(world.Rewards.GetReward(12));

        // The cow was owned before the farm was unlocked, yet the farm's count stays 0 until this
        // signal makes it count again.
        world.Screen.Context.Get<LureUnlockedSignal>()!.Dispatch("cow");
        Assert.Equal(1, System.GetLocationModel("farm")!.UnlockedLureAmount);
    }

    [Fact]
    public void Two_quick_unlocks_unlock_both_and_queue_one_announcement()
    {
        // The message system is started before the pushes, so that it is there to queue their
        // announcement.
        var messages = world.Screen.Start(new AsynchronousMessageSystem());
        world.Login("walker", ["yard"]);

        world.Connection.Push(new LocationUnlockedInfo { LocationId = "farm" });
        world.Connection.Push(new LocationUnlockedInfo { LocationId = "swamp" });

        Assert.Equal(["yard", "farm", "swamp"], System.GetUnlockedLocations().Select(m => m.Identifier));
        Assert.Equal(1, messages.Count);
    }

    [Fact]
    public void Lookups_of_unknown_ids_and_weapons_shared_by_two_locations()
    {
        world.Login("walker", ["yard", "farm"]);

        // An unknown id reads as locked and has no model; asking for it does not throw.
        Assert.True(System.IsLocationLocked("nowhere"));
        Assert.Null(System.GetLocationModel("nowhere"));
        Assert.Null(System.GetLocationForWeapon("laser"));
        Assert.All(new[] { "yard", "farm", "swamp", "nowhere" }, id => Assert.False(System.LocationContainsLure(id, "ghost")));
        Assert.True(System.LocationContainsLure("farm", "cow"));
        // Both yard and farm offer the shotgun. It is listed once, and looking up its location
        // gives the yard, the first to offer it.
        Assert.Equal(["rifle", "shotgun", "bow"], System.GetUnlockedWeaponModels().Select(w => w.Id));
        Assert.Equal("yard", System.GetLocationForWeapon("shotgun")!.Identifier);
        // The cow is listed because the farm is unlocked, not because it is owned: this login
        // brings no lures, so the farm has no unlocked prey.
        Assert.Equal(["walker", "runner", "cow"], System.GetUnlockedLureModels().Select(l => l.Id));
        Assert.False(System.IsAnyPreyUnlockedAtLocation("farm"));
    }

    [Fact]
    public void Each_content_load_maps_every_weapon_to_its_first_location_anew()
    {
        // The yard gives up the shotgun, so after the reload it must map to the farm. An entry
        // left over from the earlier load would still name the yard.
        world.Content.locations!["yard"].weapons = ["rifle"];
        world.Content.locations!.Remove("swamp");

        world.LoadContent();

        Assert.Equal("farm", System.GetLocationForWeapon("shotgun")!.Identifier);
        Assert.Null(System.GetLocationForWeapon("laser"));
        Assert.Equal(["yard", "farm"], System.LocationModels.Select(m => m.Identifier));
    }

    /// <summary>The yard is loaded and equipped; the walker is equipped and every lure is owned.</summary>
    private void LogInAtTheYard()
    {
        world.Login("walker", ["yard", "farm", "swamp"], ("walker", 1, 0), ("runner", 1, 0), ("cow", 1, 0));
        // This marks the yard as loaded, so that changing to it without a forced reload has
        // nothing to load.
        world.Loading.Loaded("yard");
        // The login's own entries are dropped, so that expected lists begin with the change under
        // test.
        world.Journal.Clear();
    }
}
