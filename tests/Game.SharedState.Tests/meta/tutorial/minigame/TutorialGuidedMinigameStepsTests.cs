/*
 * Plays the guided minigame steps one by one on the simulated yard, and at the end chains them
 * under the autoplayer. A test places preys or sets the aim, creates its step through the world,
 * starts it and advances frames until the journal holds the completion. World.Shooting stands in
 * for the weapon: it reports shots, supplies the aiming ray's result and records crosshair and
 * zoom changes. Many theories run twice, since the steps differ in what a termination does: some
 * complete, some still play their outro, and the tap windows go on waiting. Order matters in the
 * set-up, as the first shot step needs the scoring running and the aim known before it starts.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>The first chapter's guided minigame steps on the yard: aiming at a weak point, the first shot, the two windows that wait for a tap, and the prey scream with its danger camera.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialGuidedMinigameStepsTests
{
    /// <summary>
    /// One prey to aim at or kill and one bystander, so that a test can tell an effect on a single
    /// prey from an effect on both.
    /// </summary>
    private static readonly (string, string)[] TwoPreys = [("walker", "yard_path_01"), ("brute", "yard_path_02")];
    /// <summary>
    /// The third prey lets the scream test have a dead one nearest and two living ones at the same
    /// distance.
    /// </summary>
    private static readonly (string, string)[] ThreePreys = [("walker", "yard_path_01"), ("brute", "yard_path_02"), ("walker", "yard_path_01")];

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
        // The second prey stands aside on the other line for the whole test, so it can never be
        // the one aimed at.
        world.PutWeakPoint(world.Preys[1], 15f, -8f);
        var step = world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint");
        ((ITutorialProcess)step).Start();
        // The stealth set-up raises the phase signal twice, so the second signal marks the point
        // from which the step waits for an aim.
        world.RunUntil(() => phases.Count == 2, "the stealth is set up");
        Assert.Equal([MinigamePhase.Stealth, MinigamePhase.Stealth], phases);
        Assert.True(world.Settings.input!.shootAction!.Enabled);
        // Compares references: the running scoring system must hold this minigame's own scoring
        // model, or the later steps would score into another.
        Assert.True(world.Context.Get<ScoringSystem>()!.Model == world.Model.ScoringModel);
        Assert.Equal(["one shot", "ambient MiniGame"], world.Audio.Sounds);
        Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);

        // A tap on the window completes nothing.
        world.Host.RunFrames(30);
        world.Screen.Host.Click(ConnectionWindows.Centre);
        // The pause after the click gives a wrongly accepted tap time to show up in the journal.
        world.Host.RunFrames(30);
        Assert.Empty(world.Journal);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);

        if (terminated)
        {
            step.Terminate();
            // Two frames leave no time for a turn of CenterSeconds, so completing within them
            // shows that the termination skips the turn as well as the outro.
            world.Host.RunFrames(2);
            Assert.Equal(["reward minigameAimAtWeakPoint", "complete minigameAimAtWeakPoint"], world.Journal);
            Assert.False(step.ViewModel.IsExitAnimationStarted.Value);
            // The view has not moved, yet the preys are paused: the termination drops the turn but
            // still carries out the stop.
            Assert.True(Quaternion.Dot(Quaternion.Identity, world.Player.LocalRotation) > 0.9999f);
            Assert.All(world.Preys, p => Assert.True(p.IsPaused));
            Assert.Empty(world.Errors);
            return;
        }

        // The aim rests on the weak point: every prey stops (the other one was walking), and the view turns onto it within the second.
        world.Preys[1].Resume();
        world.PutWeakPoint(aimed, 10f, 0f);
        world.Shooting.RayInfo = (true, true);
        world.RunUntil(() => world.Model.CurrentFrameAimingInfo.isWeakPointAimed, "the weak point is aimed at");
        world.Host.RunFrames(2);
        Assert.All(world.Preys, p => Assert.True(p.IsPaused));
        // Two frames after the aim was found the preys have stopped but the turn is still under
        // way, so the outro must not have begun.
        Assert.False(step.ViewModel.IsExitAnimationStarted.Value);
        // The extra tenth of a second covers the frames around the end of the turn.
        world.Host.RunFor(TutorialMinigameAimAtWeakPointStep.CenterSeconds + 0.1);
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
        var look = Vector3.Normalize(aimed.GetFirstWeakPoint().Position - world.Player.Transform.Position);
        // Either direction of the local Z axis is accepted as the line of sight, so the check does
        // not depend on which one the view uses. A dot product of 0.999 allows about 2.6 degrees.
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
        // The step takes the prey to kill from the aim info present when it begins, so this has to
        // come before StartFirstShot.
        world.Model.UpdateAimInfo(new AimInfo(remembered, true, true, true, false, true, 12f));
        var step = StartFirstShot(world);
        Assert.True(world.Settings.input!.shootAction!.Enabled);
        Assert.True(world.Model.ScoringModel.StealthBonusEnabled);
        Assert.False(world.Model.DidFirstShot);

        // The shot misses: nothing was hit, yet the prey aimed at when the step began dies its ordinary death.
        world.Shooting.Shoot();
        world.Host.RunFrame();
        Assert.True(world.Model.DidFirstShot);
        Assert.True(remembered.IsDead);
        // Compared for equality and not as a flag: no other state bit may remain beside Dead.
        Assert.Equal(PreyState.Dead, remembered.State);
        Assert.False(world.Preys[1].IsDead);

        // The scripted kill is the player's: scored, so that the free rush ends once the other prey is down too.
        Assert.True(world.Model.GetPreyModel(remembered.Id).IsKilled);
        // A score above zero shows the kill went through the scoring system, and makes the
        // comparison with the replica's text below meaningful.
        Assert.True(world.Model.ScoringModel.GetPreyScore(remembered.Id) > 0);
        // The bystander is alive, so the scripted kill alone must not count as the end of the
        // hunt.
        Assert.False(world.Model.AllPreysDead());

        // The guide's replica of the hunt screen counts the scripted kill on its score panel, as the summary will.
        world.Host.RunFrame();
        var window = Assert.IsType<TutorialMinigameFirstShotView>(world.Screen.Top(WindowLayer.Default));
        var scoreShown = window.mockView!.scoringView!.totalScoreText!.Value;
        // The score is formatted with the invariant culture, so the comparison does not vary with
        // the machine's settings.
        Assert.Equal(world.Model.ScoringModel.GetPreyScore(remembered.Id).ToString(CultureInfo.InvariantCulture), scoreShown);

        // It names the weapon in hand too, as the hunt's own display does.
        var inHand = window.mockView.weaponInHandText!;
        var named = MinigameViewModel.WeaponInHandLine(world.Context.Get<IContentSystem>(), world.Context.Get<ILockitSystem>(), world.Shooting.WeaponModel.Value.WeaponId);
        // Without this an empty line on both sides would pass as a match.
        Assert.False(string.IsNullOrEmpty(named));
        // The text has to be right and also visible, hence the check of the whole hierarchy.
        Assert.Equal((named, true), (inHand.Value, inHand.SceneObject.ActiveInHierarchy));
        Assert.Equal(MinigamePhase.Rush, world.Model.Phase.Value);
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);

        world.Host.RunFor(world.Settings.slomoDuration - 0.1);
        // Checked 0.1 seconds before and 0.1 after slomoDuration, so the slow motion may be
        // neither cut short nor stretched by the slowed game time.
        Assert.Equal(TutorialFullMinigameStep.SlowMotionTimeScale, Time.TimeScale);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);
        world.Host.RunFor(0.2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(world.Model.ScoringModel.StealthBonusEnabled);
        // The outro starts in the same short window in which the time scale returns to 1, so
        // nothing else is waited for between them.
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
        // No aim info is set beforehand, so the step has no prey to remember and the shot has
        // nobody to kill.
        var step = StartFirstShot(world);

        // A tap on the window completes nothing: only the shot leads on.
        world.Host.RunFrames(30);
        world.Screen.Host.Click(ConnectionWindows.Centre);
        world.Host.RunFrames(5);
        // After the tap the weapon is still waiting for its shot, so the tap was not mistaken for
        // one.
        Assert.True(world.Shooting.IsWaitingForShot);
        Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);

        if (terminated)
        {
            step.Terminate();
        }
        else
        {
            world.Shooting.Shoot();
        }

        world.RunUntil(() => world.Journal.Contains("complete minigameFirstShot"), "the step completes");
        // From here both cases must agree: a termination stands in for the shot and leaves the
        // same marks in the model.
        Assert.True(world.Model.DidFirstShot);
        Assert.Equal(MinigamePhase.Rush, world.Model.Phase.Value);
        Assert.All(world.Preys, p => Assert.False(p.IsDead));
        // The outro plays in the terminated case too, unlike in the aim step, which skips it.
        Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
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
        // The two steps share only their base class, so the variable has that type and
        // CurrentState has to look up the view-model for each.
        TutorialMinigameStepBase step = stepId == "minigameFirstKillCombo"
            ? world.Step(static (c, m, g) => new TutorialMinigameFirstKillComboStep(c, m, g), stepId)
            : world.Step(static (c, m, g) => new TutorialMinigameRushIntroStep(c, m, g), stepId);
        // These windows only explain, so the phase is kept here and must be unchanged once the
        // step is complete.
        var phase = world.Model.Phase.Value;
        ((ITutorialProcess)step).Start();
        // CurrentState gives null until the view-model exists, so the comparison also waits for
        // that.
        world.RunUntil(() => CurrentState(step) == TutorialViewModelBase.StateId.UserInput, "the window waits for the tap");
        Assert.IsType(stepId == "minigameFirstKillCombo" ? typeof(TutorialMinigameFirstKillComboView) : typeof(TutorialMinigameRushIntroView), world.Screen.Top(WindowLayer.Default));

        if (terminated)
        {
            step.Terminate();
        }

        world.Host.RunFrames(60);
        // Sixty frames pass without a completion in both cases, so neither time nor a termination
        // can replace the tap.
        Assert.Empty(world.Journal);

        // The tap lands 300 across and 200 down the axes from the centre, to show that no
        // particular spot is needed.
        world.Screen.Host.Click(ConnectionWindows.Centre + new System.Numerics.Vector2(300, 200));
        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the tap completes the step");
        Assert.Equal(["reward " + stepId, "complete " + stepId], world.Journal);
        Assert.Equal(phase, world.Model.Phase.Value);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void An_aim_already_on_a_weak_point_ends_the_wait_in_the_frame_the_poll_begins_and_the_turn_starts_at_once()
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        var aimed = world.Preys[0];
        world.PutWeakPoint(aimed, 10f, 0f);
        world.PutWeakPoint(world.Preys[1], 15f, -8f);
        world.Preys[1].Resume();
        world.Shooting.RayInfo = (true, true);
        // The aim is in the model before the step even exists, which is the case a poll that waits
        // a frame before its first look would answer late.
        world.Model.UpdateAimInfo(new AimInfo(aimed, true, true, true, false, true, 10f));
        var phases = new List<MinigamePhase>();
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phases.Add);
        var step = world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint");
        // Called directly, the wait must return a finished task: it checks the aim before it waits
        // for a frame, so no frame has to run.
        Assert.True(step.WaitForWeakPointAim(CancellationToken.None).IsCompleted);

        ((ITutorialProcess)step).Start();
        world.RunUntil(() => phases.Count == 2, "the stealth is set up");

        // The frame that set the stealth up also began the poll: it found the aim and stopped every prey.
        Assert.All(world.Preys, p => Assert.True(p.IsPaused));
        // The time is counted from the frame that set the stealth up, which leaves only a tenth of
        // a second for any delay before the turn.
        world.Host.RunFor(TutorialMinigameAimAtWeakPointStep.CenterSeconds + 0.1);
        Assert.True(step.ViewModel!.IsExitAnimationStarted.Value);
        world.RunUntil(() => world.Journal.Contains("complete minigameAimAtWeakPoint"), "the outro completes the step");
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("minigameAimAtWeakPoint", true)]
    [InlineData("minigameFirstShot", false)]
    [InlineData("minigameFirstKillCombo", false)]
    [InlineData("minigameRushIntro", false)]
    [InlineData("minigamePreyScream", false)]
    public void Only_the_aim_step_reports_its_start_and_its_completion(string stepId, bool reports)
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        var reported = new List<string>();
        // Both signals write into one list, so their order is checked as well as their presence.
        world.Context.Get<TutorialStepStartedSignal>()!.AddListener((chapter, id) => reported.Add($"started {chapter}/{id}"));
        world.Context.Get<TutorialStepCompletedSignal>()!.AddListener((chapter, id, _) => reported.Add($"completed {chapter}/{id}"));
        // The last arm takes the scream step, so a step id added to the data needs an arm of its
        // own here.
        TutorialMinigameStepBase step = stepId switch
        {
            "minigameAimAtWeakPoint" => world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), stepId),
            "minigameFirstShot" => world.Step(static (c, m, g) => new TutorialMinigameFirstShotStep(c, m, g), stepId),
            "minigameFirstKillCombo" => world.Step(static (c, m, g) => new TutorialMinigameFirstKillComboStep(c, m, g), stepId),
            "minigameRushIntro" => world.Step(static (c, m, g) => new TutorialMinigameRushIntroStep(c, m, g), stepId),
            _ => world.Step(static (c, m, g) => new TutorialMinigamePreyScreamStep(c, m, g), stepId),
        };
        ((ITutorialProcess)step).Start();

        // Each is led to its end the shortest way: a termination where it completes the step, a tap where only a tap does.
        world.Host.RunFrames(60);
        // A termination completes the aim, first shot and scream steps; the combo and rush windows
        // ignore it and are left for the click below.
        step.Terminate();
        world.Host.RunFrames(60);
        // The click is sent only when the step is still open, so a step that a termination
        // finishes gets no stray tap.
        if (!world.Journal.Contains("complete " + stepId))
        {
            world.Screen.Host.Click(ConnectionWindows.Centre);
        }

        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the step completes");
        // A step that does not report must leave the list empty, so one unwanted signal fails the
        // case.
        Assert.Equal(reports ? [$"started storeAndPowerUp/{stepId}", $"completed storeAndPowerUp/{stepId}"] : [], reported);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearest_living_prey_screams_every_prey_rushes_and_the_danger_camera_frames_it_before_the_outro(bool terminated)
    {
        using var world = new TutorialMinigameWorld(ThreePreys);
        var head = world.Player.Head.Position;

        // The dead prey is the nearest; the other two stand on one spot, so only their order tells them apart.
        var ground = world.Preys[0].Transform.Position.Y;
        // On the ground plane the dead prey is about 4.2 away, from 3 and 3, and the living ones
        // are 10 away, from 6 and 8. A search that forgot to skip the dead would pick prey 0.
        PlaceAt(world.Preys[0], new Vector3(head.X + 3f, ground, head.Z + 3f));
        PlaceAt(world.Preys[1], new Vector3(head.X + 6f, ground, head.Z + 8f));
        PlaceAt(world.Preys[2], new Vector3(head.X + 6f, ground, head.Z + 8f));
        world.Preys[0].ForceRagdollDeath();
        // Read before the step starts, because the danger camera's place is computed from the
        // camera that is active until then.
        var shown = world.Host.Runtime.Scenes.FindFirst<CameraBrain>()!.ActiveCamera!.Pose.Position;

        var step = world.Step(static (c, m, g) => new TutorialMinigamePreyScreamStep(c, m, g), "minigamePreyScream");
        // Of two preys at the same distance the earlier in the list wins, so the choice must be
        // prey 1.
        Assert.Same(world.Preys[1], step.GetClosestPrey());
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => step.GameSceneView?.dangerCamera?.SceneObject.ActiveSelf == true, "the danger camera is on");
        var camera = step.GameSceneView!.dangerCamera!;
        var screamer = world.Preys[1];
        Assert.Same(screamer, step.Screamer);
        Assert.True(screamer.Blackboard!.UseLongScream);
        Assert.True(screamer.State.HasFlag(PreyState.Scream));
        Assert.True(world.Preys[2].State.HasFlag(PreyState.Rush));
        // The other living prey charges without screaming: the scream belongs to the chosen one
        // alone.
        Assert.False(world.Preys[2].State.HasFlag(PreyState.Scream));
        Assert.True(world.Preys[0].IsDead);
        // The crosshair has been hidden once and not shown again; the list grows to false, true
        // only when the shot is over.
        Assert.Equal([false], world.Shooting.Crosshairs);
        Assert.False(world.Shooting.Zooms[^1]);

        // Halfway from the camera shown so far to the head, 1.2 lower; the camera keeps that offset from the head it follows.
        var placed = camera.Transform.Position;
        var followed = placed - camera.virtualCamera!.FollowOffset;
        // Solves the placement for the head: placed is the midpoint of shown and head, moved by
        // the vertical offset, so head is twice placed without the offset, minus shown. With
        // heights shown 2 and head 3, placed is 1.3, and 2 * (1.3 + 1.2) - 2 gives 3 again.
        AssertNear(followed, 2f * (placed - (Vector3.UnitY * TutorialMinigamePreyScreamGameView.DefaultVerticalOffset)) - shown);
        // A prey without a head transform is followed by its root.
        Assert.Same(screamer.HeadTransform ?? screamer.Transform, camera.virtualCamera.Follow);
        Assert.Same(camera.virtualCamera.Follow, camera.virtualCamera.LookAt);
        world.Host.RunFrames(2);
        // Switching the camera object on is not enough; two frames later the scene's brain must
        // have made it the active one.
        Assert.Same(camera.virtualCamera, world.Host.Runtime.Scenes.FindFirst<CameraBrain>()!.ActiveCamera);

        if (terminated)
        {
            step.Terminate();
            world.Host.RunFrames(3);
            // A termination ends the shot and its release within three frames, but unlike in the
            // aim step the outro still plays.
            Assert.False(camera.SceneObject.ActiveSelf);
            Assert.True(step.ViewModel!.IsExitAnimationStarted.Value);
        }
        else
        {
            // A tap completes nothing: the shot runs its three seconds, then one of release, before the outro.
            world.Screen.Host.Click(ConnectionWindows.Centre);
            // The checks fall 0.2 seconds before and 0.1 after the end of the shot, so they pin
            // the moment the camera goes off.
            world.Host.RunFor(TutorialMinigamePreyScreamGameView.DefaultCameraDurationSec - 0.2);
            Assert.True(camera.SceneObject.ActiveSelf);
            world.Host.RunFor(0.3);
            Assert.False(camera.SceneObject.ActiveSelf);
            Assert.False(step.ViewModel!.IsExitAnimationStarted.Value);
            // During the release the crosshair stays hidden, although the camera is already off.
            Assert.Equal([false], world.Shooting.Crosshairs);
            world.Host.RunFor(TutorialMinigamePreyScreamGameView.DefaultCameraReleaseSec);
            Assert.True(step.ViewModel.IsExitAnimationStarted.Value);
        }

        Assert.Equal([false, true], world.Shooting.Crosshairs);
        // The scene object is kept here because the step removes it on completion, and its end can
        // then be checked.
        var scene = step.GameSceneView.SceneObject;
        world.RunUntil(() => world.Journal.Contains("complete minigamePreyScream"), "the outro completes the step");
        world.Host.RunFrames(2);
        Assert.False(scene.IsAlive);
        Assert.Equal(["reward minigamePreyScream", "complete minigamePreyScream"], world.Journal);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_scream_with_every_prey_dead_warns_once_shows_the_crosshair_again_and_plays_its_outro()
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        foreach (var prey in world.Preys)
        {
            prey.ForceRagdollDeath();
        }

        var step = world.Step(static (c, m, g) => new TutorialMinigamePreyScreamStep(c, m, g), "minigamePreyScream");
        // With nobody alive the search gives null, and the step has to get through the scream
        // without a target.
        Assert.Null(step.GetClosestPrey());
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Journal.Contains("complete minigamePreyScream"), "the outro completes the step");
        Assert.Null(step.Screamer);
        // A scene view that is missing or already gone counts as a camera that is off.
        Assert.False(step.GameSceneView.OrNull()?.dangerCamera?.SceneObject.ActiveSelf ?? false);
        // The crosshair is hidden and shown again even without a screamer, so the player is not
        // left without it.
        Assert.Equal([false, true], world.Shooting.Crosshairs);
        // The warnings of both logs are joined, so the message may go to either but must appear
        // exactly once between them.
        Assert.Single([.. world.Sink.At(LogLevel.Warn), .. world.Host.Log.At(LogLevel.Warn)], e => e.Message.Contains("No prey is alive", StringComparison.Ordinal));
        Assert.Equal(["reward minigamePreyScream", "complete minigamePreyScream"], world.Journal);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each row holds the current camera, the target and the expected place. In the second, (0, 2,
    /// 0) and (4, 3, 10) have the midpoint (2, 2.5, 5), and 1.2 lower gives (2, 1.3, 5).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, -1.2f, 0f)]
    [InlineData(0f, 2f, 0f, 4f, 3f, 10f, 2f, 1.3f, 5f)]
    [InlineData(-2f, 1.5f, 4f, 2f, 1.5f, -4f, 0f, 0.3f, 0f)]
    public void The_danger_camera_goes_halfway_to_the_target_and_1_2_lower(float cx, float cy, float cz, float tx, float ty, float tz, float px, float py, float pz) =>
        AssertNear(new Vector3(px, py, pz), TutorialMinigamePreyScreamGameView.CameraPlace(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), TutorialMinigamePreyScreamGameView.DefaultVerticalOffset));

    [Fact]
    public void A_cancelled_danger_camera_shot_still_switches_the_camera_off_and_ends_at_once()
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        // The view is built straight from its template, without a step, so the cancellation is
        // tested on the shot alone.
        var view = TutorialGuidedMinigameTemplates.BuildPreyScreamScene().GetComponent<TutorialMinigamePreyScreamGameView>()!;
        Assert.False(view.dangerCamera!.SceneObject.ActiveSelf);
        using var cancel = new CancellationTokenSource();
        // The task is kept and not awaited: the frames that move it forward are run by this same
        // test.
        var shot = view.ActivateCamera(world.Preys[0].Transform, cancel.Token);
        world.Host.RunFrames(5);
        Assert.True(view.dangerCamera.SceneObject.ActiveSelf);
        Assert.Same(world.Preys[0].Transform, view.followTarget);

        cancel.Cancel();
        world.Host.RunFrames(3);
        // The cancelled shot ends as a normal completion, neither cancelled nor faulted, so a
        // caller can await it and go on to its next action.
        Assert.True(shot.IsCompletedSuccessfully);
        Assert.False(view.dangerCamera.SceneObject.ActiveSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_tutorial_autoplayer_hunts_through_the_aim_and_the_first_shot_taps_the_combo_and_rush_windows_and_plays_the_rush_to_the_end()
    {
        using var world = new TutorialMinigameWorld(TwoPreys);
        // Shots now have to be aimed and hit, in contrast to the other tests, where the test
        // reports the shot itself.
        world.Shooting.RealShots = true;

        // The yard's bodies report no weak point to an aiming ray: a ray within a degree of a living prey's weak point is taken for one.
        world.Shooting.Ray = (origin, forward) =>
        {
            // Both vectors are normalized, so their dot product is the cosine of the angle between
            // them; the bound cos(1 degree) is about 0.99985. Dead preys are left out, or the
            // hunter would go on aiming at them.
            var over = world.Preys.Any(p => !p.IsDead && Vector3.Dot(Vector3.Normalize(p.GetFirstWeakPoint().Position - origin), Vector3.Normalize(forward)) > MathF.Cos(MathF.PI / 180f));
            return (over, over);
        };
        new SceneObject("Windows").AddComponent<Grast.Views.Examples.ShowcaseWindows>().Windows = world.Screen.Windows;
        var steps = new TutorialMinigameStepBase[]
        {
            world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint"),
            world.Step(static (c, m, g) => new TutorialMinigameFirstShotStep(c, m, g), "minigameFirstShot"),
            world.Step(static (c, m, g) => new TutorialMinigameFirstKillComboStep(c, m, g), "minigameFirstKillCombo"),
            world.Step(static (c, m, g) => new TutorialMinigameRushIntroStep(c, m, g), "minigameRushIntro"),
            world.Step(static (c, m, g) => new TutorialMinigamePreyScreamStep(c, m, g), "minigamePreyScream"),
            world.Step(static (c, m, g) => new TutorialMinigamePlayTillTheEndStep(c, m, g), "minigamePlayTillTheEnd"),
        };
        // Each step's completion starts the next. The loop stops one short because the last step
        // has no successor, and next is declared inside it so that each handler keeps its own
        // step.
        for (var i = 0; i + 1 < steps.Length; i++)
        {
            var next = steps[i + 1];
            steps[i].OnComplete += () => ((ITutorialProcess)next).Start();
        }

        // A fixed seed keeps the run's random choices the same from one test run to the next.
        using var autoplay = new AutoplayRun(world.Host.Runtime, [AutoplaySteps.Find("tutorial")!], seed: 3);
        autoplay.Start();
        ((ITutorialProcess)steps[0]).Start();
        // At most 7200 frames are run, so a step the autoplayer cannot finish shows up as a
        // missing journal entry below and not as an endless loop.
        for (var frame = 0; frame < 120 * 60 && !world.Journal.Contains("complete minigamePlayTillTheEnd"); frame++)
        {
            // The autoplayer's input is scripted ahead of each frame, so the frame that follows
            // can act on it.
            world.Host.Backend.Script(autoplay.ApplyInput);
            world.Host.RunFrame();
        }

        var tutorial = autoplay.Step<TutorialAutoplay>()!;
        // The reward entries are filtered out and the prefix is cut off, which leaves the step ids
        // in the order of completion.
        Assert.Equal(
            ["minigameAimAtWeakPoint", "minigameFirstShot", "minigameFirstKillCombo", "minigameRushIntro", "minigamePreyScream", "minigamePlayTillTheEnd"],
            world.Journal.Where(static e => e.StartsWith("complete ", StringComparison.Ordinal)).Select(static e => e["complete ".Length..]));
        // Just the combo and the rush intro need a tap; a higher count would mean the autoplayer
        // tapped at windows that ignore it.
        Assert.Equal(2, tutorial.WindowsTapped);
        Assert.True(tutorial.Hunter!.Presses > 0);
        Assert.True(world.Model.DidFirstShot);
        Assert.True(world.Model.AllPreysDead());
        Assert.Equal(MinigamePhase.End, world.Model.Phase.Value);
        Assert.Empty(world.Errors);
    }

    private static void PlaceAt(PreyController prey, Vector3 position)
    {
        // The prey is paused and its path dropped before it is moved, or its agent could walk it
        // away from the place the test relies on.
        prey.Pause();
        prey.Agent?.ResetPath();
        prey.Transform.Position = position;
    }

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, since the computed positions carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Knows the two tap windows only. For another step it gives null, so a wait for UserInput on
    /// one would run out.
    /// </summary>
    private static TutorialViewModelBase.StateId? CurrentState(TutorialMinigameStepBase step) => step switch
    {
        TutorialMinigameFirstKillComboStep combo => combo.ViewModel?.CurrentState,
        TutorialMinigameRushIntroStep rush => rush.ViewModel?.CurrentState,
        _ => null,
    };

    /// <summary>
    /// Starts the first shot step with scoring running and returns once the weapon waits for the
    /// shot. Callers that want a remembered prey must set the aim info first.
    /// </summary>
    private static TutorialMinigameFirstShotStep StartFirstShot(TutorialMinigameWorld world)
    {
        // The aim step before this one has the scoring running.
        var scoring = world.Context.Get<ScoringSystem>()!;
        // Setup comes before Run so that the system scores into this minigame's model; the
        // scripted kill is counted there.
        scoring.Setup(world.Model.ScoringModel);
        scoring.Run();
        var step = world.Step(static (c, m, g) => new TutorialMinigameFirstShotStep(c, m, g), "minigameFirstShot");
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Shooting.IsWaitingForShot, "the step waits for the first shot");
        return step;
    }
}
