/*
 * Follows a duel from its state to the window that OpenWindowForDuel puts on top, using a
 * DuelWorld with a fake connection. Snapshots pushed to the current duel set its state; the test
 * then opens the window, runs some frames and looks at the top window. A finished duel is also
 * claimed on that path, which changes its result, the pack and the current duel. At login a
 * running duel goes through Reconnect instead.
 */
using Game.Tests.Core;
using Grast.Model;
using Grast.View;
using Grast.Views;
using State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>The window each duel state opens, the claim of a finished duel, and the resume at login.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelSystemWindowTests : IDisposable
{
    private readonly DuelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_state_opens_its_window_and_a_cancelled_duel_goes_back()
    {
        var main = world.Top;
        var duel = world.Joined();
        var opened = new List<string?>();

        // Frames are run before the type is noted, because the opened window needs them to reach
        // the top.
        void Open()
        {
            world.Run(world.Duels.OpenWindowForDuel(duel));
            world.Screen.Host.RunFrames(3);
            opened.Add(world.Top?.GetType().Name);
        }

        Open();
        world.Connection.Push(DuelWorld.Matchmaking(State.Matched, DuelWorld.Snapshot(20)));
        Open();
        world.Connection.Push(DuelWorld.Snapshot(-1, "walker"));
        Open();

        // No pick and 20 s to choose leads to the card window; a time of -1 with a pick means the
        // game has begun.
        Assert.Equal([nameof(DuelMatchingView), nameof(DuelChooseCardView), nameof(DuelMainscreenView)], opened);
        Assert.Same(duel, ((DuelMainscreenView)world.Top!).Model!.Duel);
        Assert.Equal(DuelState.Game, ((DuelMainscreenView)world.Top!).Model!.Duel.State);

        var again = world.Joined();
        world.Run(world.Duels.OpenWindowForDuel(again));
        world.Screen.Host.RunFrames(3);
        Assert.IsType<DuelMatchingView>(world.Top);

        // The matching window hands a cancelled duel on by itself, once its enter animation is done.
        world.Connection.Push(DuelWorld.Matchmaking(State.Removed));
        world.Screen.Host.RunFrames(3);
        Assert.IsType<DuelMainscreenView>(world.Top);
        // The cancelled duel returns to the duel main screen, not to the window that was on top
        // when the test began.
        Assert.NotSame(main, world.Top);
    }

    [Fact]
    public void Waiting_for_the_opponent_s_pick_opens_nothing_in_play()
    {
        var duel = world.Joined();
        world.Connection.Push(DuelWorld.Matchmaking(State.Matched, DuelWorld.Snapshot(20)));
        // Time left together with the player's own pick means the opponent is still choosing, so
        // the duel waits.
        world.Connection.Push(DuelWorld.Snapshot(20, "walker"));
        var top = world.Top;

        var opening = world.Duels.OpenWindowForDuel(duel);

        Assert.Equal(DuelState.WaitForGame, duel.State);
        // No frames are run: the task must be complete on return, which shows that no window was
        // even started.
        Assert.True(opening.IsCompletedSuccessfully);
        Assert.Same(top, world.Top);
    }

    [Fact]
    public void A_finished_duel_is_claimed_each_time_its_window_opens_and_its_tokens_fill_the_pack()
    {
        world.Login(new DuelPackInfo { DuelTokensAmount = 2, PacksLeft = 1, TimeToReset = 3600 });
        var duel = world.Joined();
        world.Connection.Push(DuelWorld.Snapshot(-1, "walker", finished: true));
        world.Connection.Answer<ClaimDuelRequest>(new ClaimDuelReply { Result = ClaimDuelReply.Types.Result.Win, DuelTokensEarned = 3, DuelLeaderboardPoints = 10 });

        world.Run(world.Duels.OpenWindowForDuel(duel));
        // The second opening claims again. Both replies bring 3 tokens, so the pack goes from 2 to
        // 8 with 6 new, while the points are set, not summed, and stay 10.
        world.Run(world.Duels.OpenWindowForDuel(duel));
        world.Screen.Host.RunFrames(3);

        Assert.Equal(2, world.Connection.SentOf<ClaimDuelRequest>().Count);
        Assert.IsType<DuelSummaryView>(world.Top);
        Assert.Equal((DuelResult.Win, 10), (duel.Result, duel.LeaderboardPoints));
        Assert.Equal((8, 6), (world.Duels.Pack!.Tokens, world.Duels.Pack.NewTokens));
        Assert.True(world.Run(world.Duels.ClaimDuelReward(duel)).IsCompletedSuccessfully);
        // The arranged reply carries no item reward, so nothing may be registered or shown.
        Assert.Empty(world.Rewards.Calls);
    }

    [Fact]
    public void A_claimed_duel_is_no_longer_current_and_one_whose_claim_failed_still_is()
    {
        var duel = world.Joined();
        world.Connection.Push(DuelWorld.Snapshot(-1, "walker", finished: true));
        world.Connection.Fail<ClaimDuelRequest>();
        // A failed claim reaches the caller and keeps the duel current, so the same duel can be
        // opened and claimed again. Dropping it before the reply would lose that second try.
        Assert.True(world.Run(world.Duels.OpenWindowForDuel(duel)).IsFaulted);
        Assert.Same(duel, world.Current);

        world.Connection.Answer<ClaimDuelRequest>(new ClaimDuelReply { Result = ClaimDuelReply.Types.Result.Win });
        world.Run(world.Duels.OpenWindowForDuel(duel));
        world.Screen.Host.RunFrames(3);

        Assert.Null(world.Current);
        Assert.False(world.Duels.ReconnectNeeded);
        Assert.Equal(DuelResult.Win, duel.Result);
        Assert.IsType<DuelSummaryView>(world.Top);
    }

    /// <summary>
    /// The middle row differs from play: a duel waiting for the opponent's pick opens no window
    /// there, but after a login it gets the card window, as there is no earlier duel window to stay
    /// on.
    /// </summary>
    [Theory]
    [InlineData(20, "", typeof(DuelChooseCardView))]
    [InlineData(20, "walker", typeof(DuelChooseCardView))]
    [InlineData(-1, "walker", typeof(DuelMainscreenView))]
    public void A_duel_running_at_login_is_resumed_in_its_window(int timeToChoose, string picked, Type window)
    {
        world.Login(duel: DuelWorld.Snapshot(timeToChoose, picked));

        // Checked before Reconnect, since the login alone must make the running duel current.
        Assert.True(world.Duels.ReconnectNeeded);
        var reconnect = world.Run(world.Duels.Reconnect());
        world.Screen.Host.RunFrames(3);

        Assert.Null(reconnect.Exception);
        Assert.IsType(window, world.Top);
        Assert.Equal("Rival", world.Current!.Opponent.Name);
    }
}
