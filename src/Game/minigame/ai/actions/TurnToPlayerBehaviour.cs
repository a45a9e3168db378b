/*
 * Runs a clock beside a turn that the controller carries out: OnStart launches both, and OnUpdate
 * only counts, so success means the time is up, not that the turn was seen to finish.
 */
using Engine.Logging;
using Engine.Tasks;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>Starts the prey's turn to the player over <see cref="duration"/> seconds and succeeds once that much frame time has passed.</summary>
public sealed class TurnToPlayerBehaviour : PreyActionBase
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(TurnToPlayerBehaviour));

    public Func<float> timer;
    public float timePassed;
    public float duration = 3f;

    public TurnToPlayerBehaviour(PreyController controller, Func<float> timer, float duration = 3f, string name = "TurningToPlayer")
        : base(controller, name)
    {
        ArgumentNullException.ThrowIfNull(timer);
        this.timer = timer;
        this.duration = duration;
    }

    protected override void OnStart()
    {
        // Not awaited, so the tree keeps ticking; no exit here cancels the turn.
        controller.TurnToPlayer(duration).Forget(Log);
        timePassed = 0f;
    }

    protected override NodeStatus OnUpdate()
    {
        timePassed += timer();
        // For 0.3 seconds at ticks of 0.125, the total reads 0.125, 0.25, then 0.375, and the
        // third tick succeeds.
        return duration <= timePassed ? NodeStatus.Success : NodeStatus.Continue;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
