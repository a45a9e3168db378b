/*
 * Drives the prey controller on the walker asset with its behaviour tree removed, so that
 * commands, hits and damage act alone. Walker() instantiates the asset, sets it up with id 7 and
 * puts it in the patrol state; a test then issues commands and steps the world. Signal listeners
 * set in the constructor write hits, kills and animator states to one journal, in the order they
 * arrive, and two tests compare it whole. Expected sizes and speeds come from the world's numbers
 * rather than from constants.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;

namespace Game.Tests.Minigame.Preys;

/// <summary>The prey controller on the generated walker, as the minigame rents it.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StandInWalkerTests : IDisposable
{
    private readonly WorldFixture world = new();
    private readonly List<string> journal = [];

    public StandInWalkerTests()
    {
        // Registered before a walker exists; its empty methods let the sound path run without
        // playing anything.
        GameplayDependencies.AddDependency<ISFXProcessor?>(new PlayingProcessor());
        GameplayDependencies.GetSignal<PreyHitSignal>().AddListener(hit => journal.Add($"hit {hit.id}"));
        GameplayDependencies.GetSignal<PreyKilledSignal>().AddListener(kill => journal.Add($"killed {kill.id} ragdoll={kill.ragdoll}"));
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(e => journal.Add($"state {e.state} {e.id}"));
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        world.Dispose();
    }

    /// <summary>
    /// Pairs a controller method's name with the full path of the state it must reach, layer
    /// included, since the test hashes that path.
    /// </summary>
    public static TheoryData<string, string> Commands => new()
    {
        { nameof(PreyController.Walk), "Base.Walk" },
        { nameof(PreyController.Idle), "Base.Idle" },
        { nameof(PreyController.Scream), "Base.Scream" },
        { nameof(PreyController.LongScream), "Base.LongScream" },
        { nameof(PreyController.SingleAttack), "Base.SingleAttack" },
        { nameof(PreyController.StartStun), "Base.StunStart" },
        { nameof(PreyController.EndStun), "Base.StunEnd" },
        { nameof(PreyController.ToggleAttack), "Base.Attack" },
        { nameof(PreyController.Rush), "Base.Run" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void EachCommandBringsTheWalkerToItsStateAndReportsIt(string command, string state)
    {
        var walker = Walker();
        // Stun is the target of no command in the table, so each case has to make a real change of
        // state. The frame lets the play take effect, and clearing the journal drops what it
        // reported.
        walker.Animator!.Play("Base.Stun", 0);
        world.Host.RunFrame();
        journal.Clear();

        TestPrey.Command(walker, command);
        world.Host.RunFor(0.25);

        // The whole journal is compared, so a second report of the state, or a passing visit to
        // another, would fail.
        Assert.Equal([$"state {Animator.StringToHash(state)} 7"], journal);
        Assert.Equal(Animator.StringToHash(state), walker.Animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
    }

    [Fact]
    public void AWalkOnItsPathMovesTheWalkerByRootMotion()
    {
        var walker = Walker();
        var points = new[] { 10f, 7f, 3f, 0f }.Select(z => new Vector3(0f, 0f, z));
        walker.Setup(TestPrey.Parameters(), new Engine.Animation.BezierPath(points, isClosed: false));
        // Setup alone places the walker on the path's first point, before any frame has run.
        Assert.Equal(new Vector3(0f, 0f, 10f), walker.Position);

        walker.Walk();
        walker.PathingType = PathingType.Path;
        world.Host.RunFor(2.0, 0.02);

        // The first fifth of a second fades in from standing.
        var walked = 10f - walker.Position.Z;
        // Two seconds at full speed would give 2 × WalkSpeed; the lower bound of 1.75 allows for
        // the fade-in, the upper for rounding.
        Assert.InRange(walked, world.Numbers.Preys["walker"].WalkSpeed * 1.75f, world.Numbers.Preys["walker"].WalkSpeed * 2.01f);
    }

    [Fact]
    public void TheAttackClipsBlowReachesTheAttackOncePerCycle()
    {
        var walker = Walker();
        var blows = new CountingSound();
        // Blows are counted by the attack sound: CountingSound only increments a number when it is
        // asked to play.
        walker.sfx = new PreySFXData { attack = blows };
        var cycle = world.Numbers.Preys["walker"].AttackSeconds;

        walker.ToggleAttack(true);
        // Three whole cycles plus 0.2 s of slack for the start, which is still too short for a
        // fourth blow.
        world.Host.RunFor((cycle * 3f) + 0.2f, 0.02);

        Assert.Equal(3, blows.Played);
    }

    [Theory]
    [InlineData(100f, 100f, 0f)]
    [InlineData(100f, 250f, 0f)]
    [InlineData(100f, 40f, 60f)]
    public void TheWalkerTakesDamageDownToZeroAndDiesByItsCannedAnimation(float hp, float damage, float left)
    {
        var walker = Walker(hp);
        // Drops what was recorded while the walker was being set up, so the journal starts with
        // the hit.
        journal.Clear();

        walker.OnHit(walker.Center, Vector3.UnitZ, body: null, staggerForce: 100f);
        walker.TakeDamage(damage, weakPoint: true);
        if (left == 0f)
        {
            walker.TakeDamage(damage, weakPoint: true); // a dead walker ignores it and sends nothing
        }

        world.Host.RunFor(0.5);

        Assert.Equal(left, walker.Hp);
        var dead = Animator.StringToHash("Base.Dead");
        // A death writes the dead state twice and then the kill, with ragdoll false because the
        // animation plays instead. In the 40-damage case 60 health is left and nothing follows the
        // hit.
        string[] killed = left == 0f ? [$"state {dead} 7", $"state {dead} 7", "killed 7 ragdoll=False"] : [];
        Assert.Equal(["hit 7", .. killed], journal);
        Assert.Equal(left == 0f, walker.Animator!.GetCurrentAnimatorStateInfo(0).FullPathHash == dead);
    }

    [Fact]
    public void TheWalkersHeadIsItsWeakPoint()
    {
        var walker = Walker();
        var head = walker.GetFirstWeakPoint();

        Assert.Equal(world.Numbers.Preys["walker"].HeadRadius, head.Radius);
        // Both rays start 3 units in front and run along +Z: one through the head's centre, the
        // other 0.3 below the body's centre, which must miss.
        Assert.True(walker.IsWeakPointHit(head.Position + new Vector3(0f, 0f, -3f), Vector3.UnitZ));
        Assert.False(walker.IsWeakPointHit(walker.Center + new Vector3(0f, -0.3f, -3f), Vector3.UnitZ));
        // The centre is halfway up the whole prey, head included, though the body's collider stops at the shoulders.
        var numbers = world.Numbers.Preys["walker"];
        Assert.Equal(walker.Position.Y + (numbers.Height * numbers.Scale / 2f), walker.Center.Y, 1);
    }

    private PreyController Walker(float hp = 100f)
    {
        var walker = world.Await(world.Host.Runtime.Assets.InstantiateAsync("walker")).GetComponent<PreyController>()!;
        // Cleared before Setup, so that no tree is in place when the prey's life begins.
        walker.preyBehaviourTemplate = null; // the commands on their own, with no tree deciding
        walker.Setup(TestPrey.Parameters(id: 7, hp: hp), path: null);
        // Set after Setup, so the tests start from patrol whatever state Setup leaves.
        walker.State = PreyState.Patrol;
        return walker;
    }

    private sealed class CountingSound : AudioEvent
    {
        public int Played { get; private set; }

        public override void Play(AudioSource source, ISFXProcessor sfxProcessor) => Played++;
    }

    private sealed class PlayingProcessor : ISFXProcessor
    {
        public void Start()
        {
        }

        public void Enqueue(SoundEvent soundEvent)
        {
        }

        public void Stop()
        {
        }
    }
}
