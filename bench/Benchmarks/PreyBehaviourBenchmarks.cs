/*
 * Setup rents two groups of preys from one template, one left in the patrol state and one placed
 * in the rush state with a target it can attack. Each benchmark then ticks the behaviour trees of
 * one group. No frame is run on the host in between, so movement and physics stay out of the
 * figures. Log level and registered dependencies are static state, which Cleanup puts back or
 * clears.
 */
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Grast.AI;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// One frame of the default trees of twenty preys: <see cref="PatrollingTrees"/> while they walk their paths,
/// <see cref="AttackingTrees"/> once they stand on their attack spots during the rush. The steady part of a tick
/// should allocate nothing. The trees are ticked directly, on a host whose frame time stays fixed.
/// </summary>
[MemoryDiagnoser]
public class PreyBehaviourBenchmarks
{
    private const int Preys = 20;

    private readonly PreyController[] patrolling = new PreyController[Preys];
    private readonly PreyController[] attacking = new PreyController[Preys];
    private TestHost host = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        // Read before the next line overwrites it, because Cleanup restores this value.
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        var pool = new Pool();
        GameplayDependencies.AddDependency<Pool?>(pool);
        // Gives the signal a listener that does nothing, so a dispatch from a tree has a receiver
        // to call.
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(static _ => { });
        var template = BuildTemplate();
        for (var i = 0; i < Preys; i++)
        {
            patrolling[i] = Rent(pool, template, i, PreyState.Patrol);
            // Ids continue after the patrolling group: 0 to 19 patrol and 20 to 39 attack, so no
            // two preys share one.
            attacking[i] = Rent(pool, template, Preys + i, PreyState.Rush);
            var blackboard = attacking[i].Blackboard!;
            // Aims each prey at the place where it already stands. The distance is zero, below the
            // agent's stopping distance of 0.2, so it has no way left to walk.
            blackboard.Target = attacking[i].Position;
            blackboard.TargetChanged = true;
            blackboard.CanAttack = true;
        }

        // Ticks both groups ten times so that first-tick work is done before measuring.
        for (var i = 0; i < 10; i++)
        {
            PatrollingTrees();
            AttackingTrees();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    [Benchmark]
    public void PatrollingTrees() => Tick(patrolling);

    [Benchmark]
    public void AttackingTrees() => Tick(attacking);

    private static void Tick(PreyController[] preys)
    {
        foreach (var prey in preys)
        {
            // Relies on Setup having given the prey its behaviour; a prey without one would throw
            // here.
            prey.behavior!.Tick();
        }
    }

    private static PreyController Rent(Pool pool, SceneObject template, int id, PreyState state)
    {
        var prey = pool.Rent<PreyController>(template, parent: null)!;
        prey.State = state;
        prey.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = id, Damage = 10f, Title = "Walker" }, path: null);
        return prey;
    }

    /// <summary>
    /// The agent and the behaviour template are assigned to the controller by hand, and have to be
    /// in place before the first copy is rented.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("walker", Scenes.Templates);
        var blast = new SceneObject("ExplosionCollider");
        blast.Transform.SetParent(root.Transform, worldPositionStays: false);
        blast.AddComponent<CapsuleCollider>().IsTrigger = true;
        blast.AddComponent<ExplosionColliderTag>();
        var agent = root.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.2f;
        var prey = root.AddComponent<PreyController>();
        prey.agent = agent;
        prey.preyBehaviourTemplate = new DefaultBehaviour();
        return root;
    }
}
