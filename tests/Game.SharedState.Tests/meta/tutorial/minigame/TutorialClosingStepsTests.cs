/*
 * Drives the last two steps of the tutorial's minigame on a simulated yard and checks what they
 * leave behind. Each test builds a TutorialMinigameWorld, creates the step through it, starts it
 * as an ITutorialProcess and then advances the world's host by frames or seconds until the journal
 * notes the completion. The journal, the phase signal and the minigame model are what the
 * assertions read. The play step must end the play but keep the minigame running; the end step is
 * the one that clears it. KillAll brings the world to the state in which the play step has nothing
 * left to wait for.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.Core;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>The first chapter's closing minigame steps on the yard: the free rush to the end, and the end step.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialClosingStepsTests
{
    /// <summary>
    /// The preys die before the phase listener is attached and before the step starts, so the
    /// recorded phases come from the step's own run, and the rush has nothing to wait for.
    /// </summary>
    [Fact]
    public void With_every_prey_already_dead_the_play_ends_after_the_idle_and_a_pause_and_the_outro_completes_the_step()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"), ("walker", "yard_path_02"));
        KillAll(world);
        var phases = new List<MinigamePhase>();
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phases.Add);
        var step = world.Step(static (c, m, g) => new ExposedPlayTillTheEndStep(c, m, g), "minigamePlayTillTheEnd");
        ((ITutorialProcess)step).Start();
        // The view-model and the window are both awaited, because the assertions after this read
        // the view-model without a null check.
        world.RunUntil(() => step.ViewModel is not null && world.Screen.Top(WindowLayer.Default) is Grast.Views.TutorialMinigamePlayTillTheEndView, "the window is open");
        Assert.Equal(TutorialViewModelBase.StateId.UserInput, step.ViewModel!.CurrentState);

        world.Host.RunFrames(2);
        // Two frames are enough for Rush and End to follow each other, since no living prey holds
        // the rush open.
        Assert.Equal([MinigamePhase.Rush, MinigamePhase.End], phases);
        Assert.False(world.Settings.input!.shootAction!.Enabled);
        Assert.Contains(world.Audio.Mixes, m => m.Seconds == 0.5f && m.Weights[AudioSystem.SnapshotName.Rush] == 1f);

        // The outro waits for the pause of a second of game time after the end of play.
        world.Host.RunFor(0.9);
        // The 0.9 seconds are chosen to stop short of the one second pause: an outro that skipped
        // the pause would already have started here.
        Assert.False(step.ViewModel.IsExitAnimationStarted.Value);
        world.RunUntil(() => world.Journal.Contains("complete minigamePlayTillTheEnd"), "the step completes");
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
        // The exact list also fixes the order, reward before completion, and rules out a second
        // completion.
        Assert.Equal(["reward minigamePlayTillTheEnd", "complete minigamePlayTillTheEnd"], world.Journal);
        Assert.True(step.Cancelled);
        // The aim assist multiplier is read one frame after the completion, which gives the
        // cancelled flow a frame to unwind.
        world.Host.RunFrame();
        Assert.Equal(1f, world.Player.AimAssistMultiplier);

        // The minigame itself is left for the end step.
        Assert.True(world.Model.IsRunning);
        // Errors raised while frames run are collected by the world instead of failing the test,
        // so they have to be checked explicitly at the end.
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_terminated_play_still_ends_the_play_and_completes_without_the_outro()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        var step = world.Step(static (c, m, g) => new ExposedPlayTillTheEndStep(c, m, g), "minigamePlayTillTheEnd");
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Model.Phase.Value == MinigamePhase.Rush, "the rush is on");
        world.Host.RunFrames(10);
        // The prey is alive, so ten frames of rush must not end the play. Without this check the
        // End asserted below could have come from the step itself and not from the termination.
        Assert.NotEqual(MinigamePhase.End, world.Model.Phase.Value);

        step.Terminate();
        world.RunUntil(() => world.Journal.Contains("complete minigamePlayTillTheEnd"), "the step completes");
        Assert.Equal(MinigamePhase.End, world.Model.Phase.Value);
        // This is where the terminated path differs from the ordinary one: same journal, same End
        // phase, but no exit animation.
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);
        Assert.Equal(["reward minigamePlayTillTheEnd", "complete minigamePlayTillTheEnd"], world.Journal);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_step_turns_the_view_back_and_clears_the_minigame_with_an_empty_critical_layer_and_completes_once(bool terminatedDuringTheTurn)
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"), ("brute", "yard_path_02"));
        // The view starts well away from the identity rotation; otherwise the check that it was
        // turned back would hold without any turn.
        world.Player.SetLocalRotation(Quat.Euler(new Vector3(-8f, 40f, 0f)));
        Assert.Null(world.Screen.Top(WindowLayer.Critical));
        var step = world.Step(static (c, m, g) => new TutorialMinigameEndStep(c, m, g), "minigameEnd");
        ((ITutorialProcess)step).Start();
        // Twenty frames put the test in the middle of the turn, where the minigame must still be
        // running and where a termination is tried.
        world.Host.RunFrames(20);
        Assert.True(world.Model.IsRunning);
        if (terminatedDuringTheTurn)
        {
            step.Terminate();
        }

        var frames = world.Host.RunUntil(() => world.Journal.Contains("complete minigameEnd"), 120, "the end step completes");
        // The 20 frames already run are added to those counted here, so both cases must total 60
        // to 70. A termination that cut the turn short would give a total just above 20 and fail.
        Assert.InRange(frames + 20, 60, 70);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a deviation of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);
        Assert.False(world.Model.IsRunning);
        Assert.Empty(world.Model.PreyControllers);
        Assert.Empty(world.Model.Paths);

        // A termination after the completion must add nothing: the journal still holds one reward
        // and one completion five frames later.
        step.Terminate();
        world.Host.RunFrames(5);
        Assert.Equal(["reward minigameEnd", "complete minigameEnd"], world.Journal);
        Assert.Empty(world.Errors);
    }

    private static void KillAll(TutorialMinigameWorld world)
    {
        // The guided steps before this one have the scoring running, which marks the kills.
        var scoring = world.Context.Get<ScoringSystem>()!;
        // The scoring system gets its model before it runs, and both happen before the kills,
        // because a kill counts for AllPreysDead only once it is marked in the model.
        scoring.Setup(world.Model.ScoringModel);
        scoring.Run();
        world.Shooting.KillPreys(world.Preys);
        Assert.True(world.Model.AllPreysDead());
    }

    private sealed class ExposedPlayTillTheEndStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : TutorialMinigamePlayTillTheEndStep(context, stepModel, minigameModel)
    {
        /// <summary>
        /// Makes the state of the base step's flow token readable, so a test can tell that the
        /// finished step has cancelled its flow.
        /// </summary>
        public bool Cancelled => FlowToken.IsCancellationRequested;
    }
}
