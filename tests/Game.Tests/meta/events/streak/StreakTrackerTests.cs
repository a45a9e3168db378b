using Engine.Storage;
using Grast.ViewModels;

namespace Game.Tests.Meta.Events.Streak;

/// <summary>
/// Which task the streak tracker picks on events updates from the server, what it stores and announces, and what
/// the main screen's badge shows of it.
/// </summary>
public sealed class StreakTrackerTests : IDisposable
{
    private readonly StreakWorld world = new();

    public StreakTrackerTests()
    {
        // The first list makes the event: no streak has grown yet.
        world.Update();
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string, (string Id, int Progress, int Streak, bool Completed)[], string?, int, int, int> OneUpdate => new()
    {
        // Of increases 2 and 1, the 2 is tracked; the 1 loses its increase only when it comes after.
        { "2 then 1", [("a", 0, 2, false), ("b", 0, 1, false)], "a", 2, 0, 1 },
        { "1 then 2", [("a", 0, 1, false), ("b", 0, 2, false)], "b", 1, 2, 2 },

        // A later equal increase replaces an earlier one, and every track is announced.
        { "1 and 1", [("a", 0, 1, false), ("b", 0, 1, false)], "b", 1, 1, 2 },
        { "across tabs", [("a", 0, 1, false), ("c", 0, 1, false)], "c", 1, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(OneUpdate))]
    public void Of_the_streaks_grown_in_one_update_the_last_of_the_greatest_is_tracked(string order, (string Id, int Progress, int Streak, bool Completed)[] changes, string? tracked, int deltaOfA, int deltaOfB, int dispatches)
    {
        world.Update(changes);

        Assert.True(tracked == world.Tracked, $"{order}: {world.Tracked}");
        Assert.Equal((deltaOfA, deltaOfB), (world.Model("a").StreakDelta, world.Model("b").StreakDelta));
        Assert.Equal(dispatches, world.Dispatches);
        Assert.Equal(tracked, world.Stored);
        Assert.True(world.Tracker.Task.IsValid);
    }

    [Fact]
    public void A_tracked_increase_of_2_stays_tracked_against_a_later_increase_of_1()
    {
        world.Update(("a", 0, 2, false));
        world.Update(("b", 0, 1, false));

        Assert.Equal("a", world.Tracked);
        Assert.Equal((2, 0), (world.Model("a").StreakDelta, world.Model("b").StreakDelta));
        Assert.Equal(2, world.Dispatches);
        Assert.Equal((2, 3), (world.Tracker.Task.CurrentStreak, world.Tracker.Task.StreakLimit));
    }

    [Fact]
    public void A_tracked_task_that_completes_is_released_and_the_setting_emptied()
    {
        world.Update(("a", 0, 1, false));
        Assert.Equal("a", world.Stored);

        world.Update(("a", 5, 0, true));

        Assert.False(world.Tracker.Task.IsValid);
        Assert.Equal(string.Empty, world.Stored);
        Assert.Equal(0, world.Model("a").StreakDelta);

        // The model still names the released task, so every later update releases it again.
        Assert.Equal("a", world.Tracked);
        var before = world.Dispatches;
        world.Update();
        Assert.Equal(before + 1, world.Dispatches);
    }

    [Fact]
    public void A_task_without_a_streak_is_never_tracked()
    {
        world.Update(("one", 3, 0, false));

        Assert.Null(world.Tracked);
        Assert.Null(world.Stored);
        Assert.Equal(0, world.Dispatches);
        Assert.False(world.Tracker.Task.IsValid);
    }

    [Fact]
    public void A_streak_that_just_made_a_step_shows_as_full()
    {
        world.Update(("a", 0, 2, false));
        world.Update(("a", 1, 0, false));

        var badge = Badge();
        Assert.Equal("a", world.Tracked);
        Assert.Equal("3/3", badge.StreakText.Value);
        Assert.True(badge.AnimationUpdate.Value);
    }

    [Fact]
    public void Confirming_with_nothing_tracked_writes_the_empty_setting_and_announces_it()
    {
        world.Tracker.ConfirmSeen();

        Assert.False(world.Tracker.Task.IsValid);
        Assert.Equal(string.Empty, world.Stored);
        Assert.Equal(1, world.Dispatches);
    }

    [Fact]
    public void Confirming_a_tracked_task_releases_it_until_its_streak_grows_again()
    {
        world.Update(("a", 0, 1, false));
        world.Tracker.ConfirmSeen();
        world.Update();

        Assert.False(world.Tracker.Task.IsValid);
        Assert.Equal(string.Empty, world.Stored);

        world.Update(("a", 0, 2, false));
        Assert.True(world.Tracker.Task.IsValid);
        Assert.Equal((1, "a"), (world.Model("a").StreakDelta, world.Stored));
    }

    [Fact]
    public void The_badge_follows_the_tracker_while_on_and_replays_at_every_set()
    {
        var badge = Badge();
        var shown = new List<bool>();
        badge.AnimationUpdate.update += shown.Add;

        world.Update(("a", 0, 1, false));
        Assert.Equal(("1/3", true), (badge.StreakText.Value, badge.AnimationUpdate.Value));

        // A re-track replays the badge, even with the flag already up.
        world.Update(("a", 0, 2, false));
        Assert.Equal([true, true], shown);
        Assert.Equal("2/3", badge.StreakText.Value);

        badge.DisableBadge();
        badge.DisableBadge();
        badge.PresentBadge();
        Assert.Equal([true, true, false, false, true], shown);

        badge.Off();
        world.Tracker.ConfirmSeen();
        Assert.True(badge.AnimationUpdate.Value);

        // Switched on again it shows what the tracker holds now.
        badge.On();
        Assert.False(badge.AnimationUpdate.Value);
    }

    private StreakBadgeViewModel Badge()
    {
        var badge = new StreakBadgeViewModel(new WindowContext(world.Events.Context));
        badge.On();
        return badge;
    }
}

/// <summary>The tracked task across a restart: stored by one tracker, restored by the next over the same settings.</summary>
public sealed class StreakTrackerRestartTests
{
    [Fact]
    public void A_restart_shows_the_stored_task_once_and_releases_it_at_the_next_update_without_growth()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new StreakWorld(store))
        {
            first.Update();
            first.Update(("a", 0, 1, false));
            Assert.Equal("a", first.Stored);
        }

        using var second = new StreakWorld(store);
        second.Update(("a", 0, 1, false));

        Assert.Equal("a", second.Tracked);
        Assert.Equal((1, 3), (second.Tracker.Task.CurrentStreak, second.Tracker.Task.StreakLimit));
        Assert.True(second.Tracker.Task.IsValid);

        second.Update();

        Assert.False(second.Tracker.Task.IsValid);
        Assert.Equal(string.Empty, second.Stored);
    }

    [Fact]
    public void A_stored_task_that_no_longer_exists_tracks_nothing_and_keeps_the_setting()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Grast.Systems.StreakTrackerSystem.PrefsKey, "gone");
        using var world = new StreakWorld(store);

        world.Update(("a", 0, 1, false));

        Assert.Null(world.Tracked);
        Assert.Equal("gone", world.Stored);
        Assert.Equal(0, world.Dispatches);

        // Only the first update looks for the stored task; the next one weighs the grown streaks.
        world.Update(("a", 0, 2, false));
        Assert.Equal("a", world.Tracked);
    }
}
