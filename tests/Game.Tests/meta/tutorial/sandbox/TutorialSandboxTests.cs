/*
 * Checks the tutorial sandbox, which works on a fake player state and leaves the real player
 * alone. Entering copies values from the player, equipping and loading change the fake state and
 * the scene, and leaving sends a request for the finished book. A test prepares the player,
 * content or loading, runs the sandbox's task through the world, and then compares the fake state
 * with the journal, where "load" and "scene" entries show locations and weapons in the order they
 * were put in place. Update handlers are attached after the preparation, so they hear just the
 * changes of the call under test.
 */
using Engine.Logging;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Sandbox;

public sealed class TutorialSandboxTests : IDisposable
{
    /// <summary>
    /// Each test case has its own world, since xUnit creates the class anew for it; no fake state,
    /// journal or sent request carries over.
    /// </summary>
    private readonly SandboxWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_fake_state_starts_at_one_and_nothing_and_clearing_forgets_only_the_location_lure_and_weapon()
    {
        var fake = new TutorialPlayerState();
        // The level and the amounts start at 1 and not at 0, which matters to a test that counts
        // additions: the reward test sets both currencies to 0 first.
        Assert.Equal((1, 1, 1, 1, 0f), (fake.PlayerLevel.Value, fake.Xp.Value, fake.Hc.Value, fake.Sc.Value, fake.NormalProgress.Value));
        Assert.All(new[] { fake.AvatarId, fake.WeaponId, fake.Lure, fake.PlayerName, fake.LocationId }, static v => Assert.Null(v.Value));
        Assert.Null(fake.AvatarSprite.Value);
        Assert.Null(fake.WeaponModel.Value);

        fake.SetLocationId("yard");
        fake.SetLure("walker");
        fake.SetWeaponId("rifle");
        fake.SetSc(30);
        fake.SetAvatarId("avatar-fox");
        fake.SetPlayerName("Ada");
        var heard = new List<string>();
        fake.LocationId.update += v => heard.Add("location " + v);
        fake.Lure.update += v => heard.Add("lure " + v);
        fake.WeaponId.update += v => heard.Add("weapon " + v);
        fake.Sc.update += v => heard.Add("sc " + v);

        // The value is already 30, so no update may be raised. The second Clear below is silent
        // for the same reason: the three values are null by then.
        fake.SetSc(30);
        fake.Clear();
        fake.Clear();

        // A null joined to a string adds nothing, so "location " with nothing behind it stands for
        // an update to null.
        Assert.Equal(["location ", "lure ", "weapon "], heard);
        Assert.Equal((30, "avatar-fox", "Ada"), (fake.Sc.Value, fake.AvatarId.Value, fake.PlayerName.Value));
    }

    // The load always equips the location's default (the weapon id was cleared); the player's own weapon follows
    // only when it differs.
    [Theory]
    [InlineData("rifle", "load yard|scene rifle")]
    [InlineData("shotgun", "load yard|scene rifle|scene shotgun")]
    public void Entering_copies_the_wallet_location_weapon_and_lure_of_the_player(string weapon, string expected)
    {
        // An old lure is put in first, so that finding "walker" afterwards proves it was
        // overwritten and not just filled in.
        world.Fake.SetLure("old");
        world.Player(sc: 250, hc: 40, location: "yard", weapon: weapon);
        var hc = SandboxWorld.Listen(world.Fake.Hc);
        var sc = SandboxWorld.Listen(world.Fake.Sc);

        world.Run(world.Sandbox.EnterWithPlayerState());

        Assert.Equal(expected.Split('|'), world.Journal);
        // Each currency is heard exactly once, going straight from its starting 1 to the player's
        // amount with no value in between.
        Assert.Equal([40], hc);
        Assert.Equal([250], sc);
        Assert.Equal(("yard", weapon, "walker"), (world.Fake.LocationId.Value, world.Fake.WeaponId.Value, world.Fake.Lure.Value));
        Assert.Equal(weapon, world.Fake.WeaponModel.Value!.Id);
        Assert.Equal(0, world.Fake.WeaponModel.Value.Level);
        // The fake state holds a weapon model of its own at level 0, so changes made during the
        // tutorial do not reach the weapon the player owns.
        Assert.NotSame(world.Weapons.Weapons[weapon], world.Fake.WeaponModel.Value);
        // Level, experience, progress and name are not copied on entering; they keep the values of
        // a new fake state.
        Assert.Equal((1, 1, 0f, null), (world.Fake.PlayerLevel.Value, world.Fake.Xp.Value, world.Fake.NormalProgress.Value, world.Fake.PlayerName.Value));
    }

