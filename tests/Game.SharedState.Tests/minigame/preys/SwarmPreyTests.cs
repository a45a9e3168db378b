/*
 * Exercises a prey made of many drones: how health lost turns into dead drones, how the swarm
 * fades and is reused, and how one attack loop sends drones at the barrier. Swarm() builds an
 * inactive template with collider, fade, attack recorder and controller, rents it from the pool
 * and sets it up; Drone() makes the template for its members. Tests then damage or command the
 * swarm, step the host and read the living list, each drone's dead flag and the recorded attacks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Minigame.Barrier;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SwarmPreyTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();
    private readonly Pool pool = new();

    public SwarmPreyTests() => GameplayDependencies.AddDependency<Pool?>(pool);

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(5f, 10)] // 95 of 100: 6.65 rounds to 7, and 10 - 3 = 7 is not above it
    [InlineData(10f, 9)] // 90: 6.3 rounds to 6
    [InlineData(50f, 9)] // 50: 3.5 rounds to the even 4; still one drone per hit
    public void EachHitLetsAtMostOneDroneDieWhenTheHealthLeftCallsForFewer(float damage, int left)
    {
        // Ten drones with a minimum of three leave seven that health can spend: a drone dies when
        // the living count less three is above seven times the health fraction, rounded.
        var swarm = Swarm();
        var drones = swarm.RemainingLivingDrones.ToList();

        swarm.TakeDamage(damage, weakPoint: false);

        Assert.Equal(left, swarm.RemainingLivingDrones.Count);
        // The survivors keep their order, so drones are taken from the end and the front pair that
        // attacks stays the same.
        Assert.Equal(drones.Take(left), swarm.RemainingLivingDrones);
        Assert.Equal(10 - left, drones.Count(d => d.dead));
        if (left < 10)
        {
            Assert.True(drones[^1].dead, "the last drone of the list dies first");
        }

        // The next hit can take the next one.
        swarm.TakeDamage(20f, weakPoint: false);
        // A further 20 damage takes one more in each case. From 95 it leaves 75, where 5.25 rounds
        // to 5 and 7 is above it; from 90 it leaves 70, where 4.9 rounds to 5 and 9 - 3 = 6 is
        // above it.
        Assert.Equal(left - 1, swarm.RemainingLivingDrones.Count);
    }

    [Fact]
    public void DeathKillsEveryDroneLeftFadesTheSwarmAndReleaseReturnsThemAll()
    {
        var swarm = Swarm();
        var drones = swarm.RemainingLivingDrones.ToList();
        var fade = swarm.GetComponentInChildren<FlySwarmVfxFade>()!;
        var glow = fade.particleSystems[0].Material!;

        swarm.TakeDamage(30f, weakPoint: false);
        // The killing hit is not held to one drone: it takes all that the first hit left.
        swarm.TakeDamage(200f, weakPoint: false);
        host.RunFor(3.1, Frame);

        Assert.Empty(swarm.RemainingLivingDrones);
        Assert.All(drones, d => Assert.True(d.dead));
        Assert.Equal(0f, glow.Color.A, 3);
        Assert.All(drones, d => Assert.True(d.SceneObject.ActiveSelf, "the dead lie where they fell until the release"));

        swarm.OnPoolRelease();
        Assert.All(drones, d => Assert.False(d.SceneObject.ActiveSelf));
        // The release must restore the alpha of 0.8 that Swarm() gave the material, or the next
        // life would start invisible.
        Assert.Equal(0.8f, glow.Color.A, 3);

        // The next life rents the same drones again, all alive.
        swarm.Setup(TestPrey.Parameters(), path: null);
        // Compared as sets, because the order in which the pool hands the drones back does not
        // matter here.
        Assert.Equal(drones.ToHashSet(), swarm.RemainingLivingDrones.ToHashSet());
        Assert.All(swarm.RemainingLivingDrones, d => Assert.False(d.dead));
    }

    [Fact]
    public void TogglingTheAttackManyTimesRunsOneLoopThatSendsOneDroneAtATime()
    {
        var barrier = new BarrierFixture().Controller;
        var swarm = Swarm();
        var attack = swarm.GetComponent<RecordingAttack>()!;
        // The first three children of the barrier's container are the points a drone may fly to.
        var destinations = Enumerable.Range(0, 3).Select(i => barrier.swarmAttackPointContainer!.GetChild(i).Position).ToList();

        // Even passes switch the attack on and odd ones off, ending off. The call after the loop
        // turns it on for good, and had each toggle started its own loop, blows would come too
        // fast.
        for (var i = 0; i < 20; i++)
        {
            swarm.ToggleAttack(i % 2 == 0);
        }

        swarm.ToggleAttack(true);
        var attackers = new List<SwarmDrone>();
        // The condition doubles as a sampler: at each check it notes the attacking drone if it
        // differs from the last one noted, and it ends the run at the fourth blow.
        host.RunUntil(() =>
        {
            if (swarm.currentlyAttackingDrone is { } drone && (attackers.Count == 0 || attackers[^1] != drone))
            {
                attackers.Add(drone);
            }

            return attack.Attacks >= 4;
        }, 400, "four blows");

        // One blow per flight of half a second (and a frame), the two front drones taking turns.
        Assert.InRange(host.Runtime.Clock.GameTime, 1.9f, 2.2f);
        // Four flights of 0.5 s plus a frame each come to about 2.07 s, inside the window above.
        Assert.Equal(4, attack.Attacks);
        var front = swarm.RemainingLivingDrones.Take(2).ToArray();
        Assert.Equal([front[0], front[1], front[0], front[1]], attackers.Take(4));
        // The fourth blow belongs to the second drone, which must be standing on one of the attack
        // points at that moment.
        Assert.Contains(destinations, p => Vector3.Distance(p, front[1].Transform.Position) < 1e-3f);

        // Turned off, the loop sends no one.
        swarm.ToggleAttack(false);
        // Lets a flight of 0.5 s already under way finish, so that its blow is in the count before
        // the two quiet seconds.
        host.RunFor(0.6, Frame);
        var blows = attack.Attacks;
        host.RunFor(2, Frame);
        Assert.Equal(blows, attack.Attacks);
    }

    [Fact]
    public void ALoopWithNoOtherDroneToSendStopsForTheRestOfTheLife()
    {
        _ = new BarrierFixture();
        // A single drone with no minimum: it strikes once, then there is no different drone to
        // take the next turn and the loop ends.
        var swarm = Swarm(drones: 1, minimum: 0);
        var attack = swarm.GetComponent<RecordingAttack>()!;

        swarm.ToggleAttack(true);
        host.RunFor(3, Frame);

        Assert.Equal(1, attack.Attacks);
        Assert.False(swarm.IsAttackLoopRunning);
    }

    [Fact]
    public void TheAnimatorCommandsGoToTheDronesLeft()
    {
        var swarm = Swarm();
        swarm.TakeDamage(50f, weakPoint: false);

        swarm.Rush();
        host.RunFrame(Frame);

        // One frame after the command the blend has only begun, so Run is still the next state,
        // not the current one.
        Assert.All(swarm.RemainingLivingDrones, d => Assert.True(d.animator!.GetNextAnimatorStateInfo(0).IsName("Base.Run")));
        Assert.Equal(PreyState.Rush, swarm.State);
    }

    private SwarmPreyController Swarm(int drones = 10, int minimum = 3)
    {
        // Kept inactive while it is assembled, so nothing on it starts before the fields below are
        // set.
        var root = new SceneObject("swarm", active: false);
        var colliderObject = new SceneObject("SwarmCollider", root);
        var sphere = colliderObject.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        colliderObject.AddComponent<PreyHitColliderTag>();
        var blast = new SceneObject("ExplosionCollider", root);
        blast.AddComponent<CapsuleCollider>().IsTrigger = true;
        blast.AddComponent<ExplosionColliderTag>();

        var fade = new SceneObject("Fade", root);
        var flies = new SceneObject("Flies", fade);
        flies.AddComponent<ParticleSystem>();
        var glow = new Material(Shader.Particle, "flies") { Color = new Engine.Mathematics.Color(0.2f, 0.2f, 0.2f, 0.8f) };
        flies.AddComponent<ParticleRenderer>().SharedMaterial = glow;
        fade.AddComponent<FlySwarmVfxFade>();

        root.AddComponent<RecordingAttack>();
        var swarm = root.AddComponent<SwarmPreyController>();
        swarm.swarmDroneTemplate = Drone();
        swarm.swarmColliderObject = colliderObject;
        swarm.numberOfDronesInSwarm = drones;
        swarm.minimumNumberOfDronesBeforeDeath = minimum;
        swarm.droneRange = 1f;
        swarm.droneSpeed = 2f;
        // Half a second per flight; the windows in the attack test are worked out from this value.
        swarm.attackPeriod = 0.5f;
        var prey = pool.Rent<SwarmPreyController>(root, parent: null)!;
        prey.Setup(TestPrey.Parameters(), path: null);
        return prey;
    }

    /// <summary>
    /// Builds an inactive drone whose states are one-second looping clips, with Idle as the default
    /// that a command then leaves.
    /// </summary>
    private static SceneObject Drone()
    {
        var template = new SceneObject("drone", active: false);
        var graph = new AnimatorGraph();
        graph.AddFloat("Offset");
        foreach (var state in new[] { "Idle", "Walk", "Run", "Scream", "Dead" })
        {
            var added = graph.BaseLayer.AddState(state, new ProceduralClip(state, 1f, loop: true));
            if (state == "Idle")
            {
                graph.BaseLayer.DefaultState = added;
            }
        }

        var drone = template.AddComponent<SwarmDrone>();
        drone.animator = template.AddComponent<Animator>();
        drone.animator.Graph = graph;
        return template;
    }
}
