using Engine.Tasks;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>
/// Sits out a stun: the stun-start animation, a wait (checked every frame) until the prey is no longer stunned, then
/// the stun-end animation. The flow runs beside the tree; the action succeeds when it is over. An exit before then
/// (a reset) cancels it, so no stun-end plays, and marks the target as changed so a rush moves afresh.
/// </summary>
public sealed class StunBehavior : PreyActionBase
{
    public CancellationTokenSource? cts;
    public Task? task;

    private readonly Func<bool> notStunned;

    public StunBehavior(PreyController controller, string name = "stun")
        : base(controller, name) => notStunned = () => !this.controller.State.HasFlagFast(PreyState.Stunned);

    protected override void OnStart()
    {
        cts?.Dispose();
        cts = new CancellationTokenSource();
        task = Stun(cts.Token);
    }

    protected override NodeStatus OnUpdate() => task switch
    {
        null => NodeStatus.Success,
        { IsFaulted: true } => NodeStatus.Failure,
        { IsCompleted: true } => NodeStatus.Success,
        _ => NodeStatus.Continue,
    };

    protected override void OnExit()
    {
        cts?.Cancel();
        if (controller.Blackboard is { } blackboard)
        {
            blackboard.TargetChanged = true;
        }
    }

    private async Task Stun(CancellationToken token)
    {
        controller.StartStun();
        if (token.IsCancellationRequested)
        {
            return;
        }

        if (await Frame.WaitUntil(notStunned, FramePhase.Update, token).SuppressCancellation())
        {
            return;
        }

        controller.EndStun();
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
