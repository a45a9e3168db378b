/*
 * Makes path walking a timed leaf: OnStart sets the prey going and zeroes the clock, OnUpdate adds
 * one frame's time per tick.
 */
using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>Walks the prey along its path for <see cref="duration"/> seconds of frame time, then succeeds; the exit stops the walk.</summary>
public sealed class FollowThePathBehaviour : PreyActionBase
{
    public Func<float> timer;
    public float timePassed;
    public float duration = 3f;

    public FollowThePathBehaviour(PreyController controller, Func<float> timer, float duration = 3f, string name = "FollowThePath")
        : base(controller, name)
    {
        ArgumentNullException.ThrowIfNull(timer);
        this.timer = timer;
        this.duration = duration;
    }

    protected override void OnStart()
    {
        controller.Walk();
        controller.PathingType = PathingType.Path;
        // A later start reuses this instance, so a total left from the last walk would end the new
        // one at once.
        timePassed = 0f;
    }

    protected override NodeStatus OnUpdate()
    {
        timePassed += timer();
        // With a duration of 3 and ticks of 0.5 seconds, the sixth tick succeeds; zero or less
        // succeeds on the first.
        return duration <= timePassed ? NodeStatus.Success : NodeStatus.Continue;
    }

    protected override void OnExit() => controller.PathingType = PathingType.None;
}

#pragma warning restore SA1401, CA1051, IDE1006
