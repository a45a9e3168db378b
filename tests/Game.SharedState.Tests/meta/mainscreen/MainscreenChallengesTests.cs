/*
 * Follows the challenges button through the life of a challenge: none, running, ended with or
 * without a reward, and locked. A test usually adds an event with Challenge, builds the button
 * with Shown, and then answers the ranking request which that started; the button's state, timer
 * and place are read after the answer. UpdateWidget starts another refresh, and NextSecond moves
 * the clock on. Because replies come by hand, tests can also let them fail or arrive out of order.
 */
using Game.Tests.Core;
using Grast.Code.States.Mainscreen;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Timer;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>The challenges button over the challenge service on a recording connection and a ranking service whose replies the test gives.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenChallengesTests : IDisposable
{
    private readonly LivePanelWorld world = new();

    /// <summary>
    /// The two captions end in a space because the remaining time is appended straight after them.
    /// </summary>
    public MainscreenChallengesTests()
    {
        world.Texts.SetLockit(MainScreenChallengesViewModel.EndsInKey, "Ends in ");
        world.Texts.SetLockit(MainScreenChallengesViewModel.StartsInKey, "Next in ");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_a_current_challenge_a_refresh_changes_nothing_and_the_timer_keeps_its_text()
    {
        var button = new MainScreenChallengesViewModel(world.NewContext());
        button.On();
        button.UpdateWidget();
        world.NextSecond();

        // With no challenge there is nothing to ask a ranking for, so no request may go out from
        // On, UpdateWidget or the passing second.
        Assert.Empty(world.Rankings.Requests);
        Assert.Equal((MainScreenChallengesViewModel.ChallengeStateOpen, string.Empty, (long)0), (button.stateSwitch.Value, button.ChallengeTimeLeftText.Value, button.RankingPosition.Value));
        // The flag has three values: null while no challenge has been seen, false once one is
        // shown whose window was not opened, and true afterwards.
        Assert.Null(button.ChallengeWindowVisited);
        Assert.Equal(1, world.ChallengeRefreshes);
    }

    [Fact]
    public void A_running_challenge_is_open_and_its_timer_counts_down_every_second()
    {
        var challenge = Challenge(activeSeconds: 10);
        var button = Shown();
        // Ranks in replies count from zero and the button's place from one, so rank 11 is shown as
        // 12.
        world.Rankings.Answer(rank: 11);
        // Refreshes the text by hand so that the full 10 seconds can be read before the first
        // second passes.
        button.UpdateTimer();

        Assert.Equal(MainScreenChallengesViewModel.ChallengeStateOpen, button.stateSwitch.Value);
        Assert.Equal("Ends in " + NoSecondsTimer.TimeToText(10), button.ChallengeTimeLeftText.Value);
        Assert.Equal((challenge.Id, 12L, "12"), (world.Rankings.Requests[0].Id, button.RankingPosition.Value, button.LeaderboardEntryViewModel.Value!.Rank));

        world.NextSecond();
        Assert.Equal("Ends in " + NoSecondsTimer.TimeToText(9), button.ChallengeTimeLeftText.Value);
        Assert.False(button.ChallengeWindowVisited);
    }

    [Fact]
    public void An_ended_challenge_with_a_place_and_an_unclaimed_reward_waits_for_its_claim_and_shows_the_time_to_the_next()
    {
        var challenge = Challenge(activeSeconds: 0);
        // The thresholds are added after the event went to the service and still count, because
        // the service holds this same object. Two claimable ones make the bubble read 2.
        challenge.Thresholds.Add(world.Claimable());
        challenge.Thresholds.Add(world.Claimable());
        var button = Shown();
        // Rank 0 is the first place, not the lack of one; a player without a place has a null
        // rank.
        world.Rankings.Answer(rank: 0);
        button.UpdateTimer();

        Assert.Equal(MainScreenChallengesViewModel.ChallengeStateEndedUnclaimed, button.stateSwitch.Value);
        Assert.Equal("Next in " + NoSecondsTimer.TimeToText(challenge.NextEventTimeRemaining), button.ChallengeTimeLeftText.Value);
        Assert.Equal("2", button.ClaimNotification.Text.Value);
    }

    [Fact]
    public void A_challenge_seen_running_ends_unscored_until_its_window_was_opened_from_the_button()
    {
        var challenge = Challenge(activeSeconds: 1);
        var button = Shown();
        world.Rankings.Answer(rank: null);
        Assert.Equal((0L, LeaderboardEntryViewModel.NoRankText, LeaderboardEntryViewModel.PlaceUnscored), (button.RankingPosition.Value, button.LeaderboardEntryViewModel.Value!.Rank, button.LeaderboardEntryViewModel.Value.PlaceColorStateSwitch));

        // The challenge was added with one second left, so this ends it while the button is
        // watching. That is what separates this case from a challenge that had ended before the
        // button was built, which goes straight to locked.
        world.NextSecond();
        button.UpdateWidget();
        world.Rankings.Answer(rank: null);
        Assert.Equal(MainScreenChallengesViewModel.ChallengeStateEndedUnscored, button.stateSwitch.Value);

        var opening = button.Clicked.Fire(null);
        // Opening the window takes frames, so the click's task is run to its end before the stack
        // is read.
        world.Screen.Host.RunUntil(() => opening.IsCompleted);
        Assert.IsType<ChallengesView>(world.Screen.Top(WindowLayer.Default));

        // The window asks for its own ranking first.
        world.Rankings.Answer(rank: null);
        // The same refresh that gave the unscored state before now gives locked, since the window
        // has been opened from the button.
        button.UpdateWidget();
        world.Rankings.Answer(rank: null);
        Assert.Equal(MainScreenChallengesViewModel.ChallengeStateLocked, button.stateSwitch.Value);
    }

    /// <summary>
    /// A reward waits only when there is a place and it has not been claimed. No rank, or rank 3
    /// already claimed, gives locked; rank 3 unclaimed gives the unclaimed state.
    /// </summary>
    [Theory]
    [InlineData(false, null, MainScreenChallengesViewModel.ChallengeStateLocked)]
    [InlineData(true, 3L, MainScreenChallengesViewModel.ChallengeStateLocked)]
    [InlineData(false, 3L, MainScreenChallengesViewModel.ChallengeStateEndedUnclaimed)]
    public void A_challenge_that_had_ended_before_the_button_saw_it_is_locked_unless_a_reward_waits(bool claimed, long? rank, string state)
    {
        Challenge(activeSeconds: 0);
        var button = Shown();
        world.Rankings.Answer(rank, claimed);

        Assert.Equal(state, button.stateSwitch.Value);
    }

    [Fact]
    public void A_failed_ranking_keeps_what_the_button_shows_and_of_two_overlapping_refreshes_the_last_reply_wins()
    {
        var challenge = Challenge(activeSeconds: 0);
        challenge.Thresholds.Add(world.Claimable());
        var button = Shown();
        world.Rankings.Answer(rank: 4);
        var entry = button.LeaderboardEntryViewModel.Value;

        // A second claimable threshold is added so that a refresh that went through would show 2.
        // After the failure the bubble must still read 1, and the place must still be 5 from rank
        // 4.
        challenge.Thresholds.Add(world.Claimable());
        button.UpdateWidget();
        world.Rankings.Fail();
        // The failure is dealt with inside the refresh, so its task completes normally and does
        // not carry the exception to whoever awaits it.
        Assert.True(button.LastRefresh.IsCompletedSuccessfully);
        Assert.Equal((MainScreenChallengesViewModel.ChallengeStateEndedUnclaimed, 5L, "1"), (button.stateSwitch.Value, button.RankingPosition.Value, button.ClaimNotification.Text.Value));
        Assert.Same(entry, button.LeaderboardEntryViewModel.Value);

        button.UpdateWidget();
        button.UpdateWidget();
        // Requests are counted from zero: 0 came from Shown, 1 failed, and 2 and 3 are the two
        // overlapping ones. The newer is answered first, with rank 8, and the older last, without
        // a rank. The button ends locked at place 0, so it is the order of arrival that decides,
        // not the order of asking.
        world.Rankings.Answer(rank: 8, request: 3);
        world.Rankings.Answer(rank: null, claimed: true, request: 2);
        Assert.Equal((MainScreenChallengesViewModel.ChallengeStateLocked, 0L), (button.stateSwitch.Value, button.RankingPosition.Value));
    }

    [Fact]
    public void The_ranking_animation_plays_only_when_the_place_passes_the_highest_seen()
    {
        Challenge(activeSeconds: 100);
        var view = Grast.Views.LivePanelTemplates.BuildChallenges(null, System.Numerics.Vector2.Zero);
        var button = Shown();
        view.Setup(button);
        var plays = new List<long>();
        // Notes the highest place seen at the moment each play finishes, so the list tells both
        // how often the animation ran and for which place.
        view.rankingAnimation!.Finished.AddListener(() => plays.Add(view.HighestRankingPosition));

        foreach (var rank in new long?[] { 11, 4, 13 })
        {
            button.UpdateWidget();
            world.Rankings.Answer(rank);
            // Half a second in small steps lets a started animation finish before the next rank
            // comes in.
            world.Screen.Host.RunFor(0.5, 0.05);
        }

        // Shown with 0 first; 12 passes it, 5 does not, 14 passes 12.
        Assert.Equal([12L, 14L], plays);
    }

    /// <summary>
    /// Call this before Shown where the button should find the challenge as soon as it is turned
    /// on. An activeSeconds of 0 gives a challenge that has already ended.
    /// </summary>
    private EventModel Challenge(int activeSeconds)
    {
        var challenge = world.Event("challenge", activeSeconds: activeSeconds);
        world.Challenges.AddEvent(challenge);
        return challenge;
    }

    /// <summary>
    /// Turning the button on sends its first ranking request, which stays open until the test
    /// answers it.
    /// </summary>
    private MainScreenChallengesViewModel Shown()
    {
        var button = new MainScreenChallengesViewModel(world.NewContext());
        button.On();
        return button;
    }
}
