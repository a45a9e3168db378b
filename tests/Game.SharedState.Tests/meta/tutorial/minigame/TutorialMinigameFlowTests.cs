/*
 * Runs the tutorial's asynchronous minigame routines one frame at a time against a test yard and
 * checks what they leave in the model, the player, the audio mixes and the zoom requests. A test
 * builds a TutorialMinigameWorld, places weak points relative to the camera's line, starts the
 * routines with a cancellation token and then steps the host by hand, so nothing moves between
 * frames. The aim info reaches the tests twice, as the model's current frame value and through a
 * signal taken from process-wide GameplayDependencies, which is why the class sits in the
 * shared-state collection.
 */
using System.Numerics;
using Game.Tests.Core;
using Grast;
using Grast.Code.Metagame.Runtime.Tutorial;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The tutorial's per-frame routines on the yard: the aim chosen along the camera's line, the aim assist, the stealth
/// mix and zoom, their end with the token, and the same aim as the regular minigame's aiming module.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialMinigameFlowTests
{
    /// <summary>
    /// Pairs of prey id and path id. Their order is the order of world.Preys, so the indices in the
    /// table below refer to it.
    /// </summary>
    private static readonly (string, string)[] TwoWalkers = [("walker", "yard_path_01"), ("walker", "yard_path_02")];

    public static TheoryData<string, MinigamePhase, int, bool, bool> Aims => new()
    {
        // scenario, phase, active prey (-1 none), the ray must be over a prey, displays may show
        { "no living prey", MinigamePhase.Stealth, -1, false, true },
        { "nearer first", MinigamePhase.Stealth, 0, false, true },
        { "nearer second", MinigamePhase.Rush, 1, false, false },
        { "body hit, weak point too far", MinigamePhase.Preparation, -1, true, false },
        { "weak point on the line", MinigamePhase.End, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_aim_follows_the_camera_line_and_drives_the_assist_and_the_mix(string scenario, MinigamePhase phase, int active, bool bodyHit, bool canShowHud)
    {
        using var world = new TutorialMinigameWorld(TwoWalkers);
        var (first, second) = (world.Preys[0], world.Preys[1]);
        switch (scenario)
        {
            case "no living prey":
                // Both weak points are on or near the line, so a null aim can come from the deaths
                // alone and not from the distance.
                world.PutWeakPoint(first, 10f, 0f);
                world.PutWeakPoint(second, 12f, 0.2f);
                world.Shooting.KillPreys(world.Preys);
                break;
            case "nearer first":
                // The nearer prey wins although the farther one is closer to the line: 0.6 m off
                // is 0.36 squared, still within the threshold, against 0.01 for the prey at 20 m.
                world.PutWeakPoint(first, 10f, 0.6f);
                world.PutWeakPoint(second, 20f, 0.1f);
                break;
            case "nearer second":
                // The same layout with the preys swapped, so the choice cannot rest on their order
                // in the list.
                world.PutWeakPoint(first, 20f, 0.1f);
                world.PutWeakPoint(second, 10f, 0.6f);
                break;
            case "body hit, weak point too far":
                // The head stands 1.3 m over the line (1.69 squared, over the threshold): the line crosses the body.
                world.PutWeakPoint(first, 10f, 0f, up: 1.3f);
                // Eight metres to the side is 64 squared, far over the threshold, which leaves the
                // first prey as the sole candidate.
                world.PutWeakPoint(second, 15f, 8f);
                break;
            default:
                world.PutWeakPoint(first, 10f, 0f);
                world.PutWeakPoint(second, 15f, 8f);
                break;
        }

        // The phase decides canShowHud: the table expects true in Stealth and Preparation, false
        // in Rush and End.
        world.Model.SetPhase(phase);
        // A value other than the neutral 1 is put in first. Otherwise the expected 1 in the cases
        // without an aimed prey would hold even if the routine had reset nothing.
        world.Player.UpdateAimAssist(3f);
        var heard = new List<AimInfo>();
        // The listener goes in before the routines start, so a dispatch made during the start is
        // heard too.
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(heard.Add);
        using var cts = new CancellationTokenSource();
        Start(world, cts.Token);
        world.Host.RunFrames(3);

        var aim = world.Model.CurrentFrameAimingInfo;
        var expected = active < 0 ? null : world.Preys[active];
        Assert.Same(expected, aim.activePrey);
        Assert.Equal(expected is not null, aim.isCloseEnoughToShowWeakPoint);
        // The flags are compared with a fresh ray query from the same camera position and
        // direction. The test moves neither after the start, so both queries ask about the same
        // line.
        Assert.Equal(world.Shooting.GetRayInfo(world.Camera.Position, world.Camera.Forward), (aim.isRayCastHittingAPrey, aim.isWeakPointAimed));
        if (bodyHit)
        {
            Assert.True(aim.isRayCastHittingAPrey);
        }

        Assert.Equal(expected is not null, aim.isActivePreyEquipped);
        Assert.Equal(canShowHud, aim.canShowHud);
        // With no active prey the distance is float.MaxValue rather than zero, so a "closer than"
        // comparison on it fails.
        Assert.Equal(expected is null ? float.MaxValue : Vector3.Distance(expected.Position, world.Camera.Position), aim.distanceToPrey);
        // What was last published must equal what the model holds, so signal listeners and model
        // readers see the same aim.
        Assert.Equal(aim, heard[^1]);

        // The assist holds from aimAssistMinDistance on (every aimed prey here is further); nothing aimed resets it.
        Assert.Equal(expected is null ? 1f : world.Model.EquippedWeaponAimAssistMultiplier, world.Player.AimAssistMultiplier);

        // Without a prey aimed at the mix stays on Preparation; with one it has begun to move to Stealth.
        var mix = world.Audio.Last.Weights;
        Assert.Equal(1f, mix[AudioSystem.SnapshotName.Preparation] + mix[AudioSystem.SnapshotName.Stealth], 5);
        // The exact comparison with 1 works because an untouched weight is not recomputed into a
        // rounded value; a single blending pass already takes it below 1.
        Assert.Equal(expected is null, mix[AudioSystem.SnapshotName.Preparation] == 1f);
        // The mix is applied with no transition time. The gradual change comes from the routine's
        // own weights, pass by pass.
        Assert.Equal(0f, world.Audio.Last.Seconds);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Kept_on_a_weak_point_the_stealth_mix_is_full_after_a_second_of_game_time_and_the_zoom_follows_the_weight()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        world.PutWeakPoint(world.Preys[0], 10f, 0f);
        using var cts = new CancellationTokenSource();
        Start(world, cts.Token);

        // Frames of an eighth of a second add up exactly; the blend moves by a frame's time per pass.
        world.Host.RunFrames(7, 0.125);
        // Seven frames make 0.875 s, short of the one second given to the transition. Two more
        // make 1.125 s, and the weight must then be exactly 1, with no overshoot.
        Assert.True(world.Audio.Last.Weights[AudioSystem.SnapshotName.Stealth] < 1f);
        world.Host.RunFrames(2, 0.125);
        Assert.Equal(1f, world.Audio.Last.Weights[AudioSystem.SnapshotName.Stealth]);

        // One zoom request per pass, on exactly while that pass's Preparation weight is below zoomOutSlowdown.
        var slowdown = world.Settings.weapon!.zoomOutSlowdown;
        // The expected zoom requests are derived from the recorded mixes in order, so the
        // comparison also fails when a pass sends no request or two.
        var passes = world.Audio.Mixes.Select(m => m.Weights[AudioSystem.SnapshotName.Preparation] < slowdown).ToList();
        Assert.Equal(passes, world.Shooting.Zooms);
        // The first and last pass must fall on different sides of the threshold; otherwise a zoom
        // that stays constant could pass the comparison above.
        Assert.False(passes[0]);
        Assert.True(passes[^1]);
    }

    [Fact]
    public void After_the_cancellation_the_assist_is_neutral_at_the_next_frame_and_nothing_more_is_dispatched()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        world.PutWeakPoint(world.Preys[0], 10f, 0f);
        var heard = new List<AimInfo>();
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(heard.Add);
        using var cts = new CancellationTokenSource();
        var routines = Start(world, cts.Token);
        world.Host.RunFrames(2);
        Assert.Equal(world.Model.EquippedWeaponAimAssistMultiplier, world.Player.AimAssistMultiplier);

        cts.Cancel();
        // The counts are taken after Cancel, so they form the baseline for the frames that follow
        // it.
        var dispatched = heard.Count;
        var mixes = world.Audio.Mixes.Count;
        world.Host.RunFrame();

        Assert.Equal(1f, world.Player.AimAssistMultiplier);
        // Cancellation is a normal end for these routines: the tasks complete successfully and
        // awaiting them throws nothing, unlike AllPreysDead, whose task ends as cancelled.
        Assert.All(routines, r => Assert.True(r.IsCompletedSuccessfully));
        world.Host.RunFrames(3);
        Assert.Equal(dispatched, heard.Count);
        Assert.Equal(mixes, world.Audio.Mixes.Count);
    }

    [Fact]
    public void The_same_frames_give_the_same_aim_as_the_regular_aiming_module()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"), ("brute", "yard_path_02"), ("walker", "yard_path_03"));
        // The third prey is given no weak point position and stays where its path puts it.
        world.PutWeakPoint(world.Preys[0], 12f, -0.9f);
        world.PutWeakPoint(world.Preys[1], 16f, 0.3f);
        foreach (var prey in world.Preys)
        {
            prey.Resume();
        }

        world.Model.SetPhase(MinigamePhase.Stealth);
        var module = new UpdateAimingModule(world.Context);
        // The module has to be running before the started signal is dispatched, and the tutorial
        // routine starts after both. This order puts the module's publication first in each frame.
        module.Run();
        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(world.Model);
        var heard = new List<AimInfo>();
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(heard.Add);
        using var cts = new CancellationTokenSource();
        _ = TutorialMinigameFlow.UpdateAimingInfo(world.Model, world.Camera, world.Shooting, world.Settings.distanceToShowWeakPoint, cts.Token);

        // The view sweeps across the preys while they walk; both publish once per frame, the module first.
        heard.Clear();
        for (var frame = 0; frame < 90; frame++)
        {
            // The yaw goes from -15 degrees at frame 0 through 0 at frame 45 to about 14.7 at
            // frame 89.
            world.Player.SetLocalRotation(Engine.Mathematics.Quat.Euler(new Vector3(0f, -15f + (frame / 3f), 0f)));
            world.Host.RunFrame();
        }

        // Ninety frames with two publications each. An extra or missing one would shift the pairs
        // compared below, so the count is checked first.
        Assert.Equal(180, heard.Count);
        for (var i = 0; i < heard.Count; i += 2)
        {
            Assert.Equal(heard[i], heard[i + 1]);
        }

        // Both outcomes have to occur during the sweep, or the pairs could match merely by
        // agreeing on one constant result.
        Assert.Contains(heard, a => a.activePrey is not null);
        Assert.Contains(heard, a => a.activePrey is null);
        cts.Cancel();
        module.End();
    }

    [Fact]
    public void The_wait_for_every_death_ends_at_the_first_update_after_the_last_kill_or_as_cancelled()
    {
        using var world = new TutorialMinigameWorld(TwoWalkers);
        using var cts = new CancellationTokenSource();
        using var other = new CancellationTokenSource();
        var scoring = world.Context.Get<ScoringSystem>()!;
        scoring.Setup(world.Model.ScoringModel);
        scoring.Run();
        // Two waits watch the same model with separate tokens, so cancelling one must leave the
        // other pending.
        var wait = TutorialMinigameFlow.AllPreysDead(world.Model, cts.Token);
        var cancelled = TutorialMinigameFlow.AllPreysDead(world.Model, other.Token);
        world.Shooting.KillPreys([world.Preys[0]]);
        other.Cancel();
        world.Host.RunFrames(2);
        Assert.False(wait.IsCompleted);
        Assert.True(cancelled.IsCanceled);

        world.Shooting.KillPreys([world.Preys[1]]);
        // The kill itself does not complete the wait; the condition is seen in the next frame's
        // update.
        Assert.False(wait.IsCompleted);
        world.Host.RunFrame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Starts the three routines on one model and one token, so a single Cancel ends them together.
    /// The returned tasks let a test check how they ended, and the 1f is the length of the stealth
    /// blend in seconds.
    /// </summary>
    private static Task[] Start(TutorialMinigameWorld world, CancellationToken token) =>
    [
        TutorialMinigameFlow.UpdateAimingInfo(world.Model, world.Camera, world.Shooting, world.Settings.distanceToShowWeakPoint, token),
        TutorialMinigameFlow.AimAssist(world.Model, world.Settings.aimAssistMinDistance, world.Player, token),
        TutorialMinigameFlow.StealthSmoothTransition(world.Model, world.Audio, world.Shooting, 1f, token),
    ];
}