    [Fact]
    public void The_same_weapon_without_reload_changes_nothing_and_with_reload_is_rebuilt_and_changed_again()
    {
        world.Run(world.Sandbox.EquipWeapon("rifle", false));
        var first = world.Fake.WeaponModel.Value;
        var heard = new List<object?>();
        world.Fake.WeaponId.update += heard.Add;
        world.Fake.WeaponModel.update += heard.Add;

        world.Run(world.Sandbox.EquipWeapon("rifle", false));
        // With the same id and no reload the call must stop early: no update is raised, and the
        // journal keeps its single entry from the first equip.
        Assert.Empty(heard);
        Assert.Equal(["scene rifle"], world.Journal);

        world.Run(world.Sandbox.EquipWeapon("rifle", true));
        Assert.Equal(["scene rifle", "scene rifle"], world.Journal);
        Assert.NotSame(first, world.Fake.WeaponModel.Value);
        // Both handlers write into one list. A single entry that is the new model therefore means
        // that WeaponModel was raised once and WeaponId, whose value did not change, not at all.
        Assert.Same(world.Fake.WeaponModel.Value, Assert.Single(heard));
    }

    [Fact]
    public void An_unknown_weapon_only_sets_the_id()
    {
        world.Run(world.Sandbox.EquipWeapon("rifle", false));
        var rifle = world.Fake.WeaponModel.Value;

        world.Run(world.Sandbox.EquipWeapon("laser", true));

        // The id is set even though no such weapon exists, while the model and the scene stay with
        // the rifle. From here on the id and the model disagree, so the id alone does not prove
        // that a weapon is in the scene.
        Assert.Equal("laser", world.Fake.WeaponId.Value);
        Assert.Same(rifle, world.Fake.WeaponModel.Value);
        Assert.Equal(["scene rifle"], world.Journal);
    }

    [Theory]
    [InlineData("yard", "shotgun", "scene shotgun", "shotgun")]
    [InlineData("farm", "shotgun", "load farm|scene bow", "bow")]
    [InlineData("yard", "laser", "scene rifle", "rifle")]
    public void Loading_a_location_loads_its_scene_once_and_re_equips_the_fake_weapon_or_the_location_s_default(string location, string held, string expected, string weapon)
    {
        // The yard counts as loaded already, which is why the rows for it expect no "load" entry
        // while the farm does.
        world.Loading.Loaded("yard");
        // The held weapon decides what is equipped. The shotgun is kept in the yard; on the farm
        // it gives way to the default bow, and the unknown laser gives way to the yard's default
        // rifle.
        world.Fake.SetWeaponId(held);
        var order = new List<string>();
        world.Fake.WeaponId.update += v => order.Add("weapon " + v);
        world.Fake.LocationId.update += v => order.Add("location " + v);

        world.Run(world.Sandbox.LoadLocation(location));

        Assert.Equal(expected.Split('|'), world.Journal);
        Assert.Equal((location, weapon), (world.Fake.LocationId.Value, world.Fake.WeaponId.Value));
        // The location id must change after the weapon id, so that whoever listens for the new
        // location already finds the right weapon in the fake state.
        Assert.Equal("location " + location, order[^1]);
    }

