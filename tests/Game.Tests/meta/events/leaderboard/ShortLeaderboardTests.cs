/*
 * Builds view models from single ranking entries, and whole short leaderboards from arrays, then
 * reads the finished values. Made supplies an event for the tests that care only about the entry.
 * Ranks in the entries count from 0 while the displayed name counts from 1, and the player's own
 * entry is recognised by its id.
 */
using System.Globalization;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Rankings.LeaderboardWorld;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>The short leaderboard and its entries, fixed at creation, for player 42.</summary>
public sealed class ShortLeaderboardTests
{
    private const long Own = EventRankingWorld.PlayerId;

    private readonly EventRankingWorld world = new();

    [Theory]
    [InlineData(0L, "1. P7")]
    [InlineData(9L, "10. P7")]
    [InlineData(long.MaxValue, "-. P7")]
    public void The_name_leads_with_the_one_based_place_or_a_dash_without_one(long rank, string expected)
    {
        Assert.Equal(expected, Made(Entry(rank, 7)).Name);
    }

    [Theory]
    [InlineData(0L, 7L, "first")]
    [InlineData(1L, 7L, "second")]
    [InlineData(2L, 7L, "third")]
    [InlineData(3L, 7L, "normal")]
    [InlineData(-1L, 7L, "normal")]
    [InlineData(4L, Own, "player")]
    [InlineData(1L, Own, "player")]
    [InlineData(0L, Own, "first")]
    public void The_place_state_is_the_podium_except_for_the_player_s_own_entry_below_the_top(long rank, long player, string expected)
    {
        // First place outranks ownership: the player at rank 0 is first, but at rank 1 is player
        // rather than second. A rank of -1 falls to normal.
        Assert.Equal(expected, Made(Entry(rank, player)).PlaceState);
    }

    [Fact]
    public void After_the_event_became_invalid_only_the_player_s_own_entry_is_active()
    {
        var eventModel = world.Event();
        var entries = new[] { Entry(0, 7), Entry(1, Own), Entry(2, 9) };
        var running = new EventShortLeaderboardViewModel(world.NewContext(), eventModel, entries);
        // The state changes between two boards over the same entries; the earlier one keeps its
        // three active entries, as activity is settled at creation.
        eventModel.State = EventModel.StateType.None;

        var over = new EventShortLeaderboardViewModel(world.NewContext(), eventModel, entries);

        Assert.Equal([true, true, true], running.ViewModels.Value.Select(static entry => entry.IsActive));
        Assert.Equal([false, true, false], over.ViewModels.Value.Select(static entry => entry.IsActive));
    }

    [Fact]
    public void The_avatar_is_the_vanity_item_s_icon_and_an_unknown_id_shows_no_picture()
    {
        var known = Made(Entry(3, 7, avatar: "avatar_owl"));
        var unknown = Made(Entry(3, 7, avatar: "avatar_none"));
        var empty = Made(Entry(3, 7, avatar: string.Empty));

        Assert.Equal("owl-icon", known.Avatar?.DebugName);
        Assert.Null(unknown.Avatar);
        Assert.Null(empty.Avatar);
    }

    [Fact]
    public void Points_are_the_score_in_the_current_culture_and_a_none_list_is_empty()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Polish writes a decimal comma, so 12.5 becomes 12,5, while 1250 shows that no group
            // separator is added.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
            Assert.Equal(("1250", "12,5"), (Made(Entry(0, 7, score: 1250)).Points, Made(Entry(0, 7, score: 12.5)).Points));
        }
        finally
        {
            // The changed culture could reach code that runs later, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Empty(new EventShortLeaderboardViewModel(world.NewContext(), world.Event(), null).ViewModels.Value);
    }

    /// <summary>
    /// An event is created only when none is selected.
    /// </summary>
    private ShortLeaderboardEntryViewModel Made(PlayerRankingEntryInfo entry) => new(world.NewContext(), world.Selected.Value ?? world.Event(), entry);
}
