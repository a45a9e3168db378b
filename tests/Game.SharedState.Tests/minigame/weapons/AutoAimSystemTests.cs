/*
 * Checks how AutoAimSystem accepts, replaces, carries out and drops aim requests on a real player
 * rig. The constructor puts the settings and the player into a context, fills the system's
 * dependencies from it and calls Create; a test then makes requests with AnimateAim and starts the
 * physics loop with Run. Frames of 0.02 s move the rig, and Remaining measures how many degrees
 * are left to a target. Two targets, to the right and to the left, let the tests tell which
 * request is standing.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Core;
using Grast;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Weapons;

/// <summary>
/// The look signal is reached through static state, so these tests share a collection: xUnit does
/// not run tests of one collection in parallel, and a signal from another test cannot clear the aim
/// here.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class AutoAimSystemTests : IDisposable
{
    private readonly AimingRig rig = new();
    /// <summary>
    /// An idle speed of pi radians a second is 180 degrees a second, or 3.6 degrees per 0.02 s
    /// step. The animation time of 0.5 s equals 25 such steps.
    /// </summary>
    private readonly MinigameSettings settings = new() { idleSpeed = MathF.PI, autoAimAnimationDuration = 0.5f };
    private readonly AutoAimSystem aim = new();
    private readonly Transform right = Target("Right", new Vector3(10f, 0f, 0f));
    private readonly Transform left = Target("Left", new Vector3(-10f, 0f, 0f));

    public AutoAimSystemTests()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<MinigameSettings>(settings);
        context.Add<PlayerController>(rig.Player);
        // The context must already hold the settings and the player, since the dependencies are
        // filled from it before Create is called.
        DependencyFiller.Fill(new ContextDependencyContainer(context), aim);
        aim.Create(context);

        // One fixed step per frame.
        rig.Host.FrameSeconds = 0.02;
    }

    public void Dispose()
    {
        // The loop is stopped while the rig it turns still exists.
        aim.End();
        rig.Dispose();
    }

    /// <summary>
    /// Only the row (1, 0) keeps the first target, because 0 is below the standing 1. In the row
    /// (0, 0) the priorities are equal, and the later request wins.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Right")]
    [InlineData(1, 1, "Left")]
    [InlineData(0, 1, "Left")]
    [InlineData(0, 0, "Left")]
    public void A_request_below_the_standing_priority_is_ignored_and_an_equal_or_higher_one_replaces_it(int first, int second, string expected)
    {
        aim.AnimateAim(right, AutoAimMode.LookAt, first, animate: false);
        aim.AnimateAim(left, AutoAimMode.RotateTowards, second, animate: false);

        Assert.Equal(expected, aim.Data.target?.SceneObject.Name);
    }

    /// <summary>
    /// A request survives only when its priority is above the cleared one: 1 outlives Clear(0) but
    /// not Clear(1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    public void Clear_with_a_priority_removes_a_request_of_that_priority_or_lower(int standing, int cleared, bool kept)
    {
        aim.AnimateAim(right, AutoAimMode.LookAt, standing, animate: false);

        aim.Clear(cleared);

        Assert.Equal(kept, aim.Data.target is not null);
        if (!kept)
        {
            Assert.Equal(AimData.Empty, aim.Data);
        }

        // Clear without an argument must remove even a request of priority 1, the highest used
        // here.
        aim.AnimateAim(right, AutoAimMode.LookAt, 1, animate: false);
        aim.Clear();
        Assert.Equal(AimData.Empty, aim.Data);
    }

    [Fact]
    public void A_90_degree_turn_at_idle_speed_pi_takes_half_a_second_of_physics_steps()
    {
        aim.AnimateAim(right, AutoAimMode.RotateTowards, 0, animate: false);
        aim.Run();

        // The run makes the first step; each frame of 0.02 s makes one more, of 3.6 degrees.
        rig.Host.RunFrames(12);
        // Thirteen steps turn 46.8 degrees and leave 43.2.
        Assert.Equal(90f - (13 * 3.6f), Remaining(right), 1);
        Assert.Equal(1f, rig.Player.Transform.Forward.Length(), 4);

        // Eleven more make 24 steps, or 86.4 degrees; the 25th covers the last 3.6 and must land
        // on the target without passing it.
        rig.Host.RunFrames(11);
        Assert.Equal(3.6f, Remaining(right), 1);
        rig.Host.RunFrame();
        Assert.Equal(0f, Remaining(right), 1);
    }

    [Fact]
    public void The_eased_turn_runs_without_the_loop_and_look_input_stops_it_where_it_is()
    {
        aim.Run();
        aim.AnimateAim(right, AutoAimMode.LookAt, 1, animate: true);
        Assert.True(aim.IsAnimating);
        rig.Host.RunFrames(3);
        var partway = Remaining(right);
        // After 0.06 s of a 0.5 s turn the rig must have left its start at 90 degrees without
        // having arrived, or the stop below would prove nothing.
        Assert.InRange(partway, 1f, 89f);

        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        var at = rig.Player.Transform.Rotation;
        // Ten further frames would show a turn that had only dropped its data and was still moving
        // the rig.
        rig.Host.RunFrames(10);

        Assert.Equal(AimData.Empty, aim.Data);
        Assert.False(aim.IsAnimating);
        Assert.Equal(at, rig.Player.Transform.Rotation);
    }

    /// <summary>
    /// A turn lasts 25 frames. The first is 10 frames old when the second starts, so 16 frames
    /// later it is past its end at 26, while the second is only at 16. After 15 more the second has
    /// had 31 frames and must be on its target.
    /// </summary>
    [Fact]
    public void Two_animated_requests_run_two_turns_and_the_first_to_end_clears_the_animating_flag()
    {
        aim.Run();
        aim.AnimateAim(left, AutoAimMode.LookAt, 1, animate: true);
        rig.Host.RunFrames(10);
        aim.AnimateAim(right, AutoAimMode.LookAt, 1, animate: true);

        // The first ends 0.5 s after it started; the second still turns, but the loop has the rig again.
        rig.Host.RunFrames(16);
        Assert.False(aim.IsAnimating);
        rig.Host.RunFrames(15);
        Assert.Equal(0f, Remaining(right), 1);
    }

    [Fact]
    public void End_stops_the_loop_and_the_look_listener_and_a_new_run_starts_them_again()
    {
        aim.AnimateAim(right, AutoAimMode.LookAt, 1, animate: false);
        aim.Run();
        rig.Host.RunFrame();
        Assert.Equal(0f, Remaining(right), 1);

        aim.End();
        // The rig now faces the right-hand target, so moving that target to +Z puts it 90 degrees
        // away. An unchanged 90 after three frames shows that the loop has stopped.
        right.Position = new Vector3(0f, 0f, 10f);
        rig.Host.RunFrames(3);
        Assert.Equal(90f, Remaining(right), 1);
        // With the listener gone the signal must leave the target standing; after the new run the
        // same signal clears it.
        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        Assert.Same(right, aim.Data.target);
        Assert.False(aim.IsRunning);

        aim.Run();
        rig.Host.RunFrame();
        Assert.Equal(0f, Remaining(right), 1);
        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        Assert.Null(aim.Data.target);
    }

    private static Transform Target(string name, Vector3 position)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        return target.Transform;
    }

    /// <summary>Degrees between the rig's forward and the way to <paramref name="target"/>.</summary>
    private float Remaining(Transform target)
    {
        var transform = rig.Player.Transform;
        var to = Vector3.Normalize(target.Position - transform.Position);
        // Rounding can take the dot product of two unit vectors slightly above 1, where Acos
        // returns NaN, hence the clamp. The angle has no sign and lies between 0 and 180.
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(transform.Forward), to), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
