/*
 * Checks how clip root velocity and playback speeds turn into movement and state time. Most tests
 * spawn the Walker graph, which starts in Walk, run whole seconds of 1/8 s frames and compare the
 * distance or normalized time with a hand-worked value. Root motion is computed as a delta for
 * each step; it reaches the transform when ApplyRootMotion is on and no receiver on the object
 * takes it instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorMotionTests
{
    /// <summary>
    /// Walk moves 2 units a second along local +Z, which is 0.25 a frame. Idle has no clip and so
    /// adds no motion.
    /// </summary>
    private static AnimatorGraph Walker(bool loop = true, float length = 1f)
    {
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Walk", new ProceduralClip("walk", length, loop) { RootVelocity = new Vector3(0f, 0f, 2f) });
        graph.BaseLayer.AddState("Idle");
        return graph;
    }

    [Fact]
    public void RootMotionMovesTheTransformAlongItsOwnForward()
    {
        using var host = AnimatorFixture.Host();
        var (animator, _) = AnimatorFixture.Spawn(Walker());
        animator.ApplyRootMotion = true;
        // The yaw turns local +Z into world +X, so one second must end at (2, 0, 0); motion
        // applied without the rotation would end at (0, 0, 2).
        animator.Transform.Rotation = Quat.Euler(0f, 90f, 0f); // facing +X

        host.RunFor(1.0);

        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), animator.Transform.Position) < 1e-4f, $"at {animator.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), animator.Velocity) < 1e-3f);
    }

    /// <summary>
    /// The transform must stay at exactly zero, as moving both would apply the motion twice. One
    /// second gives 8 calls of 0.25, which add up to 2.
    /// </summary>
    [Fact]
    public void AReceiverTakesTheRootMotionInPlaceOfTheTransform()
    {
        using var host = AnimatorFixture.Host();
        var (animator, _) = AnimatorFixture.Spawn(Walker());
        animator.ApplyRootMotion = true;
        var receiver = animator.SceneObject.AddComponent<MotionSum>();

        host.RunFor(1.0);

        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.True(Math.Abs(receiver.Total.Z - 2f) < 1e-4f, $"moved {receiver.Total}");
        Assert.Equal(8, receiver.Calls);
    }

    /// <summary>
    /// The delta is still computed when it is not applied, so a script can read it. The 0.5 s clip
    /// moves 2 × 0.5 = 1 unit in its first four frames and gives a zero delta from then on.
    /// </summary>
    [Fact]
    public void WithoutApplyRootMotionNothingMovesAndAClipThatEndsStopsMoving()
    {
        using var host = AnimatorFixture.Host();
        var (still, _) = AnimatorFixture.Spawn(Walker(), "still");
        var (once, _) = AnimatorFixture.Spawn(Walker(loop: false, length: 0.5f), "once");
        once.ApplyRootMotion = true;

        host.RunFor(1.0);

        Assert.Equal(Vector3.Zero, still.Transform.Position);
        Assert.NotEqual(Vector3.Zero, still.DeltaPosition);
        Assert.True(Math.Abs(once.Transform.Position.Z - 1f) < 1e-4f, $"at {once.Transform.Position}");
        Assert.Equal(Vector3.Zero, once.DeltaPosition);
    }

    [Fact]
    public void AFadeToAStillStateEasesTheRootMotionOut()
    {
        using var host = AnimatorFixture.Host();
        var (animator, _) = AnimatorFixture.Spawn(Walker());
        animator.ApplyRootMotion = true;
        host.RunFrame();

        animator.CrossFadeInFixedTime("Idle", 0.5f);
        // Eight frames, of which the fade takes four; the rest must add nothing. The total is 0.25
        // + 0.25 × 1.5 = 0.625, so a frame uses the weight reached at its end.
        host.RunFor(1.0);

        // A quarter unit in the first frame, then the fade's frames at walk weights 3/4, 1/2, 1/4 and 0.
        var expected = 0.25f + (0.25f * (0.75f + 0.5f + 0.25f + 0f));
        Assert.True(Math.Abs(animator.Transform.Position.Z - expected) < 1e-4f, $"at {animator.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void AnimatorsFollowTheTimeScaleUnlessTheyOptOut()
    {
        using var host = AnimatorFixture.Host();
        var (scaled, _) = AnimatorFixture.Spawn(Walker(), "scaled");
        var (unscaled, _) = AnimatorFixture.Spawn(Walker(), "unscaled");
        unscaled.UnscaledTime = true;
        host.Runtime.Clock.TimeScale = 0.2f;

        host.RunFor(1.0);

        Assert.Equal(0.2f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(1f, unscaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        // A scale of zero freezes the scaled animator at 0.2, while the unscaled one goes on from
        // 1 to 2.
        host.Runtime.Clock.TimeScale = 0f;
        host.RunFor(1.0);
        Assert.Equal(0.2f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(2f, unscaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void StateSpeedItsParameterAndTheAnimatorSpeedMultiply()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddFloat("pace", 1f);
        graph.BaseLayer.AddState("Walk", new ProceduralClip("walk", 2f, true), speed: 2f).SetSpeedParameter("pace");
        var (animator, _) = AnimatorFixture.Spawn(graph);
        animator.SetFloat("pace", 1.5f);
        animator.Speed = 0.5f;

        host.RunFor(1.0); // 1 s × 0.5 × 2 × 1.5 = 1.5 s of a 2 s clip

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.75f, info.NormalizedTime, 4);
        // The reported speed is the state's 2 times the parameter's 1.5, without the animator's
        // own 0.5. Length stays the clip's 2 s whatever the speed.
        Assert.Equal(3f, info.Speed);
        Assert.Equal(2f, info.Length);
    }

    /// <summary>
    /// Keeps the call count beside the sum, because the right total could also come from a wrong
    /// number of calls.
    /// </summary>
    private sealed class MotionSum : ScriptComponent, IRootMotionReceiver
    {
        public Vector3 Total { get; private set; }

        public int Calls { get; private set; }

        public void OnAnimatorMove(Animator animator, Vector3 deltaPosition)
        {
            Total += deltaPosition;
            Calls++;
        }
    }
}
