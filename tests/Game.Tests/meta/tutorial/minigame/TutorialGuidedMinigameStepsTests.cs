/*
 * Plays the guided minigame steps one at a time in a minigame world with two preys and follows
 * each from its start to the journal entries for reward and completion. A test starts a step
 * through ITutorialProcess, runs frames until the step waits for its input, and then aims, shoots,
 * taps or terminates. The terminated cases matter because the steps differ: the aim step completes
 * without its outro, the first shot step still plays it, and the two window steps go on waiting
 * for the tap. Game state changes over frames, so RunUntil or RunFrames has to come between an
 * action and the checks on it.
 */
using System.Numerics;
using Engine.Timing;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>The first chapter's guided minigame steps on the yard: aiming at a weak point, the first shot, and the two windows that wait for a tap.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialGuidedMinigameStepsTests
{
    /// <summary>
    /// The tests address the preys by index: 0 is the one aimed at, 1 the bystander whose state
    /// shows whether an effect reaches further than it should.
    /// </summary>
    private static readonly (string, string)[] TwoPreys = [("walker", "yard_path_01"), ("brute", "yard_path_02")];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aim_step_waits_for_a_weak_point_then_stops_the_preys_and_turns_onto_it_or_completes_at_once_when_terminated(bool terminated)
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        var aimed = world.Preys[0];
        var phases = new List<MinigamePhase>();
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phases.Add);

        // Nothing is aimed at: the first prey stands aside of the line until the test moves it.
        world.PutWeakPoint(aimed, 10f, 6f);
        // Both weak points start off the line, at 6 and -8 in the last argument. Only the first is
        // later moved to 0, so it is clear which prey triggers the step.
        world.PutWeakPoint(world.Preys[1], 15f, -8f);
        var step = world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint");
        ((ITutorialProcess)step).Start();
        // The setup raises the phase signal twice, both times with Stealth. The listener is
        // attached before Start so that neither is missed.
        world.RunUntil(() => phases.Count == 2, "the stealth is set up");
        Assert.Equal([MinigamePhase.Stealth, MinigamePhase.Stealth], phases);
        Assert.True(world.Settings.input!.shootAction!.Enabled);
        Assert.True(world.Context.Get<ScoringSystem>()!.Model == world.Model.ScoringModel);
        Assert.Equal(["one shot", "ambient MiniGame"], world.Audio.Sounds);
        // The dot of two unit quaternions is the cosine of half the angle between them. Above
        // 0.9999 the player is turned by less than about 1.6 degrees, so the view has not moved
        // yet.
        Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);

        // A tap on the window completes nothing.
        world.Host.RunFrames(30);
        // The frames before the tap let the window settle, and those after it give a wrong
        // completion time to show up.
        world.Screen.Host.Click(ConnectionWindows.Centre);
        world.Host.RunFrames(30);
        Assert.Empty(world.Journal);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);

        if (terminated)
        {
            step.Terminate();
            world.Host.RunFrames(2);
            Assert.Equal(["reward minigameAimAtWeakPoint", "complete minigameAimAtWeakPoint"], world.Journal);
            // Termination skips both the outro and the turn: the step completes within two frames
            // and the player still looks the way it did at the start.
            Assert.False(step.ViewModel.IsExitAnimationStarted.Value);
            Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);
            // Nothing in this branch resumes a prey, so both must be paused even though no weak
            // point was ever aimed at.
            Assert.All(world.Preys, p => Assert.True(p.IsPaused));
            Assert.Empty(world.Errors);
            return;
        }

        // The aim rests on the weak point: every prey stops (the other one was walking), and the view turns onto it within the second.
        world.Preys[1].Resume();
        // Moving the last argument from 6 to 0 puts the weak point on the line, and the ray result
        // is set to match. The aiming info follows only as frames run, hence the wait below.
        world.PutWeakPoint(aimed, 10f, 0f);
        world.Shooting.RayInfo = (true, true);
        world.RunUntil(() => world.Model.CurrentFrameAimingInfo.isWeakPointAimed, "the weak point is aimed at");
        world.Host.RunFrames(2);
        Assert.All(world.Preys, p => Assert.True(p.IsPaused));
        // Two frames after the aim the preys stand still but the outro has not begun: it has to
        // wait until the view has finished turning.
        Assert.False(step.ViewModel.IsExitAnimationStarted.Value);
        // The extra 0.1 seconds allow for the turn ending between two frames.
        world.Host.RunFor(TutorialMinigameAimAtWeakPointStep.CenterSeconds + 0.1);
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
        // This is the unit vector from the player to the weak point. Its dot with the player's Z
        // axis, taken with either sign, is the cosine of the angle between them, and above 0.999
        // that angle is below about 2.6 degrees.
        var look = Vector3.Normalize(aimed.GetFirstWeakPoint().Position - world.Player.Transform.Position);
        Assert.True(Vector3.Dot(look, Vector3.Transform(-Vector3.UnitZ, world.Player.Transform.Rotation)) > 0.999f || Vector3.Dot(look, Vector3.Transform(Vector3.UnitZ, world.Player.Transform.Rotation)) > 0.999f);
        world.RunUntil(() => world.Journal.Contains("complete minigameAimAtWeakPoint"), "the outro completes the step");
        Assert.Equal(["reward minigameAimAtWeakPoint", "complete minigameAimAtWeakPoint"], world.Journal);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_missed_first_shot_still_kills_the_remembered_prey_and_the_slow_motion_lasts_its_real_seconds_before_the_outro()
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        var remembered = world.Preys[0];
        // The aim has to be set before the step starts, because the step remembers the prey that
        // is aimed at when it begins.
        world.Model.UpdateAimInfo(new AimInfo(remembered, true, true, true, false, true, 12f));
        var step = StartFirstShot(world);
        Assert.True(world.Settings.input!.shootAction!.Enabled);
        Assert.True(world.Model.ScoringModel.StealthBonusEnabled);
        Assert.False(world.Model.DidFirstShot);

        // The shot misses: nothing was hit, yet the prey aimed at when the step began dies its ordinary death.
        world.Shooting.Shoot();
        // One frame is enough for all that the shot sets off: the flag, the death, the rush phase
        // and the slow motion are checked with no further frames between them.
        world.Host.RunFrame();
        Assert.True(world.Model.DidFirstShot);
        Assert.True(remembered.IsDead);
        Assert.Equal(PreyState.Dead, remembered.State);
        Assert.False(world.Preys[1].IsDead);
        Assert.Equal(MinigamePhase.Rush, world.Model.Phase.Value);
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);

        // The two runs bracket the end of the slow motion, from 0.1 seconds before it to 0.1
        // seconds after. A wait counted in slowed game time would still be going on at the second
        // check.
        world.Host.RunFor(world.Settings.slomoDuration - 0.1);
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);
        world.Host.RunFor(0.2);
        // The end of the slow motion restores the time scale, switches the stealth bonus off and
        // starts the outro, so all three are checked together.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(world.Model.ScoringModel.StealthBonusEnabled);
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);

        world.RunUntil(() => world.Journal.Contains("complete minigameFirstShot"), "the step completes");
        Assert.Equal(["reward minigameFirstShot", "complete minigameFirstShot"], world.Journal);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_shot_step_with_no_active_prey_notes_the_shot_enters_the_rush_kills_nothing_and_plays_its_outro_also_when_terminated(bool terminated)
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        // No aim info is set in this test, so the step begins with no prey to remember and the
        // shot has nobody to kill.
        var step = StartFirstShot(world);

        // A tap on the window completes nothing: only the shot leads on.
        world.Host.RunFrames(30);
        world.Screen.Host.Click(ConnectionWindows.Centre);
        world.Host.RunFrames(5);
        Assert.True(world.Shooting.IsWaitingForShot);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);

        if (terminated)
        {
            // Termination takes the place of the shot: the checks below are the same for both
            // cases, including the noted shot, the rush phase and the outro.
            step.Terminate();
        }
        else
        {
            world.Shooting.Shoot();
        }

        world.RunUntil(() => world.Journal.Contains("complete minigameFirstShot"), "the step completes");
        Assert.True(world.Model.DidFirstShot);
        Assert.Equal(MinigamePhase.Rush, world.Model.Phase.Value);
        Assert.All(world.Preys, p => Assert.False(p.IsDead));
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
        // The time scale has to be back at 1 by the time the step completes, since it is
        // process-wide and would slow down whatever runs next.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["reward minigameFirstShot", "complete minigameFirstShot"], world.Journal);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("minigameFirstKillCombo", false)]
    [InlineData("minigameFirstKillCombo", true)]
    [InlineData("minigameRushIntro", false)]
    [InlineData("minigameRushIntro", true)]
    public void The_combo_and_rush_intro_windows_complete_at_a_tap_anywhere_and_a_termination_leaves_them_waiting_for_it(string stepId, bool terminated)
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        TutorialMinigameStepBase step = stepId == "minigameFirstKillCombo"
            ? world.Step(static (c, m, g) => new TutorialMinigameFirstKillComboStep(c, m, g), stepId)
            : world.Step(static (c, m, g) => new TutorialMinigameRushIntroStep(c, m, g), stepId);
        // The phase is noted before the start and compared at the end, because these two windows
        // must leave the minigame phase alone.
        var phase = world.Model.Phase.Value;
        ((ITutorialProcess)step).Start();
        // The tap may come only once the view model has reached UserInput, so the test waits for
        // that state and not for a number of frames.
        world.RunUntil(() => CurrentState(step) == TutorialViewModelBase.StateId.UserInput, "the window waits for the tap");
        Assert.IsType(stepId == "minigameFirstKillCombo" ? typeof(TutorialMinigameFirstKillComboView) : typeof(TutorialMinigameRushIntroView), world.Screen.Top(WindowLayer.Default));

        if (terminated)
        {
            step.Terminate();
        }

        // Sixty frames after the termination the journal must still be empty: neither window takes
        // a termination for a tap.
        world.Host.RunFrames(60);
        Assert.Empty(world.Journal);

        // The tap lands 300 and 200 away from the centre, which shows that the whole window takes
        // it and not just a button in the middle.
        world.Screen.Host.Click(ConnectionWindows.Centre + new System.Numerics.Vector2(300, 200));
        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the tap completes the step");
        Assert.Equal(["reward " + stepId, "complete " + stepId], world.Journal);
        Assert.Equal(phase, world.Model.Phase.Value);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The view model is read through each concrete step type. The result is null while there is no
    /// view model yet, so a RunUntil on a state simply keeps waiting.
    /// </summary>
    private static TutorialViewModelBase.StateId? CurrentState(TutorialMinigameStepBase step) => step switch
    {
        TutorialMinigameFirstKillComboStep combo => combo.ViewModel?.CurrentState,
        TutorialMinigameRushIntroStep rush => rush.ViewModel?.CurrentState,
        _ => null,
    };

    /// <summary>
    /// Brings a first shot step to the point where it waits for the shot. Any aim info must be set
    /// before this call, because the step is started in here.
    /// </summary>
    private static TutorialMinigameFirstShotStep StartFirstShot(TutorialMinigameWorld world)
    {
        // The aim step before this one has the scoring running.
        var scoring = world.Context.Get<ScoringSystem>()!;
        // The scoring gets the world's own model, so the StealthBonusEnabled that the tests read
        // belongs to the model the scoring runs on.
        scoring.Setup(world.Model.ScoringModel);
        scoring.Run();
        var step = world.Step(static (c, m, g) => new TutorialMinigameFirstShotStep(c, m, g), "minigameFirstShot");
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Shooting.IsWaitingForShot, "the step waits for the first shot");
        return step;
    }
}