    [Fact]
    public void A_location_the_content_lacks_fails_to_load_and_changes_nothing()
    {
        // The task is not run through the world: it has to be faulted already when it is returned,
        // since Exception would still be null on an unfinished task.
        var loading = world.Sandbox.LoadLocation("moon");
        Assert.IsType<InvalidOperationException>(loading.Exception?.InnerException);
        Assert.Empty(world.Journal);
        Assert.Null(world.Fake.LocationId.Value);
    }

    [Fact]
    public void A_reward_adds_its_currencies_item_by_item_then_what_its_boosters_hold()
    {
        // Starting from 0 makes the totals equal to the amounts added, and the lists below record
        // each step on the way.
        world.Fake.SetSc(0);
        world.Fake.SetHc(0);
        var sc = SandboxWorld.Listen(world.Fake.Sc);
        var hc = SandboxWorld.Listen(world.Fake.Hc);
        var booster = new BoosterRewardItemModel(
            new BoosterContentModel { id = "box" },
            RewardStatus.Granted,
            1,
            new BoosterInfo { BoosterId = "box", Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = 50 } }, DrawnCards = { new CardInfo { PreyId = "walker", Amount = 2 } } });
        // The booster comes last and holds 50 more of the soft currency. The lure between the
        // currencies must be passed over without disturbing the sums.
        var reward = new RewardModel(
            7,
            RewardStatus.Granted,
            [
                new RewardItemModel(RewardItemType.SC, null, RewardStatus.Granted, 100),
                new RewardItemModel(RewardItemType.Lure, "walker", RewardStatus.Granted, 3),
                new RewardItemModel(RewardItemType.HC, null, RewardStatus.Granted, 5),
                booster,
            ],
            RewardSource.TUTORIAL);

        world.Sandbox.ApplyFakeReward(reward);
        // An empty reward must raise no update; an extra entry in either list would give it away.
        world.Sandbox.ApplyFakeReward(RewardModel.Empty());

        // The soft currency goes from 0 to 100 with the first item and to 150 with the booster's
        // 50. The hard currency has one change, from 0 to 5.
        Assert.Equal([100, 150], sc);
        Assert.Equal([5], hc);
    }

    [Theory]
    [InlineData("first", null, "rifle", "")]
    [InlineData("nowhere", null, "rifle", "")]
    [InlineData("second", "runner", "rifle", "")]
    [InlineData("third", null, "shotgun", "scene shotgun")]
    public void A_chapter_starts_with_the_equipment_its_predecessor_ends_with(string chapter, string? lure, string weapon, string changes)
    {
        // Every row starts with the rifle in hand. Clearing the journal then leaves only the
        // weapon changes that the chapter itself causes.
        world.Run(world.Sandbox.EquipWeapon("rifle", false));
        world.Journal.Clear();

        world.Run(world.Sandbox.SetStartingStateByChapter(chapter));

        // The first chapter has no predecessor and "nowhere" is unknown, so both keep the rifle
        // and no lure. The second takes over the lure "runner", and the third the shotgun, which
        // also shows in the scene.
        Assert.Equal((lure, weapon), (world.Fake.Lure.Value, world.Fake.WeaponId.Value));
        // Splitting an empty string gives one empty entry, so empty entries are removed to make ""
        // mean no changes at all.
        Assert.Equal(changes.Split('|', StringSplitOptions.RemoveEmptyEntries), world.Journal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    public void Clearing_the_critical_windows_goes_back_twice_at_most(int open, int left)
    {
        var windows = new List<IWindow>();
        for (var i = 0; i < open; i++)
        {
            windows.Add(world.Screen.Open(world.Screen.Windows.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(world.Screen.Context))), WindowLayer.Critical));
        }

        world.Run(world.Sandbox.ClearCriticalWindows());
        world.Screen.Host.RunUntil(() => world.Critical.Count == left);

        // The windows are closed from the newest back. With three open, two are closed and the one
        // opened first remains; with one open, the second step back finds nothing to close.
        Assert.Equal(windows.Take(left), world.Critical);
    }

    [Fact]
    public void The_waiting_rewards_are_claimed_one_after_the_other_from_a_copy()
    {
        var none = world.Sandbox.ClaimInitialRewards();
        // With no rewards waiting the task must be complete on return, without a single frame
        // having run.
        Assert.True(none.IsCompletedSuccessfully);

        world.Rewards.Initial.AddRange([new RewardModel(1, RewardStatus.Granted, [], RewardSource.OTHER), new RewardModel(2, RewardStatus.Granted, [], RewardSource.OTHER)]);
        var claiming = world.Sandbox.ClaimInitialRewards();
        // This reward arrives while the first claim is still open. It must not be claimed in this
        // pass, because the sandbox walks through a copy of the list taken at the start.
        world.Rewards.Initial.Add(new RewardModel(3, RewardStatus.Granted, [], RewardSource.OTHER));
        Assert.Equal(["claim 1"], world.Rewards.Journal);

        world.Rewards.Finish(1);
        // Three entries mean claim 1, done 1 and claim 2: the second claim starts only after the
        // first is done, and the task as a whole is still open.
        world.Screen.Host.RunUntil(() => world.Rewards.Journal.Count == 3);
        Assert.False(claiming.IsCompleted);
        world.Rewards.Finish(2);
        world.Run(claiming);

        Assert.Equal(["claim 1", "done 1", "claim 2", "done 2"], world.Rewards.Journal);
    }

    // No current location: the default one when the content has it, else where new players start, with one warning.
    [Theory]
    [InlineData(true, "detroit")]
    [InlineData(false, "yard")]
    public void Entering_without_a_current_location_falls_back_to_the_default_then_the_starting_location(bool hasDefault, string expected)
    {
        // The content has to be changed before the world is built from it, which is why this test
        // makes its own world instead of using the shared field.
        var content = SandboxWorld.NewContent();
        if (hasDefault)
        {
            content.locations!["detroit"] = new() { id = "detroit", defaultWeapon = "bow", weapons = ["bow"] };
        }

        using var fallback = new SandboxWorld(content);
        fallback.Player(sc: 10, hc: 1, location: null, weapon: "rifle");

        fallback.Run(fallback.Sandbox.EnterWithPlayerState());

        Assert.Equal(expected, fallback.Fake.LocationId.Value);
        // Only the first entry is compared, since the weapon entries that follow the load depend
        // on which location was chosen.
        Assert.Equal("load " + expected, fallback.Journal[0]);
        Assert.Single(fallback.Screen.Host.Log.At(LogLevel.Warn), static e => e.Message.Contains("no location", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_fails_and_replaces_nothing_when_the_request_fails_or_the_reply_has_no_player_state()
    {
        world.Player(sc: 250, hc: 40, location: "yard", weapon: "rifle");
        // The answers are used in the order they are queued: the first request gets a reply
        // without a player state, the second fails.
        world.Connection.Answer(new CompleteTutorialBookReply());
        world.Connection.Fail(new OperationCanceledException("connection lost"));

        var empty = world.Sandbox.ExitWithBackendStateForBook("ftueBook");
        var lost = world.Sandbox.ExitWithBackendStateForBook("ftueBook");
        // The test waits for both tasks to finish and does not await them, so that the failures
        // can be examined instead of ending the test.
        world.Screen.Host.RunUntil(() => empty.IsCompleted && lost.IsCompleted);

        Assert.IsType<InvalidOperationException>(empty.Exception?.InnerException);
        // An OperationCanceledException leaving an async method marks its task as cancelled and
        // not as faulted, so either outcome is accepted.
        Assert.True(lost.IsCanceled || lost.IsFaulted);
        Assert.All(world.Connection.Sent, static m => Assert.Equal("ftueBook", ((CompleteTutorialBookRequest)m).BookId));
        Assert.Equal(2, world.Connection.Sent.Count);
        // The player's own amounts are the ones from the start of the test: neither failure may
        // write a partial or empty state over them, and no window may have been opened.
        Assert.Equal((250, 40), (world.Players.Player.SoftCurrency.Value, world.Players.Player.HardCurrency.Value));
        Assert.Null(world.Screen.Top(WindowLayer.Default));
    }
}
