/*
 * Runs whole prey behaviour trees through the prey's own loop and checks the order and timing of
 * the animation states they write to the journal. Rushing and Patrol prepare a prey: the first
 * switches a patrolling prey to a rush between two frames, the second records a seeded patrol.
 * Tests then change flags, health or the blackboard, run frames, and compare the journal, reading
 * times from it with TimeOf. Because the clock and the journal belong to the fixture and run on,
 * the helpers clear the journal and measure times from a noted start.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Game.Tests.Core;
using Game.Tests.Minigame.Preys;
using Grast.AI;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Game.Tests.Minigame.Ai;

/// <summary>The prey trees ticked by the prey's own behaviour loop, frame by frame on the fake clock (frames of 1/64 s, exact in floats).</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyTreeTests : IDisposable
{
    private const double Frame = 1.0 / 64.0;

    private readonly PreyAiFixture world = new(Frame);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, false, "Run", 0.0)]
    [InlineData(true, false, "Scream", 2.0)] // the scream, a 0.3 s turn and a 1.7 s wait before the run
    [InlineData(true, true, "LongScream", 2.0)]
    public void ARushScreamsTurnsAndWaitsBeforeMovingOnlyWhenThePreyIsToScream(bool scream, bool longScream, string first, double runAfter)
    {
        var prey = Rushing(scream);
        prey.Blackboard!.UseLongScream = longScream;

        world.Host.RunFor(3.0);

        Assert.Equal(first, world.States.First());
        Assert.Equal(1, world.States.Count(s => s == "Run"));
        // For a delay of 2.0 s the accepted range is 1.96875 to 2.015625, two frames early to one
        // late, since states change only on frames. Without a scream the first state is Run itself
        // and the difference is 0.
        Assert.InRange(TimeOf("Run") - TimeOf(first), runAfter - (2 * Frame), runAfter + Frame);
        Assert.Equal(PreyState.Rush, prey.State); // the move's start replaced every flag
    }

    [Fact]
    public void ADeadPreyResetsTheDefaultTreeEveryTickAndNothingElseRuns()
    {
        var prey = Rushing(scream: false);
        world.Host.RunFrames(3);
        prey.TakeDamage(1000f, weakPoint: false);
        // Entries from the rush before the death are dropped, so the empty journal below speaks
        // only for the dead prey.
        world.Journal.Clear();
        var tree = (BehaviorTree)prey.behavior!;

        for (var i = 0; i < 10; i++)
        {
            world.Host.RunFrame();
            Assert.False(tree.Root.IsRunning);
        }

        Assert.Empty(world.Journal);
        Assert.False(prey.State.HasFlagFast(PreyState.Attack));
    }

    [Fact]
    public void AStunDuringTheRushFailsTheTreeAtOnceTheStunRunsFirstAndTheRushResumesWithAFreshMoveAndNoSecondScream()
    {
        var prey = Rushing(scream: true);
        // The scream phase lasts 2 s, so after 2.5 s the prey is already running when the stun
        // hits.
        world.Host.RunFor(2.5);
        Assert.Equal(["Scream", "Run"], world.States);

        prey.AddModelPreyStateFlag(PreyState.Stunned);
        // The interruption takes two frames: in this one the tree fails and the move ends, and in
        // the next the tree starts again and picks the stun.
        world.Host.RunFrame();
        Assert.Equal(PathingType.None, prey.PathingType); // the move ended with the failed tree
        world.Host.RunFrame();
        Assert.Equal("StunStart", world.States.Last());

        world.Host.RunFor(1.0);
        Assert.Equal(["Scream", "Run", "StunStart"], world.States);

        prey.RemoveModelPreyStateFlag(PreyState.Stunned);
        world.Host.RunFor(0.5);

        // The scream is not repeated because the first move's start replaced the flags and removed
        // Scream with them.
        Assert.Equal(["Scream", "Run", "StunStart", "StunEnd", "Run"], world.States);
        Assert.Equal(PathingType.Navigation, prey.PathingType);
        // The end of the stun marks the target as changed; the resumed move has used that up by
        // sending the target again.
        Assert.False(prey.Blackboard!.TargetChanged);
    }

    [Fact]
    public void APreyOnAnAttackSpotAttacksAfterItsMoveAndAHoldingPreyIdlesUntilItsTargetChanges()
    {
        var prey = Rushing(scream: false, canAttack: false);
        world.Host.RunFrame();
        // Putting the prey on its target completes the move without waiting for it to walk there.
        prey.Transform.Position = prey.Blackboard!.Target;
        world.Host.RunFor(0.5);
        Assert.Equal(["Run", "Idle"], world.States); // not an attack spot: it holds

        prey.Blackboard.CanAttack = true;
        // The target shifts by only 0.05, so the new move arrives almost at once. TargetChanged is
        // what gets the prey out of its idle; CanAttack alone is not shown to do so.
        prey.Blackboard.Target += new Vector3(0.05f, 0f, 0f);
        prey.Blackboard.TargetChanged = true;
        world.Host.RunFor(0.5);

        // Only the first four states matter here; whatever the attack adds later is not compared.
        Assert.Equal(["Run", "Idle", "Run", "Attack"], world.States.Take(4));
        Assert.True(prey.State.HasFlagFast(PreyState.Attack));
    }

    [Fact]
    public void APatrolDrawnFromTheSameSeedRepeats()
    {
        var first = Patrol(seed: 11);
        var second = Patrol(seed: 11);

        Assert.Equal(first, second);
        // Two empty journals would be equal as well, so at least one walk must have been recorded.
        Assert.Contains(first, line => line.StartsWith("Walk", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStaticRangedTreeStopsAtItsDeadCheck(bool rush)
    {
        var prey = world.Prey(new StaticRangedBehaviour { attackInterval = 1f }, rush ? PreyState.Rush | PreyState.Scream : PreyState.Patrol);
        prey.TakeDamage(1000f, weakPoint: false);
        // Creating the prey already ticks its tree, so entries made before the death are removed
        // before the three seconds are watched.
        world.Journal.Clear();

        world.Host.RunFor(3.0);

        Assert.Empty(world.Journal);
    }

    [Fact]
    public void TheStaticRangedRushClearsTheScreamItselfThenShootsAtItsInterval()
    {
        var prey = world.Prey(new StaticRangedBehaviour { attackInterval = 1f }, PreyState.Rush | PreyState.Scream);

        world.Host.RunFor(3.5);

        // At one shot per second, 3.5 s leaves room for three shots; a fourth would need at least
        // 4 s.
        Assert.Equal(["Scream", "SingleAttack", "SingleAttack", "SingleAttack"], world.States);
        // No move runs in this tree to replace the flags, so the scream step has to remove its
        // own.
        Assert.Equal(PreyState.Rush, prey.State);
    }

    [Fact]
    public void TheStaticPatrolTurnsToThePlayerThenIdles()
    {
        // Taken before the prey exists, because its creation already ticks the tree and so begins
        // the turn.
        var start = TimeOfNow();
        world.Prey(new StaticRangedBehaviour { attackInterval = 1f }, PreyState.Patrol);

        world.Host.RunFor(2.0);

        Assert.Equal("Idle", world.States.First());
        // Idle follows the turn after 1 s, or at most one frame of 1/64 s later.
        Assert.InRange(TimeOf("Idle") - start, 1.0, 1.0 + Frame);
    }

    [Fact]
    public void TheAttackOnlyTreeAttacksFromItsFirstTick()
    {
        var prey = world.Prey(new DefaultAttackBehaviour());

        world.Host.RunFor(1.0);

        Assert.Equal(["Attack"], world.States);
        Assert.True(prey.State.HasFlagFast(PreyState.Attack));
    }

    /// <summary>A patrolling prey given the rush (and its channel) between two frames, as the rush phase and the channels do.</summary>
    private PreyController Rushing(bool scream, bool canAttack = true)
    {
        var prey = world.Prey(new DefaultBehaviour(), PreyState.Patrol);
        world.Host.RunFrames(2);
        world.Journal.Clear();
        // A plain assignment, so the Patrol flag goes as well. No frame runs until the caller asks
        // for one, so the tree meets the new state and the filled blackboard together.
        prey.State = scream ? PreyState.Rush | PreyState.Scream : PreyState.Rush;
        var blackboard = prey.Blackboard!;
        blackboard.Target = new Vector3(5f, 0f, 0f);
        blackboard.TargetForward = Vector3.UnitX;
        blackboard.TargetChanged = true;
        blackboard.CanAttack = canAttack;
        return prey;
    }

    private List<string> Patrol(int seed)
    {
        // The set-up's tick sums the last frame's time; a frame first makes it the same for both runs.
        world.Host.RunFrame();
        // Seeded after the extra frame and just before the prey is created, so nothing drawn
        // earlier can shift the sequence the patrol uses.
        RandomService.Seed(seed);
        var start = TimeOfNow();
        var prey = world.Prey(new DefaultBehaviour(), PreyState.Patrol);
        world.Host.RunFor(30.0);
        // The prey is released so that it does not go on writing to the journal during the next
        // patrol.
        prey.OnPoolRelease();
        // The list is built before the journal is cleared; a lazy query would read the emptied
        // journal.
        var run = world.Journal.Select(line => Shift(line, start)).ToList();
        world.Journal.Clear();
        return run;
    }

    private double TimeOfNow() => Engine.Timing.Time.GameTimeAsDouble;

    private double TimeOf(string state) =>
        double.Parse(world.Journal.First(line => line.StartsWith(state + " ", StringComparison.Ordinal)).Split('@')[1], CultureInfo.InvariantCulture);

    private static string Shift(string line, double start)
    {
        var parts = line.Split(" @");
        var after = Math.Round(double.Parse(parts[1], CultureInfo.InvariantCulture) - start, 2) + 0.0;
        return string.Create(CultureInfo.InvariantCulture, $"{parts[0]} +{after:0.##}");
    }
}
