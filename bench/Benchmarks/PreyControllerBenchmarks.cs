/*
 * Setup prepares the host, the pool, silent signal listeners and a template prey, then rents
 * twenty preys that stay alive for the whole run. SteadyFrame works on those twenty again and
 * again. SetUpHitAndKill rents twenty more from the same pool, plays a fixed schedule of hits and
 * returns them, so it can be invoked repeatedly. Both advance the engine through the one shared
 * host, and Cleanup undoes the static log level and dependencies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// Twenty preys in a hunt. <see cref="SteadyFrame"/> is one frame of the steady part: every prey is aimed over, hit
/// and damaged, walks by root motion and ticks its behaviour loop; it should allocate nothing.
/// <see cref="SetUpHitAndKill"/> is a whole hunt of 600 frames: the twenty are set up, hit every 30 frames and killed
/// on the tenth hit, then handed back; what it allocates is the set-ups' (blackboard, life source, behaviour loop,
/// blend map), not the frames'. The signals' timing markers are at the level outside developer builds (with Debug
/// markers on, each dispatch records two events). One host per run, so the frame never switches runtimes.
/// </summary>
[MemoryDiagnoser]
public class PreyControllerBenchmarks
{
    private const int Preys = 20;
    private const int Frames = 600;

    private readonly PreyController[] steady = new PreyController[Preys];
    private readonly PreyController[] hunted = new PreyController[Preys];
    private TestHost host = null!;
    private Pool pool = null!;
    private SceneObject template = null!;
    private AimInfoUpdateSignal aim = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        pool = new Pool();
        GameplayDependencies.AddDependency<Pool?>(pool);
        // The three listeners do nothing, but they give hits, kills and animator events a
        // receiver, so dispatching to a listener is part of the measured work.
        GameplayDependencies.GetSignal<PreyHitSignal>().AddListener(static _ => { });
        GameplayDependencies.GetSignal<PreyKilledSignal>().AddListener(static _ => { });
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(static _ => { });
        aim = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        template = BuildTemplate();
        for (var i = 0; i < Preys; i++)
        {
            steady[i] = pool.Rent<PreyController>(template, parent: null)!;
            // At this size a float cannot represent a difference of 1: float.MaxValue - 1 rounds
            // back to float.MaxValue. Subtracting the small damage of SteadyFrame therefore does
            // not wear these preys down, however many frames are measured.
            steady[i].Setup(Parameters(i, float.MaxValue), path: null);
            steady[i].State = PreyState.Patrol;
            steady[i].Walk();
            steady[i].PathingType = PathingType.Path;
        }

        // Warm up every path the frames take, so what follows is the steady part.
        for (var i = 0; i < 10; i++)
        {
            SteadyFrame();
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
    public void SteadyFrame()
    {
        for (var i = 0; i < Preys; i++)
        {
            var prey = steady[i];
            // Even indices are aimed at the weak point and odd ones are not, so half of the twenty
            // dispatches carry each value.
            aim.Dispatch(new AimInfo { activePrey = prey, isCloseEnoughToShowWeakPoint = true, isWeakPointAimed = (i & 1) == 0, canShowHud = true });
            prey.OnHit(prey.Center, Vector3.UnitZ, body: null, staggerForce: 150f);
            // Whether the weak point was hit is worked out from the same point and direction as
            // the hit above, so that test is part of the measured cost.
            prey.TakeDamage(1f, prey.IsWeakPointHit(prey.Center, Vector3.UnitZ));
        }

        // Runs once after all twenty preys have been hit, so one call is one engine frame and not
        // twenty.
        host.RunFrame();
    }

    /// <summary>
    /// One invocation plays the whole hunt, and the reported time and memory are divided by the 600
    /// frames. The allocations of the twenty set-ups thus appear spread thinly over the frames. The
    /// twenty preys from Setup stay rented meanwhile.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void SetUpHitAndKill()
    {
        for (var i = 0; i < Preys; i++)
        {
            hunted[i] = pool.Rent<PreyController>(template, parent: null)!;
            // Ids 100 to 119 keep clear of the steady preys' 0 to 19.
            hunted[i].Setup(Parameters(100 + i, 100f), path: null);
            hunted[i].State = PreyState.Patrol;
            hunted[i].Walk();
            hunted[i].PathingType = PathingType.Path;
        }

        // Counting from 1 puts the first hit at frame 30 and not at frame 0. Ten hits of 10 use up
        // the 100 hit points at frame 300. The rounds from frame 330 to 600 still call the same
        // preys.
        for (var frame = 1; frame <= Frames; frame++)
        {
            if (frame % 30 == 0)
            {
                foreach (var prey in hunted)
                {
                    prey.OnHit(prey.Center, Vector3.UnitZ, body: null, staggerForce: 150f);
                    prey.TakeDamage(10f, weakPoint: false);
                }
            }

            host.RunFrame();
        }

        // Each prey gets its release call before its scene object goes back to the pool. Without
        // the return, each invocation would leave twenty more preys rented.
        foreach (var prey in hunted)
        {
            prey.OnPoolRelease();
            pool.ReleaseItem(prey.SceneObject);
        }
    }

    /// <summary>
    /// Starts a prey at full health, since the same value fills both the maximum and the current
    /// hit points.
    /// </summary>
    private static PreyParameters Parameters(int id, float hp) =>
        new() { MaxHp = hp, Hp = hp, TypeId = "walker", Id = id, Damage = 10f, Title = "Walker" };

    /// <summary>
    /// Builds one prey with colliders, renderers, a weak point and an animator. The body's collider
    /// is solid, while the slightly larger explosion collider around the same centre is a trigger.
    /// Copies are rented from this object, so a part added here ends up in the cost of both
    /// benchmarks.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("walker", Scenes.Templates) { Tag = TagsAndLayers.PreyTag };
        var body = Child("Body", root, Vector3.Zero);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<PreyHitColliderTag>();
        var blast = Child("ExplosionCollider", root, Vector3.Zero);
        var explosion = blast.AddComponent<CapsuleCollider>();
        explosion.IsTrigger = true;
        explosion.Radius = 0.36f;
        explosion.Height = 1.9f;
        explosion.Center = capsule.Center;
        blast.AddComponent<ExplosionColliderTag>();

        // One material is shared by the three limbs, while each limb has its own mesh.
        var skin = new Material(Shader.Lit, "skin");
        foreach (var limb in new[] { "Torso", "LeftArm", "RightArm" })
        {
            var renderer = Child(limb, root, Vector3.Zero).AddComponent<MeshRenderer>();
            renderer.Mesh = new Mesh();
            renderer.SharedMaterial = skin;
        }

        var weak = Child("WeakPoint", root, new Vector3(0f, 1.7f, 0f));
        weak.AddComponent<SphereCollider>().Radius = 0.18f;
        var weakPoint = weak.AddComponent<WeakPointController>();
        // Repeats the radius of the sphere collider above; the two are separate values, so change
        // them together.
        weakPoint.radius = 0.18f;

        var graph = new AnimatorGraph();
        graph.AddFloat("MovementSpeedMultiplier", 1f);
        graph.AddFloat("Offset");
        foreach (var blend in new[] { "IdleBlend", "RunBlend", "WalkBlend", "AttackBlend", "DeathBlend", "AlertBlend" })
        {
            graph.AddFloat(blend);
        }

        graph.BaseLayer.DefaultState = graph.BaseLayer.AddState("Idle", new ProceduralClip("idle", 2f, loop: true));
        // The only clip with a root velocity, 1.2 along Z, which is what moves a walking prey by
        // root motion.
        graph.BaseLayer.AddState("Walk", new ProceduralClip("walk", 1f, loop: true) { RootVelocity = new Vector3(0f, 0f, 1.2f) });
        graph.BaseLayer.AddState("Dead", new ProceduralClip("dead", 1.2f));
        root.AddComponent<Animator>().Graph = graph;
        root.AddComponent<Grast.PreyAnimatorRelay>();

        var prey = root.AddComponent<PreyController>();
        prey.weakPoints = [weakPoint];
        return root;
    }

    /// <summary>
    /// Attaches the child first and sets its local position afterwards, so the position given is
    /// relative to the parent.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
