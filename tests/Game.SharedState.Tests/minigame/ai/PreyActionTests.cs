/*
 * Ticks single behaviour nodes of the prey AI by hand, without a tree around them, and checks the
 * status they answer, the prey's flags and pathing, and the animation states written to the
 * fixture's journal. The fixture supplies the prey, its blackboard and a host clock. Nodes that
 * take a frame-time delegate need no host frames; the stun and the interval shooter depend on the
 * host's clock, so their tests run frames between ticks. A node starts on its first tick and ends
 * by success or by Reset, and several tests check what that end leaves behind.
 */
using System.Numerics;
using Engine.Navigation;
using Game.Tests.Core;
using Grast.AI;
using Grast.AI.BehaviorTrees;
using Grast.Model;

namespace Game.Tests.Minigame.Ai;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share
/// process-wide state from overlapping.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyActionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the journal and the prey
    /// never carry over from one case to the next.
    /// </summary>
    private readonly PreyAiFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Ticks are duration divided by frame time: 3 / 0.5 = 6, 3 / 0.25 = 12, 4 / 1 = 4. These
    /// values are exact in binary floats, so no rounding shifts the last tick.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 6)]
    [InlineData(3f, 0.25f, 12)]
    [InlineData(4f, 1f, 4)]
    public void AFollowWalksThePathAndSucceedsOnTheFirstTickItsFrameTimesReachTheDuration(float duration, float frame, int ticks)
    {
        var prey = world.Prey();
        var follow = new FollowThePathBehaviour(prey, () => frame, duration);

        // ToList makes the ticks happen here and once; a lazy query would tick the node again
        // whenever it was read.
        var answers = Enumerable.Range(0, ticks).Select(_ => follow.Tick()).ToList();

        Assert.All(answers[..^1], answer => Assert.Equal(NodeStatus.Continue, answer));
        Assert.Equal(NodeStatus.Success, answers[^1]);
        Assert.Equal(["Walk"], world.States);
        Assert.Equal(PathingType.None, prey.PathingType); // the exit stops the walk
    }

    [Fact]
    public void APartialPathKeepsThePreyIdleAndResendingThenItRunsOnWithoutANewRunAnimation()
    {
        var prey = world.Prey();
        var blackboard = prey.Blackboard!;
        blackboard.Target = new Vector3(40f, 0f, 0f); // off the ground: only a partial path gets there
        blackboard.TargetChanged = true;
        var move = new MoveToTarget(prey.Agent, prey);

        // One tick does it all: the start plays Run and sends the target, then the partial path
        // stops the prey and plays Idle.
        Assert.Equal(NodeStatus.Continue, move.Tick());
        Assert.Equal(NavMeshPathStatus.Partial, prey.Agent!.PathStatus);
        Assert.False(prey.IsMoving);
        Assert.False(blackboard.TargetChanged);
        Assert.Equal(["Run", "Idle"], world.States);

        // The tick that sends the new target still sees the partial path; the next one runs.
        blackboard.Target = new Vector3(4f, 0f, 0f);
        // TargetChanged is not set again, yet the new target goes out: while the path is partial,
        // the node sends the target on its own.
        Assert.Equal(NodeStatus.Continue, move.Tick());
        Assert.Equal(NavMeshPathStatus.Complete, prey.Agent.PathStatus);
        Assert.Equal(NodeStatus.Continue, move.Tick());

        Assert.Equal(new Vector3(4f, 0f, 0f), prey.Agent.Destination);
        Assert.True(prey.IsMoving);
        Assert.Equal(PathingType.Navigation, prey.PathingType);
        // The prey is moving again, but the journal has no second Run, because that animation
        // belongs to the node's start.
        Assert.Equal(["Run", "Idle"], world.States);

        // The prey is placed by hand 0.1 past its target, near enough to count as arrived. Arrival
        // turns it to TargetForward and stops the pathing.
        prey.Transform.Position = new Vector3(4.1f, 0f, 0f);
        blackboard.TargetForward = Vector3.UnitX;
        Assert.Equal(NodeStatus.Success, move.Tick());
        Assert.Equal(Vector3.UnitX, prey.Transform.Forward, new Vector3Comparer(1e-4f));
        Assert.Equal(PathingType.None, prey.PathingType);
    }

    /// <summary>
    /// Distances ignore y. With x = 0.3, z = 0.4 gives exactly 0.5, z = 0.405 about 0.504, still
    /// accepted, and z = 0.42 about 0.516, refused. The tolerance beyond the stopping distance
    /// therefore lies between those two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 5f, 0f, true)] // height never counts
    [InlineData(0.3f, -2f, 0.4f, true)] // 0.5 away on the ground, the stopping distance itself
    [InlineData(0.3f, 0f, 0.405f, true)] // resting a hair beyond it
    [InlineData(0.3f, 0f, 0.42f, false)]
    public void TheCloseEnoughTestMeasuresOnTheGroundPlaneOnly(float x, float y, float z, bool close) =>
        Assert.Equal(close, MoveToTarget.IsCloseEnough(new Vector3(x, y, z), Vector3.Zero, 0.5f));

    [Fact]
    public void TheIntervalShooterFiresOneIntervalAfterItStartsThenEveryInterval()
    {
        var prey = world.Prey();
        var shooter = new StaticRangedAttackTheTargetBehaviour(prey, interval: 2f);
        // The first tick only starts the interval, so there is no shot at time zero.
        shooter.Tick();
        Assert.False(shooter.CanAttack());

        for (var frame = 0; frame < 20; frame++)
        {
            world.Host.RunFrame();
            Assert.Equal(NodeStatus.Continue, shooter.Tick());
        }

        var shots = world.Journal.Where(line => line.StartsWith("SingleAttack", StringComparison.Ordinal)).ToList();
        // Journal lines hold the state and its time. The 20 frames reach the shot at 4 but not a
        // third one at 6.
        Assert.Equal(["SingleAttack @2", "SingleAttack @4"], shots);
        Assert.False(prey.IsMoving);
    }

    [Fact]
    public void AStunEndsWithItsEndAnimationWhenThePreyRecovers()
    {
        var prey = world.Prey();
        prey.AddModelPreyStateFlag(PreyState.Stunned);
        var stun = new StunBehavior(prey);

        Assert.Equal(NodeStatus.Continue, stun.Tick());
        world.Host.RunFrames(3);
        Assert.Equal(NodeStatus.Continue, stun.Tick());

        // The node waits for this flag to go; the frames after it let the end animation play
        // before the next tick reports success.
        prey.RemoveModelPreyStateFlag(PreyState.Stunned);
        world.Host.RunFrames(2);

        Assert.Equal(NodeStatus.Success, stun.Tick());
        Assert.Equal(["StunStart", "StunEnd"], world.States);
        // The stun broke off any earlier movement, so the target is marked as new and the next
        // move sends it again.
        Assert.True(prey.Blackboard!.TargetChanged);
    }

    [Fact]
    public void AStunEndedEarlyByAResetSkipsTheEndAnimationAndMarksTheTargetChanged()
    {
        var prey = world.Prey();
        prey.AddModelPreyStateFlag(PreyState.Stunned);
        var stun = new StunBehavior(prey);
        stun.Tick();
        world.Host.RunFrame();

        // The reset comes while the prey is still stunned. The flag is removed and frames are run
        // only afterwards, to show that no late StunEnd follows.
        stun.Reset();
        prey.RemoveModelPreyStateFlag(PreyState.Stunned);
        world.Host.RunFrames(3);

        Assert.Equal(["StunStart"], world.States);
        Assert.True(prey.Blackboard!.TargetChanged);
        // True only for a task that ran to its end, so a reset that left it cancelled or faulted
        // would fail here.
        Assert.True(stun.task!.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheIdleStandsThePreyStillAndRestartsItsWaitAtEachStart()
    {
        var prey = world.Prey();
        // The prey starts out on a path, so that None afterwards proves the idle stopped it.
        prey.PathingType = PathingType.Path;
        var idle = new IdleBehaviour(prey, 1f, () => 0.5f);

        var answers = Enumerable.Range(0, 4).Select(_ => idle.Tick()).ToList();

        // Two ticks of 0.5 fill the wait of 1. If the elapsed time were not reset, the third tick
        // would succeed at once.
        Assert.Equal([NodeStatus.Continue, NodeStatus.Success, NodeStatus.Continue, NodeStatus.Success], answers);
        Assert.Equal(PathingType.None, prey.PathingType);
        Assert.Equal(["Idle", "Idle"], world.States);
    }

    [Fact]
    public void TheAttackRunsUntilEndedAndTheExitStopsIt()
    {
        var prey = world.Prey();
        var attack = new AttackTheTargetBehaviour(prey);

        Assert.Equal(NodeStatus.Continue, attack.Tick());
        Assert.Equal(NodeStatus.Continue, attack.Tick());
        Assert.True(prey.State.HasFlagFast(PreyState.Attack));

        // The attack never finishes by itself; leaving the node is what clears the flag.
        attack.Reset();
        Assert.False(prey.State.HasFlagFast(PreyState.Attack));
        Assert.Equal(["Attack"], world.States);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
