using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>A timed wait that stands the prey still in its idle animation; each start restarts the wait.</summary>
public sealed class IdleBehaviour : WaitTime
{
    public PreyController controller;

    public IdleBehaviour(PreyController controller, float waitTime, Func<float> deltaTime)
        : base(waitTime, deltaTime, "idle")
    {
        ArgumentNullException.ThrowIfNull(controller);
        this.controller = controller;
    }

    protected override void OnStart()
    {
        base.OnStart();
        controller.PathingType = PathingType.None;
        controller.Idle();
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
