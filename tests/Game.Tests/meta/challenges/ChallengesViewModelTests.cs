/*
 * Checks how the challenges window follows signals: which challenge it asks a ranking for, when it
 * rebuilds its panels and when it closes. A test adds challenges and opens the window, which
 * leaves an open ranking request; the panels are filled once the test answers it and a frame has
 * run. End and start signals lead to further requests, which are answered in turn or by index. The
 * current challenge, picked by priority, and the shown one, which the panels were built for, can
 * differ, and several tests depend on that difference.
 */
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Challenges;

public sealed class ChallengesViewModelTests : IDisposable
{
    private readonly ChallengeWindowWorld world = new();

    [Fact]
    public void Opening_shows_the_current_challenge_s_ranking_and_details_once_its_reply_arrives()
    {
        // Added first but with the lower priority, so the single request for "weekly" shows that
        // priority decides and not the order of adding.
        world.Add("minor", priority: 0);
        var current = world.Add("weekly", priority: 5);
        var window = world.Open();
        var model = window.Model!;
        Assert.Equal((null, null), (model.Leaderboard.Value, model.ChallengeDetailsViewModel.Value));
        Assert.Equal(current.Id, Assert.Single(world.Rankings.Requests).Id);

        world.Answer(ChallengeWindowWorld.Reply(3));

        Assert.Equal(current.Id, model.ChallengeDetailsViewModel.Value!.ChallengeId);
        Assert.Equal(ChallengeDetailsViewModel.ChallengeStateInProgress, model.ChallengeDetailsViewModel.Value.ChallengeState.Value);
        Assert.Contains(model.Leaderboard.Value!.NeighbourEntries.Value, row => row.PlayerId == ChallengeWindowWorld.PlayerId);
        Assert.Contains(nameof(IAudioFacade.WindowInvoked), world.Sounds.Played);
    }

    [Theory]
    [InlineData(true, ChallengeDetailsViewModel.ChallengeStateEnded)]
    [InlineData(false, ChallengeDetailsViewModel.ChallengeStateEndedUnscored)]
    public void An_end_push_for_a_challenge_not_shown_rebuilds_both_panels_for_it(bool hasReward, string state)
    {
        var shown = world.Add("weekly", priority: 5);
        var other = world.Add("daily", priority: 0);
        var model = world.Open().Model!;
        world.Answer(ChallengeWindowWorld.Reply(3));
        Assert.Equal(shown.Id, model.ShownChallenge!.Id);

        // The signal carries only an id, so the times are set on the model first: none left to the
        // end, 600 to the next one. The reply's HasReward then decides between the ended and the
        // ended unscored state.
        other.UpdateTimeRemaining(0, 0, 600);
        world.Signal<ChallengeEnded>().Dispatch(other.Id);
        Assert.Equal(other.Id, world.Rankings.Requests[^1].Id);
        world.Answer(ChallengeWindowWorld.Reply(8, hasReward: hasReward));

        Assert.Equal((other.Id, state), (model.ChallengeDetailsViewModel.Value!.ChallengeId, model.ChallengeDetailsViewModel.Value.ChallengeState.Value));
        Assert.Equal(other.Id, model.ShownChallenge!.Id);
    }

    [Fact]
    public void A_start_push_rebuilds_the_window_for_the_current_challenge_not_the_started_one()
    {
        var current = world.Add("weekly", priority: 5);
        var model = world.Open().Model!;
        world.Answer(ChallengeWindowWorld.Reply(3));
        // Priority 0 against 5 keeps "weekly" current, so the start signal must ask for "weekly"
        // again and not for "daily".
        var started = world.Add("daily", priority: 0);

        world.Signal<ChallengeStarted>().Dispatch(started.Id);
        Assert.Equal(current.Id, world.Rankings.Requests[^1].Id);
        var before = model.ChallengeDetailsViewModel.Value;
        world.Answer(ChallengeWindowWorld.Reply(3));

        // The id is the same before and after, so only a new view model object proves the rebuild.
        Assert.NotSame(before, model.ChallengeDetailsViewModel.Value);
        Assert.Equal(current.Id, model.ChallengeDetailsViewModel.Value!.ChallengeId);
    }

    [Fact]
    public void A_list_leaving_no_valid_challenge_closes_the_window_with_the_close_sound()
    {
        var only = world.Add("weekly");
        world.Open();
        world.Answer(ChallengeWindowWorld.Reply(3));
        // The first update comes while the challenge is still valid and must leave the window
        // open. This shows that the signal alone does not close it; the state set to none below
        // does.
        world.Signal<ChallengeUpdated>().Dispatch();
        Assert.IsType<ChallengesView>(world.Live.Screen.Top(WindowLayer.Default));

        only.State = EventModel.StateType.None;
        world.Signal<ChallengeUpdated>().Dispatch();
        world.Live.Screen.Host.RunFor(1, 0.05);

        Assert.IsNotType<ChallengesView>(world.Live.Screen.Top(WindowLayer.Default));
        Assert.Contains(nameof(IAudioFacade.UiElementClose), world.Sounds.Played);
    }

    [Fact]
    public void The_timer_follows_the_current_challenge_not_the_shown_one()
    {
        var first = world.Add("weekly", priority: 5);
        var model = world.Open().Model!;
        world.Answer(ChallengeWindowWorld.Reply(3));
        Assert.Equal(string.Empty, model.NextChallengeTimeLeftText.Value);
        // Gives a text for "weekly" while it is still current, to compare with the later one.
        model.UpdateTimer();
        var firstText = model.NextChallengeTimeLeftText.Value;

        var later = world.Add("daily", priority: 9);
        // The time to the next one becomes 50000 against the 7200 of "weekly", so the two texts
        // differ. Priority 9 makes "daily" current, but only a second passes and no rebuild is
        // signalled, so "weekly" stays shown.
        later.UpdateTimeRemaining(0, 100, 50000);
        world.Signal<SecondPassed>().Dispatch();

        Assert.Equal(first.Id, model.ShownChallenge!.Id);
        Assert.Equal(PXM.Timer.NoSecondsTimer.TimeToText(later.NextEventTimeRemaining), model.NextChallengeTimeLeftText.Value);
        Assert.NotEqual(firstText, model.NextChallengeTimeLeftText.Value);
    }

    [Fact]
    public void A_late_reply_of_an_older_update_sets_nothing_and_a_failed_request_keeps_the_panels()
    {
        var weekly = world.Add("weekly", priority: 5);
        var daily = world.Add("daily", priority: 0);
        var model = world.Open().Model!;
        // The opening request for "weekly" is still unanswered, so two are now open: index 0 for
        // "weekly" and index 1 for "daily".
        world.Signal<ChallengeEnded>().Dispatch(daily.Id);

        // The newer update's reply comes first; the older one's late reply must not cover it.
        world.Answer(ChallengeWindowWorld.Reply(2), request: 1);
        world.Answer(ChallengeWindowWorld.Reply(9), request: 0);
        Assert.Equal(daily.Id, model.ChallengeDetailsViewModel.Value!.ChallengeId);
        var shown = (model.Leaderboard.Value, model.ChallengeDetailsViewModel.Value);

        world.Signal<ChallengeEnded>().Dispatch(weekly.Id);
        // The failure must not break the frame that follows, and both panels have to stay the ones
        // built for "daily".
        world.Rankings.Requests[^1].Reply.SetException(new InvalidOperationException("no ranking"));
        world.Live.Screen.Host.RunFor(1, 0.05);

        Assert.Equal(shown, (model.Leaderboard.Value, model.ChallengeDetailsViewModel.Value));
    }

    public void Dispose() => world.Dispose();
}
