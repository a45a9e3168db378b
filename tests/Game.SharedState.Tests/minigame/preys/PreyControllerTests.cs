/*
 * Checks a prey's life from set-up to release: damage and death, hits, states, animation, pathing,
 * aiming, materials and weak points. Tests rent a prey through TestPrey, act on it, and read its
 * state or the journal, a list of text lines that the constructor feeds from the hit, kill and
 * animator signals. Set-up and preparation can write lines too, so tests clear the journal just
 * before the step they check, or filter it. Time passes only when a test runs the host or updates
 * the animator itself. Dispose clears the shared dependencies before the host goes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyControllerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly List<string> journal = [];

    public PreyControllerTests()
    {
        GameplayDependencies.AddDependency<Pool?>(pool);
        GameplayDependencies.GetSignal<PreyHitSignal>().AddListener(hit => journal.Add($"hit {hit.id} {hit.force}"));
        GameplayDependencies.GetSignal<PreyKilledSignal>().AddListener(kill => journal.Add($"killed {kill.id} ragdoll={kill.ragdoll}"));
        // A line reads state, prey id, layer and normalised time, as in "state Base.Run 7 0 0".
        // The hash is turned back into a name so that expected lines stay readable.
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(e => journal.Add($"state {StateName(e.state)} {e.id} {e.layer} {e.normalizedTime}"));
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(40f, 40f, 0f)] // damage equal to the health kills
    [InlineData(40f, 90f, 0f)] // more leaves 0, never less
    [InlineData(40f, 15f, 25f)]
    public void DamageNeverTakesHealthBelowZeroAndADeadPreyIgnoresIt(float hp, float damage, float left)
    {
        var prey = new TestPrey(pool).RentSetUp(hp: hp);
        journal.Clear();

        prey.TakeDamage(damage, weakPoint: false);

        Assert.Equal(left, prey.Hp);
        Assert.Equal(left == 0f, prey.IsDead);
        Assert.Equal(left == 0f ? PreyState.Dead : PreyState.Idle, prey.State);
        journal.Clear();

        // The second blow matters only in the rows where the first one killed: a dead prey must
        // send no signal and stay at 0. In the third row the prey is still alive, so nothing is
        // asserted.
        prey.TakeDamage(damage, weakPoint: true);
        if (left == 0f)
        {
            Assert.Empty(journal);
            Assert.Equal(0f, prey.Hp);
        }
    }

    [Fact]
    public void AKillingHitReportsTheHitThenTheDeathThenTheKillAndHidesTheDisplayLast()
    {
        var prey = new TestPrey(pool).RentSetUp(id: 3, hp: 50f);
        ((RecordingHud)prey.Hud!).Journal = journal;
        // The extra flags give death something to wipe: the state must end as exactly Dead, not
        // Dead combined with what was there before.
        prey.AddModelPreyStateFlag(PreyState.Patrol | PreyState.Stunned);
        journal.Clear();

        prey.OnHit(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, body: null, staggerForce: 120f);
        prey.TakeDamage(50f, weakPoint: true);

        // Signals and display calls share one list, so this checks their order across both
        // sources. The dead state is reported twice for a single death, both times before the
        // kill, and the display is hidden only after the kill has been sent.
        Assert.Equal(
            ["hit 3 120", "damage 50", "state Base.Dead 3 0 0", "state Base.Dead 3 0 0", "killed 3 ragdoll=False", "hidden"],
            journal);
        Assert.Equal(PreyState.Dead, prey.State);
        // Death also switches off the hit collider and the navigation agent.
        Assert.False(prey.GetComponentInChildren<PreyHitColliderTag>()!.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        Assert.False(prey.Agent!.Enabled);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)] // one warning for the prey, however often it dies or is forced to ragdoll
    public void APreyAlwaysDiesByItsCannedAnimationAndOneAskingForARagdollSaysSoOnce(bool useRagdoll, int warnings)
    {
        var prey = new TestPrey(pool, configure: p => p.useRagdoll = useRagdoll).RentSetUp();

        prey.TakeDamage(500f, weakPoint: false);
        // Release followed by a new set-up gives the same object a second life. Two kills are then
        // expected but still at most one warning, so the warning is remembered per object and not
        // per life.
        prey.OnPoolRelease();
        prey.Setup(TestPrey.Parameters(), path: null);
        prey.TakeDamage(500f, weakPoint: false);

        Assert.Equal(2, journal.Count(line => line == "killed 7 ragdoll=False"));
        Assert.Equal(TestPrey.StateHash("Dead"), prey.Animator!.GetNextAnimatorStateInfo(0).FullPathHash);
        Assert.Equal(warnings, RagdollWarnings());

        // Forcing a ragdoll says the same, still once per prey.
        prey.ForceRagdollDeath();
        prey.ForceRagdollDeath();
        // In the row without a ragdoll the count goes from 0 to 1 on the first forced call. In the
        // other row the warning was already given, so it stays at 1.
        Assert.Equal(1, RagdollWarnings());
    }

    [Theory]
    [InlineData(false, 250f, 250f)]
    [InlineData(true, 250f, float.PositiveInfinity)]
    public void AStunnedPreyFlinchesAsIfHitInfinitelyHard(bool stunned, float stagger, float passed)
    {
        // The flinch is optional and has to be switched on here, or the recorder would receive no
        // force at all.
        var prey = new TestPrey(pool, configure: p => p.useProceduralFlinchAnimation = true).RentSetUp();
        if (stunned)
        {
            prey.AddModelPreyStateFlag(PreyState.Stunned);
        }

        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, stagger);

        Assert.Equal([passed], prey.GetComponent<RecordingFlinch>()!.Forces);
    }

    /// <summary>
    /// The force is divided by four and then capped: 200 gives 50, 400 just reaches 100, and 1000
    /// would give 250 but stays at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(200f, 50f)]
    [InlineData(400f, 100f)]
    [InlineData(1000f, 100f)]
    public void FinalStaggerScalesTheLastHitsForceAndCapsAtOneHundred(float stagger, float expected)
    {
        var prey = new TestPrey(pool).RentSetUp();

        prey.OnHit(Vector3.Zero, Vector3.UnitZ, body: null, stagger);

        Assert.Equal(expected, prey.FinalStagger, 4);
    }

    [Fact]
    public void OfTwoWeakPointsEquallyNearTheRayTheFirstIsKept()
    {
        var prey = new TestPrey(pool).RentSetUp();
        var first = prey.GetFirstWeakPoint();
        var second = Scenes.Instantiate(first.SceneObject, first.Transform.Parent).GetComponent<WeakPointController>()!;
        // Both points lie 0.5 to the side of the ray, one on the left and one on the right, so
        // they tie on distance to the ray. Only their depth, 5 against 10, tells which one was
        // returned.
        first.Transform.Position = new Vector3(0.5f, 1.7f, 5f);
        second.Transform.Position = new Vector3(-0.5f, 1.7f, 10f);
        prey.weakPoints = [first, second];

        var (toOrigin, toRay) = prey.GetClosestWeakPointInfo(new Ray(new Vector3(0f, 1.7f, 0f), Vector3.UnitZ));

        // Both distances are squared: 0.5² + 5² = 25.25 to the origin and 0.5² = 0.25 to the ray.
        // The second point would have given 100.25.
        Assert.Equal(25.25f, toOrigin, 4);
        Assert.Equal(0.25f, toRay, 4);
        prey.weakPoints = [];
        // With no weak points both distances are float.MaxValue, so the prey loses any comparison
        // for the nearest.
        Assert.Equal((float.MaxValue, float.MaxValue), prey.GetClosestWeakPointInfo(new Ray(Vector3.Zero, Vector3.UnitZ)));
    }

    /// <summary>
    /// The shot starts 4 before the centre and runs along z, so the sideways offset is exactly how
    /// near its line passes to the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(TestPrey.WeakPointRadius, true)] // at the radius is a hit
    [InlineData(TestPrey.WeakPointRadius + 0.001f, false)]
    public void AWeakPointIsHitWhenTheShotsLinePassesWithinItsRadius(float offset, bool expected)
    {
        var prey = new TestPrey(pool).RentSetUp();
        var centre = prey.GetFirstWeakPoint().Position;

        // The direction is not normalised by the caller: the test must do it.
        Assert.Equal(expected, prey.IsWeakPointHit(centre + new Vector3(offset, 0f, -4f), new Vector3(0f, 0f, 3f)));
    }

    [Fact]
    public void RushReplacesEveryFlagRunsOnTheNavigationMeshAndIsIgnoredOnceDead()
    {
        var prey = new TestPrey(pool).RentSetUp();
        // Three flags are set at once to show that a rush replaces the state instead of adding to
        // it.
        prey.State = PreyState.Patrol | PreyState.Stunned | PreyState.Scream;
        journal.Clear();

        prey.Rush();

        Assert.Equal(PreyState.Rush, prey.State);
        Assert.Equal(PathingType.Navigation, prey.PathingType);
        Assert.True(prey.IsMoving);
        Assert.Equal(["state Base.Run 7 0 0"], journal);

        // The default prey has 100 health, so this blow kills it. The second rush must then leave
        // it Dead and report no animation.
        prey.TakeDamage(100f, weakPoint: false);
        journal.Clear();
        prey.Rush();
        Assert.Equal(PreyState.Dead, prey.State);
        Assert.Empty(journal);
    }

    [Fact]
    public void AStaticPreyRushesWithoutMovingOrPlaying()
    {
        // Static locomotion still lets the state become Rush, but pathing stays at None and no run
        // animation is reported.
        var prey = new TestPrey(pool, configure: p => p.locomotion = new StaticLocomotion()).RentSetUp();
        prey.State = PreyState.Stunned;
        journal.Clear();

        prey.Rush();

        Assert.Equal(PreyState.Rush, prey.State);
        Assert.Equal(PathingType.None, prey.PathingType);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Path enables only the follower and Navigation only the agent, so the two movers never run
    /// together. None turns both off and also clears IsMoving.
    /// </summary>
    [Theory]
    [InlineData(PathingType.None, false, false, false)]
    [InlineData(PathingType.Path, true, false, true)]
    [InlineData(PathingType.Navigation, true, true, false)]
    public void ThePathingSwitchSetsMovingAndTheMovers(PathingType pathing, bool moving, bool agentOn, bool followerOn)
    {
        var prey = new TestPrey(pool).RentSetUp();
        // A prey may have no agent. Switching its pathing must still work and set IsMoving the
        // same way.
        var withoutAgent = new TestPrey(pool, withAgent: false).RentSetUp(id: 8);

        prey.PathingType = pathing;
        withoutAgent.PathingType = pathing;

        Assert.Equal((moving, agentOn, followerOn), (prey.IsMoving, prey.Agent!.Enabled, prey.GetComponent<PathFollower>()!.Enabled));
        Assert.Equal(moving, withoutAgent.IsMoving);
    }

    [Fact]
    public void AWalkMovesThePreyByRootMotionAndAPauseStopsMovementAndBehaviourButNotDamage()
    {
        var prey = new TestPrey(pool).RentSetUp();
        var tree = ((CountingTreeTemplate)prey.preyBehaviourTemplate!).Last!;
        prey.Walk();
        // Path pathing is set after the walk starts, so that the prey counts as moving while the
        // animation's root motion carries it.
        prey.PathingType = PathingType.Path;

        host.RunFor(1.0);
        var walked = prey.Position.Z;
        // One second of walking should cover about WalkSpeed, from 10 per cent under to 5 per cent
        // over. The behaviour tree is expected to tick about sixty times in that second.
        Assert.InRange(walked, TestPrey.WalkSpeed * 0.9f, TestPrey.WalkSpeed * 1.05f);
        Assert.InRange(tree.Ticks, 55, 62);

        prey.Pause();
        var ticks = tree.Ticks;
        host.RunFor(1.0);
        prey.TakeDamage(30f, weakPoint: false);

        // The position is compared exactly, because a paused prey may not drift at all. The 30
        // damage still lands and leaves 70 of 100.
        Assert.Equal(walked, prey.Position.Z);
        Assert.Equal(ticks, tree.Ticks);
        Assert.Equal(70f, prey.Hp);

        prey.Resume();
        host.RunFor(0.5);
        Assert.True(prey.Position.Z > walked);
        Assert.True(tree.Ticks > ticks);
    }

    [Fact]
    public void APreyTurnsToThePlayersHeadAtOnceOrOverTimeAndAnEndedLifeEndsTheTurnQuietly()
    {
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.head = new SceneObject("Head").Transform;
        player.head.Position = new Vector3(10f, 0f, 0f);
        var prey = new TestPrey(pool).RentSetUp();
        var facingPlayer = Quat.LookRotation(Vector3.UnitX, Vector3.UnitY);

        prey.LookAtTarget();
        // The dot product of two unit quaternions is 1 when the rotations are equal, so a value
        // above 0.9999 means the prey faces its target within rounding.
        Assert.True(Quaternion.Dot(facingPlayer, prey.Transform.Rotation) > 0.9999f);

        player.head.Position = new Vector3(0f, 0f, -10f);
        var turn = prey.TurnToPlayer(0.5f);
        // The turn lasts 0.5 s, so it must still be running after 0.25 s and be finished after
        // 0.55 s.
        host.RunFor(0.25);
        Assert.False(turn.IsCompleted);
        host.RunFor(0.3);
        Assert.True(turn.IsCompletedSuccessfully);
        Assert.True(Quaternion.Dot(Quat.LookRotation(-Vector3.UnitZ, Vector3.UnitY), prey.Transform.Rotation) > 0.9999f);

        // Release in the middle of a turn must complete the task normally, not cancel or fault it,
        // so code awaiting the turn sees no exception.
        var cut = prey.TurnToPlayer(0.5f);
        prey.OnPoolRelease();
        host.RunFrames(3);
        Assert.True(cut.IsCompletedSuccessfully);
    }

    [Fact]
    public void AHitOnADeadPreyIsStillRecordedAndReported()
    {
        var prey = new TestPrey(pool).RentSetUp();
        var raised = 0;
        // A hit is announced twice over, by the prey's own event and by the shared signal, and
        // both must still fire for a dead prey.
        prey.hit += (_, _) => raised++;
        prey.TakeDamage(100f, weakPoint: false);
        journal.Clear();

        prey.OnHit(new Vector3(1f, 2f, 3f), -Vector3.UnitX, body: null, staggerForce: 80f);

        Assert.Equal(["hit 7 80"], journal);
        Assert.Equal(1, raised);
        Assert.Equal(new Vector3(1f, 2f, 3f), prey.LastHitPosition);
        Assert.Equal(-Vector3.UnitX, prey.LastHitDirection);
    }

    [Fact]
    public void ReleasingAPreyNeverSetUpDoesNothingAndReleasingALifeEndsIt()
    {
        var template = new TestPrey(pool);
        var fresh = template.Rent();
        fresh.State = PreyState.Patrol;
        var hud = (RecordingHud)fresh.Hud!;

        // Release only ends a life that Setup began. Before that it must leave the state at Patrol
        // and not touch the display.
        fresh.OnPoolRelease();
        Assert.Equal(PreyState.Patrol, fresh.State);
        Assert.Empty(hud.Journal);

        fresh.Setup(TestPrey.Parameters(), path: null);
        var tree = ((CountingTreeTemplate)fresh.preyBehaviourTemplate!).Last!;
        fresh.State = PreyState.Rush | PreyState.Attack;
        host.RunFrames(3);
        fresh.OnPoolRelease();
        var ticks = tree.Ticks;
        host.RunFrames(3);
        // An aim update sent after release names this prey and would normally show its display.
        // The display staying hidden proves that the prey no longer listens.
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(new AimInfo { activePrey = fresh, isCloseEnoughToShowWeakPoint = true, canShowHud = true });

        Assert.Equal(PreyState.Idle, fresh.State);
        Assert.Equal(ticks, tree.Ticks);
        // Ending the life resets the behaviour tree exactly once, and the tick count shows that it
        // no longer runs in later frames.
        Assert.Equal(1, tree.Resets);
        Assert.Equal(["unsubscribed"], hud.Journal);
        Assert.False(hud.IsVisible);
    }

    [Fact]
    public void APreyWithoutAnExplosionColliderSaysSoCentresOnItsPositionAndDoesNotFlinch()
    {
        // The flinch is switched on, so the empty force list below comes from the missing collider
        // and not from the setting.
        var prey = new TestPrey(pool, withExplosion: false, configure: p => p.useProceduralFlinchAnimation = true).RentSetUp();
        prey.Transform.Position = new Vector3(2f, 0f, 9f);

        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, staggerForce: 50f);

        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message == $"Prey {prey.SceneObject.Name} can't find an explosionCollider in its hierarchy.");
        Assert.Equal(new Vector3(2f, 0f, 9f), prey.Center);
        Assert.Empty(prey.GetComponent<RecordingFlinch>()!.Forces);
        // Other lines, such as animator states, may be in the journal, so only the hit lines are
        // compared. The hit is reported even though no flinch follows.
        Assert.Equal(["hit 7 50"], journal.Where(l => l.StartsWith("hit", StringComparison.Ordinal)));
    }

    [Fact]
    public void CenterIsTheMiddleOfTheExplosionCapsule()
    {
        var prey = new TestPrey(pool).RentSetUp();
        prey.Transform.Position = new Vector3(2f, 0f, 9f);

        // The capsule's middle sits 0.95 above the prey's position, so the height differs while x
        // and z match.
        Assert.Equal(new Vector3(2f, 0.95f, 9f), prey.Center);
    }

    /// <summary>
    /// Each row holds a command, the animator state it must reach and the cross-fade time in
    /// seconds. The names can differ: Rush plays Run and StartStun plays StunStart.
    /// </summary>
    public static TheoryData<string, string, float> Commands => new()
    {
        { nameof(PreyController.Walk), "Walk", 0.15f },
        { nameof(PreyController.Idle), "Idle", 0.1f },
        { nameof(PreyController.Scream), "Scream", 0.25f },
        { nameof(PreyController.LongScream), "LongScream", 0.25f },
        { nameof(PreyController.SingleAttack), "SingleAttack", 0.3f },
        { nameof(PreyController.StartStun), "StunStart", 0.35f },
        { nameof(PreyController.EndStun), "StunEnd", 0.35f },
        { nameof(PreyController.ToggleAttack), "Attack", 0.4f },
        { nameof(PreyController.Rush), "Run", 0.45f },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void EachAnimatorCommandCrossFadesToItsStateOverItsTimeAndReportsIt(string command, string state, float duration)
    {
        var prey = new TestPrey(pool).RentSetUp(id: 4);
        var animator = prey.Animator!;
        // No command in the table targets Stun, so starting there makes each one a real change of
        // state. The zero-length update makes Play take effect without using up time.
        animator.Play("Base.Stun", 0);
        animator.Update(0f);
        journal.Clear();

        TestPrey.Command(prey, command);

        Assert.Equal([$"state Base.{state} 4 0 0"], journal);
        Assert.Equal(TestPrey.StateHash(state), animator.GetNextAnimatorStateInfo(0).FullPathHash);
        // Nine tenths of the cross-fade must still be in transition, and another two tenths takes
        // it past the end. For Walk that is 0.135 s and then 0.165 s of 0.15 s.
        animator.Update(duration * 0.9f);
        Assert.True(animator.IsInTransition(0));
        animator.Update(duration * 0.2f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(TestPrey.StateHash(state), animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
    }

    [Fact]
    public void EndingTheAttackRemovesItsFlagAndPlaysNothing()
    {
        var prey = new TestPrey(pool).RentSetUp();
        prey.ToggleAttack(true);
        // Rush is added after the attack began, to show that ending the attack takes away only its
        // own flag.
        prey.AddModelPreyStateFlag(PreyState.Rush);
        journal.Clear();

        prey.ToggleAttack(false);

        Assert.Equal(PreyState.Idle | PreyState.Rush, prey.State);
        Assert.Empty(journal);
    }

    [Fact]
    public void SetupGivesTheAnimatorRandomBlendsAndReportsThemOnce()
    {
        var maps = new List<PreyAnimatorParametersSignalData>();
        // Set-up sends the parameters while the prey is being rented, so the listener has to be in
        // place before that.
        GameplayDependencies.GetSignal<PreyAnimatorParametersSignal>().AddListener(maps.Add);

        var prey = new TestPrey(pool, configure: p => p.movementSpeedMultiplier = 1.3f).RentSetUp(id: 5);

        var sent = Assert.Single(maps);
        Assert.Equal(5, sent.id);
        var blends = new[] { "DeathBlend", "AlertBlend", "AttackBlend", "IdleBlend", "RunBlend", "WalkBlend" };
        // Dictionary keys come in no promised order, so both sides are sorted. The comparison is
        // exact, which also means that MovementSpeedMultiplier is set on the animator but not
        // sent.
        Assert.Equal(
            blends.Append("Offset").Select(Animator.StringToHash).Order(),
            sent.floatParameters!.Keys.Order());
        foreach (var blend in blends)
        {
            // A blend is one of the two ends, 0 or 1, and the animator must hold the same value
            // that was sent. Offset may lie anywhere between them.
            Assert.Contains(sent.floatParameters[Animator.StringToHash(blend)], new[] { 0f, 1f });
            Assert.Equal(sent.floatParameters[Animator.StringToHash(blend)], prey.Animator!.GetFloat(blend));
        }

        Assert.InRange(sent.floatParameters[Animator.StringToHash("Offset")], 0f, 1f);
        Assert.Equal(1.3f, prey.Animator!.GetFloat("MovementSpeedMultiplier"));
    }

    [Fact]
    public void TheAttackClipsBlowReachesTheAttackOncePerCycle()
    {
        var prey = new TestPrey(pool).RentSetUp();
        var attack = prey.GetComponent<RecordingAttack>()!;

        prey.ToggleAttack(true);
        // The attack clip repeats while the flag is set and strikes once per cycle; 3.2 s is
        // enough for three blows but not a fourth.
        host.RunFor(3.2);

        Assert.Equal(3, attack.Attacks);
        Assert.True(prey.State.HasFlagFast(PreyState.Attack));
    }

    [Fact]
    public void TheAimShowsTheWeakPointsAndTheDisplayOnlyOnTheAimedPrey()
    {
        var template = new TestPrey(pool);
        var aimed = template.RentSetUp(id: 1);
        var other = template.RentSetUp(id: 2);
        var signal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();

        // Both preys receive the same update, and each has to compare activePrey with itself to
        // decide what to show.
        signal.Dispatch(new AimInfo { activePrey = aimed, isCloseEnoughToShowWeakPoint = true, isWeakPointAimed = true, isActivePreyEquipped = true, canShowHud = true });

        Assert.True(aimed.GetFirstWeakPoint().renderer!.Enabled);
        Assert.True(aimed.Hud!.IsVisible && aimed.Hud.IsWeakPointAimed);
        Assert.True(((RecordingHud)aimed.Hud).StealthEquipped);
        Assert.False(other.GetFirstWeakPoint().renderer!.Enabled);
        Assert.False(other.Hud!.IsVisible || other.Hud.IsWeakPointAimed);

        // Being too far away hides the weak points and the display, even though canShowHud is
        // true.
        signal.Dispatch(new AimInfo { activePrey = aimed, isCloseEnoughToShowWeakPoint = false, canShowHud = true });

        Assert.False(aimed.GetFirstWeakPoint().renderer!.Enabled);
        Assert.False(aimed.Hud.IsVisible);
    }

    [Fact]
    public void PreysOfOneTemplateHoldTheirOwnMaterialCopiesAndDestroyingOneFreesOnlyItsOwn()
    {
        var template = new TestPrey(pool);
        var first = template.RentSetUp(id: 1);
        var second = template.RentSetUp(id: 2);
        var torso = (Engine.Rendering.MeshRenderer)first.skinnedMeshRenderers[0];

        Assert.Equal(["skin", "face"], first.Materials.Select(m => m.Name));
        Assert.Empty(first.Materials.Intersect(second.Materials));
        // Within one prey, renderers using the same material share one copy, so a change to that
        // copy reaches each of them.
        Assert.Same(first.Materials[0], first.skinnedMeshRenderers[1].SharedMaterial);
        Assert.Equal(first.Materials, torso.SharedMaterials);
        Assert.DoesNotContain(first.skinnedMeshRenderers, r => r.SceneObject.Name == "Marker");

        first.OnPoolRelease();
        first.Setup(TestPrey.Parameters(id: 1), path: null);
        Assert.Equal(2, first.Materials.Count); // a new life reuses the copies

        // A snapshot is taken, so the later comparison does not depend on a list that might change
        // with the destruction.
        var kept = second.Materials.ToList();
        EngineObject.Destroy(first.SceneObject);
        // Destruction is completed by running a frame, so the materials are only checked after it.
        host.RunFrame();

        Assert.Empty(first.Materials);
        Assert.Equal(kept, second.Materials);
    }

    [Fact]
    public void WeakPointsKeepTheirWorldRadiusWhateverThePreysSize()
    {
        var template = new TestPrey(pool);
        // The model is doubled on the template before renting, so the prey is set up with a scaled
        // parent above its weak point.
        template.Template.Transform.Find("Model")!.LocalScale = new Vector3(2f);
        var prey = template.RentSetUp();
        var weakPoint = prey.GetFirstWeakPoint();
        var sphere = weakPoint.GetComponent<Engine.Physics.SphereCollider>()!;

        prey.SetWeakPointScale(1.5f);

        // The parent's scale of 2 multiplies the collider, so its local radius is divided by 2 to
        // keep the world radius at 1.5 times the base. The renderer's scale takes the 1.5 without
        // that division.
        Assert.Equal(TestPrey.WeakPointRadius * 1.5f / 2f, sphere.Radius, 5);
        Assert.Equal(new Vector3(TestPrey.WeakPointRadius * 1.5f), weakPoint.renderer!.Transform.LocalScale);
        Assert.True(sphere.Enabled);
    }

    private int RagdollWarnings() => host.Log.At(LogLevel.Warn).Count(e => e.Message.Contains("ragdoll", StringComparison.Ordinal));

    /// <summary>
    /// A hash cannot be reversed, so each known state name is hashed and compared. An unknown hash
    /// is written as a number, which makes an unexpected state visible in the journal.
    /// </summary>
    private static string StateName(int hash) =>
        TestPrey.StateNames.FirstOrDefault(name => TestPrey.StateHash(name) == hash) is { } name ? "Base." + name : hash.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class StaticLocomotion : Locomotion
    {
        public override bool IsStatic => true;

        public override float Move(PreyController prey) => 0f;
    }
}
