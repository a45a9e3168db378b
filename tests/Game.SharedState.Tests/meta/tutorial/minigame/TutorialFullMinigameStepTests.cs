/*
 * Runs the tutorial's full minigame step through its phases and checks the state at each boundary.
 * Start creates the step, starts it and returns once the stealth phase waits for a shot; a test
 * then shoots, terminates or breaks the weapon and advances the host. Phase changes are observed
 * through MinigamePhaseChangedSignal, whose listeners are attached before Start so that they also
 * catch the stealth set-up. Time.TimeScale is process-wide, which is why the tests share a
 * collection and why they check that it returns to 1.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.Core;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The full tutorial minigame on the yard, frame by frame: the stealth phase until the first shot, the slow motion,
/// the rush until every prey is dead, the end, the outro and the completion; a termination; a failing weapon.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialFullMinigameStepTests
{
    /// <summary>
    /// Pairs of prey type and yard path, handed to the world's constructor. With two preys alive
    /// the rush stays open after a missed shot.
    /// </summary>
    private static readonly (string, string)[] TwoWalkers = [("walker", "yard_path_01"), ("brute", "yard_path_02")];

    [Fact]
    public void A_missed_first_shot_ends_the_stealth_phase_slows_time_in_real_seconds_and_sends_every_prey_charging()
    {
        using var world = new TutorialMinigameWorld(TwoWalkers);
        var step = Start(world);
        Assert.Equal(TutorialViewModelBase.StateId.UserInput, step.ViewModel!.CurrentState);
        // Input has to be enabled in this state, since the step goes on only when the player
        // fires.
        Assert.False(step.ViewModel.UserInputIsDisabled.Value);
        Assert.Equal(MinigamePhase.Stealth, world.Model.Phase.Value);
        Assert.Equal(1f, Time.TimeScale);
        // The last mix requested is the one in force, so the preparation snapshot is read from the
        // end of the list.
        Assert.Equal(1f, world.Audio.Mixes[^1].Weights[AudioSystem.SnapshotName.Preparation]);
        Assert.Equal(["one shot", "ambient MiniGame"], world.Audio.Sounds);

        world.Shooting.Shoot();
        // A single frame must carry the shot through to the slow motion and the rush; the
        // assertions below allow no delay.
        world.Host.RunFrame();

        Assert.True(world.Model.DidFirstShot);
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);
        Assert.Equal(MinigamePhase.Rush, world.Model.Phase.Value);
        // Both conditions matter: a prey could carry the Rush flag and still stand paused.
        Assert.All(world.Preys, p => Assert.True(p.State.HasFlag(PreyState.Rush) && !p.IsPaused, $"{p.TypeId} is {p.State}"));
        Assert.Contains(world.Audio.Mixes, m => m.Seconds == TutorialFullMinigameStep.RushMixSeconds && m.Weights.Count == 1 && m.Weights[AudioSystem.SnapshotName.Rush] == 1f);

        // The slow motion lasts slomoDuration seconds of real time, though game time runs five times slower meanwhile.
        world.Host.RunFor(world.Settings.slomoDuration - 0.1);
        // The two checks bracket the end of the slow motion, from 0.1 seconds before slomoDuration
        // to 0.1 after it. A wait counted in slowed game time would last five times as long and
        // fail the second check.
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);
        world.Host.RunFor(0.2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_first_shot_that_kills_the_only_prey_goes_through_the_rush_at_once_and_completes_after_the_clean_up_and_the_outro()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        var phases = new List<MinigamePhase>();
        // Attached before the step starts, because the two Stealth signals are raised while the
        // stealth phase is set up.
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phases.Add);
        var step = Start(world);
        var runningAtOutro = new List<bool>();
        // Notes whether the minigame still runs at the moment the exit animation flag changes. The
        // expected single false shows that the clean-up comes before the outro and that the flag
        // changes once.
        step.ViewModel!.IsExitAnimationStarted.update += started => runningAtOutro.Add(world.Model.IsRunning);
        // Turns the view away so that the return to the identity rotation, checked at the end, is
        // a real change.
        world.Player.SetLocalRotation(Quat.Euler(new Vector3(5f, 30f, 0f)));

        // The prey is killed before the shot is reported, so when the shot ends the stealth phase
        // the rush finds nobody alive and gives way to End within two frames.
        world.Shooting.KillPreys(world.Preys);
        world.Shooting.Shoot();
        world.Host.RunFrames(2);
        Assert.Equal([MinigamePhase.Stealth, MinigamePhase.Stealth, MinigamePhase.Rush, MinigamePhase.End], phases);

        // The replica of the hunt screen shows the live score, not the 0 it was built with.
        var shown = Assert.IsType<Grast.Views.TutorialFullMinigameView>(world.Screen.Top(WindowLayer.Default));
        var total = world.Model.ScoringModel.InGameTotalScore;
        // A zero total would make the next comparison pass even if the replica never left its
        // initial text.
        Assert.True(total > 0);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.mockView!.scoringView!.totalScoreText!.Value);

        world.RunUntil(() => world.Journal.Contains("complete fullMinigame"), "the step completes");
        Assert.Equal([false], runningAtOutro);
        Assert.Equal(["reward fullMinigame", "complete fullMinigame"], world.Journal);
        Assert.Equal(1f, Time.TimeScale);
        // The completed step has cancelled its flow token, so nothing that still waits on it can
        // carry on.
        Assert.True(step.Cancelled);
        Assert.False(world.Model.IsRunning);
        Assert.Empty(world.Model.PreyControllers);
        Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);
        Assert.Equal(1f, world.Player.AimAssistMultiplier);
        Assert.False(world.Settings.input!.shootAction!.Enabled);

        // The window leaves with its still replica of the minigame window, which never had a view-model.
        var window = Assert.IsType<Grast.Views.TutorialFullMinigameView>(world.Screen.Top(WindowLayer.Default));
        Assert.NotNull(window.mockView);
        var back = world.Screen.Windows.BackToPreviousWindow();
        // The awaited conditions are separate: the navigation task has finished, and the window
        // object itself is gone.
        world.RunUntil(() => back.IsCompleted && !window.IsAlive, "the window has gone");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_termination_in_the_stealth_phase_runs_every_remaining_action_at_once_and_completes_without_the_outro()
    {
        using var world = new TutorialMinigameWorld(TwoWalkers);
        var seen = new List<string>();
        // The listener describes the world at the instant of the phase change: the time scale when
        // the rush begins, and how many preys charge unpaused when the play ends. Checked after
        // the completion, both would already be reset or cleared.
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phase => seen.Add(phase switch
        {
            MinigamePhase.Rush => $"Rush at {Time.TimeScale}",
            MinigamePhase.End => $"End, charging {world.Preys.Count(p => p.State.HasFlag(PreyState.Rush) && !p.IsPaused)}",
            _ => phase.ToString(),
        }));
        var step = Start(world);

        step.Terminate();
        // The limit of 600 frames makes a step that hangs after the termination fail instead of
        // blocking the run.
        var frames = world.Host.RunUntil(() => world.Journal.Contains("complete fullMinigame"), 600, "the terminated step completes");

        // The termination skips the waits, not the actions: slow motion is set before the rush,
        // and at the end both preys are charging although neither has died.
        Assert.Equal(["Stealth", "Stealth", $"Rush at {TutorialFullMinigameStep.SlowMotionTimeScale}", "End, charging 2"], seen);
        Assert.True(world.Model.DidFirstShot);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);
        Assert.Equal(["reward fullMinigame", "complete fullMinigame"], world.Journal);
        Assert.False(world.Model.IsRunning);
        Assert.Equal(1f, Time.TimeScale);

        // The view's turn back is no wait of the step's: it takes its second also after a termination.
        Assert.InRange(frames, 60, 120);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_failing_weapon_leaves_the_step_open_but_the_game_at_full_speed()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        // Has to be set before Start, since the step is waiting on the weapon by the time Start
        // returns.
        world.Shooting.IdleFails = true;
        var step = Start(world);
        world.Shooting.KillPreys(world.Preys);
        world.Shooting.Shoot();
        world.Host.RunFrames(3);

        // With its only prey dead the phase reaches End even though the weapon failed, so the
        // failure stops the completion and not the phase flow.
        Assert.Equal(MinigamePhase.End, world.Model.Phase.Value);
        Assert.Equal(1f, Time.TimeScale);
        // The slow motion must be over in the step's own state as well as in the global time
        // scale.
        Assert.False(step.IsSlowMotionRunning);
        Assert.Contains(world.Errors, e => e.ToString().Contains("the weapon broke", StringComparison.Ordinal));
        world.Host.RunFor(2.0);
        // After two more seconds there is neither reward nor completion, so the failed step did
        // not finish late. Here the error is expected, which is why the usual check for an empty
        // error list is absent.
        Assert.Empty(world.Journal);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The step started as its workflow starts it, run until its stealth phase waits for the first shot.
    private static ExposedFullMinigameStep Start(TutorialMinigameWorld world)
    {
        // No step id is given here, unlike for the other minigame steps; the journal records this
        // one as fullMinigame.
        var step = world.Step(static (context, model, minigame) => new ExposedFullMinigameStep(context, model, minigame));
        ((ITutorialProcess)step).Start();
        // Waiting for the shot to be expected also means the view-model exists, which the callers
        // rely on when they read it straight away.
        world.RunUntil(() => world.Shooting.IsWaitingForShot, "the stealth phase waits for the first shot");
        return step;
    }

    private sealed class ExposedFullMinigameStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : TutorialFullMinigameStep(context, stepModel, minigameModel)
    {
        /// <summary>
        /// Makes the base step's flow token visible to the test that checks the flow is cancelled
        /// on completion.
        /// </summary>
        public bool Cancelled => FlowToken.IsCancellationRequested;
    }
}
