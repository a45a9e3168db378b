/*
 * Checks an extension that waits until a layer of an animator plays a given state; it watches and
 * does not start the state itself. Each test spawns the same two-layer animator, starts waits as
 * tasks, then changes states, cancels or destroys, and checks how the waits end. A wait looks in
 * the update phase, which comes before the animation phase, so the way a state was changed decides
 * the frame in which the wait ends.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class AnimatorExtensionTests
{
    private static readonly int Idle = Animator.StringToHash("Idle");
    private static readonly int Open = Animator.StringToHash("Open");

    [Fact]
    public void AStateAlreadyPlayingCompletesWithoutAFrameEvenWithACancelledToken()
    {
        using var host = new TestHost();
        var animator = Spawn();

        // No frame has run yet: a layer's starting state already counts. The state is checked
        // before the token, so a match wins over cancellation.
        Assert.True(animator.ChangeStateAsync(Idle, CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(animator.ChangeStateAsync(Idle, new CancellationToken(canceled: true)).IsCompletedSuccessfully);
        Assert.True(animator.ChangeStateAsync(Open, CancellationToken.None, layer: 1).IsCompletedSuccessfully);
    }

    [Fact]
    public void TheWaitEndsInTheFirstUpdateThatSeesTheState()
    {
        using var host = new TestHost();
        var animator = Spawn();
        var onBase = animator.ChangeStateAsync(Open, CancellationToken.None);
        var onUpper = animator.ChangeStateAsync(Idle, CancellationToken.None, layer: 1);

        host.RunFrames(3);
        // The upper layer has played Open from the start, so this also shows that the wait looks
        // at the base layer alone.
        Assert.False(onBase.IsCompleted);

        animator.Play("Open", 0);
        host.RunFrame();
        Assert.True(onBase.IsCompletedSuccessfully);

        // The base layer playing "Idle" does not end a wait on the upper layer.
        animator.Play("Idle", 0);
        host.RunFrames(2);
        Assert.False(onUpper.IsCompleted);
        animator.Play("Idle", 1);
        host.RunFrame();
        Assert.True(onUpper.IsCompletedSuccessfully);
    }

    [Fact]
    public void AChangeByTransitionIsSeenInTheUpdateAfterTheAnimationPhaseMadeIt()
    {
        using var host = new TestHost();
        var animator = Spawn();
        var wait = animator.ChangeStateAsync(Open, CancellationToken.None);

        animator.SetTrigger("open");
        host.RunFrame();
        Assert.False(wait.IsCompleted);
        host.RunFrame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void CancellingEndsTheWaitAsCancelledAndADestroyedAnimatorFailsIt()
    {
        using var host = new TestHost();
        var animator = Spawn();
        using var cts = new CancellationTokenSource();
        var cancelled = animator.ChangeStateAsync(Open, cts.Token);
        var destroyed = animator.ChangeStateAsync(Open, CancellationToken.None);

        cts.Cancel();
        EngineObject.Destroy(animator.SceneObject);
        host.RunFrames(2);

        // The animator of this wait was destroyed too, yet it must end as cancelled, not failed.
        Assert.True(cancelled.IsCanceled);
        Assert.IsType<ObjectDestroyedException>(destroyed.Exception?.InnerException);
        // A call on a destroyed animator returns a failed task instead of throwing, so the error
        // is read from the task.
        Assert.IsType<ObjectDestroyedException>(animator.ChangeStateAsync(Idle, CancellationToken.None).Exception?.InnerException);
    }

    // Base layer: "Idle", with a trigger "open" to "Open" at once; upper layer: "Open", then "Idle".
    private static Animator Spawn()
    {
        var graph = new AnimatorGraph();
        graph.AddTrigger("open");
        // A layer starts in the first state added to it, so the order of the AddState calls
        // matters on both layers.
        var idle = graph.BaseLayer.AddState("Idle");
        idle.AddTransition(graph.BaseLayer.AddState("Open")).If("open").WithFixedDuration(0f);
        var upper = graph.AddLayer("Upper");
        upper.AddState("Open");
        upper.AddState("Idle");
        var animator = new SceneObject("Door").AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }
}
