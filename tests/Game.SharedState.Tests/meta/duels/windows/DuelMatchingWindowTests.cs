/*
 * Plays the matching window against the duel model of the fake duel service, with updates given to
 * the model directly and time moved by running frames. A match makes the window finish its enter
 * animation, play the matched state, pause, and then hand the duel on, which the service notes in
 * Opened. A cancellation takes the same way out without the matched state. Each test first gives
 * the duel a join reply to put it in the queue, and later updates build on that.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using PXM.WindowManager;
using State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>The matching window over a duel of the fake duel service, frame by frame on the test host's clock.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelMatchingWindowTests : IDisposable
{
    private readonly DuelWindowsWorld world = new();

    public void Dispose() => world.Dispose();

    private DuelModel Duel => world.Duels.Duel;

    /// <summary>
    /// Carries a snapshot with 20 s to choose, so the duel is matched but not yet in play. The name
    /// is a parameter because an empty one is a case of its own.
    /// </summary>
    private static DuelsMatchmakingUpdateInfo Matched(string name) => new()
    {
        State = State.Matched,
        MatchedDuelInfo = new DuelInfo
        {
            TimeToChooseLure = 20,
            OpponentPublicInfo = new PlayerPublicInfo { PlayerId = 9, Name = name, AvatarId = "avatar_owl" },
        },
    };

    private DuelMatchingView Open() =>
        world.Screen.Open(world.Screen.Windows.AddWindow<DuelMatchingView, DuelMatchingViewModel>(new DuelMatchingViewModel(world.NewContext(), Duel)), WindowLayer.Default);

    [Fact]
    public void A_match_before_the_enter_animation_waits_for_it_then_plays_matched_pauses_and_goes_further()
    {
        Duel.Update(new JoinDuelsQueueReply());
        Duel.Update(Matched("Rival"));
        // The window is not waited for, so the loop can watch the frames in which the enter
        // animation is still running, with the match already known.
        var opening = world.Screen.Windows.AddWindow<DuelMatchingView, DuelMatchingViewModel>(new DuelMatchingViewModel(world.NewContext(), Duel));
        var seen = new List<(bool Entered, string? State, int Opened)>();
        // Ends at the first hand-over, or after 200 frames so that a window that never goes on
        // fails the test instead of hanging it.
        for (var frame = 0; frame < 200 && world.Duels.Opened.Count == 0; frame++)
        {
            world.Screen.Host.RunFrame();
            if (world.Top is DuelMatchingView shown)
            {
                // Sampled after each frame, so the last entry is the frame in which the hand-over
                // happened.
                seen.Add((shown.enterAnimationFinished, shown.opponentVisible!.CurrentState, world.Duels.Opened.Count));
            }
        }

        var view = (DuelMatchingView)world.Top!;
        Assert.True(opening.IsCompletedSuccessfully);
        Assert.DoesNotContain(seen, s => !s.Entered && s.State == DuelMatchingView.StateMatched);
        Assert.Equal(DuelMatchingView.StateMatched, view.opponentVisible!.CurrentState);
        Assert.Equal([Duel], world.Duels.Opened);

        // The hand-over waited the "matched" animation and the pause after it.
        var handedOverAt = seen.FindIndex(s => s.Opened > 0);
        var enteredAt = seen.FindIndex(s => s.Entered);
        // Frames between the two points are turned into seconds: at 0.05 s a frame, 40 frames
        // would be 2 s. The margins allow for waits that end on frame borders, with more room for
        // late than for early.
        Assert.InRange((handedOverAt - enteredAt) * world.Screen.Host.FrameSeconds, DuelTemplates.MatchedAnimationTime + view.waitTime - 0.05, DuelTemplates.MatchedAnimationTime + view.waitTime + 0.2);
    }

    /// <summary>
    /// The empty name shows that the button reacts to the arrival of the opponent's data and not to
    /// the text being filled.
    /// </summary>
    [Theory]
    [InlineData("Rival")]
    [InlineData("")]
    public void The_leave_button_leaves_the_queue_and_turns_inactive_once_the_opponent_s_name_arrives_even_empty(string name)
    {
        Duel.Update(new JoinDuelsQueueReply());
        var view = Open();
        world.Screen.Host.RunFrames(2);
        Assert.True(view.leaveButton!.interactable);
        world.Run(view.Model!.LeaveDuel.Fire(null));
        Assert.Equal(1, world.Duels.Leaves);

        // Leaving alone keeps the window until the server removes the entry.
        Assert.Same(view, world.Top);
        Assert.Equal(DuelMatchingView.StateMatching, view.opponentVisible!.CurrentState);

        Duel.Update(Matched(name));
        world.Screen.Host.RunFrames(2);

        // Both the button and the model's value are checked, so a break in the link between them
        // shows up.
        Assert.False(view.leaveButton.interactable);
        Assert.False(view.Model.LeaveDuelAvailable.Value);

        // The opponent's profile shows once "matched" has played.
        world.Screen.Host.RunFor(DuelTemplates.MatchedAnimationTime + 0.1);
        Assert.Equal(name, view.opponent!.nameText!.Value);
    }

    [Fact]
    public void A_cancellation_goes_further_without_the_matched_state()
    {
        Duel.Update(new JoinDuelsQueueReply());
        var view = Open();
        world.Screen.Host.RunFrames(2);

        Duel.Update(new DuelsMatchmakingUpdateInfo { State = State.Removed });
        // The hand-over still needs frames after the removal, because the window may be in its
        // enter animation.
        world.Screen.Host.RunUntil(() => world.Duels.Opened.Count > 0, 20);

        Assert.Equal([Duel], world.Duels.Opened);
        Assert.Equal(DuelMatchingView.StateMatching, view.opponentVisible!.CurrentState);
    }

    [Fact]
    public void A_window_destroyed_during_the_pause_fires_nothing()
    {
        Duel.Update(new JoinDuelsQueueReply());
        var view = Open();
        world.Screen.Host.RunFrames(2);
        Duel.Update(Matched("Rival"));
        // Stops 0.3 s after the matched animation should have ended, inside the pause, where the
        // hand-over is pending but not yet made.
        world.Screen.Host.RunFor(DuelTemplates.MatchedAnimationTime + 0.3);
        Assert.Equal(DuelMatchingView.StateMatched, view.opponentVisible!.CurrentState);

        EngineObject.Destroy(view.SceneObject);
        // Runs well past the pause, so a hand-over that outlived the window would show in Opened.
        world.Screen.Host.RunFor(3);

        Assert.Empty(world.Duels.Opened);
        // The pending hand-over must also end, not just stay silent, or its task would never
        // finish.
        Assert.True(view.LastHandOver.IsCompleted);
    }

    [Fact]
    public void The_window_has_no_back_button_and_shows_the_player_at_once()
    {
        Duel.Update(new JoinDuelsQueueReply());
        var view = Open();

        Assert.Null(view.backButton);
        // No frames are run first: the player's name is set on opening, while the opponent stays
        // blank without a match.
        Assert.Equal(Duel.Player.Name, view.player!.nameText!.Value);
        Assert.Equal(string.Empty, view.opponent!.nameText!.Value);
        world.Screen.Host.RunFrames(5);
    }
}
