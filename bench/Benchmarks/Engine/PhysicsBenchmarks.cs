using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// Queries against 300 colliders spread over a 40 m yard (spheres, capsules and turned boxes, a few of them triggers),
/// as a hunt has: one ray across the yard (goal: under 2 µs), the shotgun's 10 pellet rays as one batch on this thread
/// and spread over workers, and an explosion's overlap into 20 slots. The span forms' goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly RayQuery[] pellets = new RayQuery[10];
    private readonly RayHit[] pelletHits = new RayHit[10];
    private readonly Collider[] overlaps = new Collider[20];
    private TestHost host = null!;
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        world = PhysicsWorld.For(host.Runtime);
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var obj = new SceneObject("c" + i) { Layer = i % 4 };
            obj.Transform.Position = new Vector3((float)(random.NextDouble() * 40) - 20, (float)random.NextDouble() * 2, (float)(random.NextDouble() * 40) - 20);
            obj.Transform.Rotation = Quat.Euler(0, (float)random.NextDouble() * 360, 0);
            Collider collider = (i % 3) switch
            {
                0 => obj.AddComponent<SphereCollider>(),
                1 => obj.AddComponent<CapsuleCollider>(),
                _ => obj.AddComponent<BoxCollider>(),
            };
            collider.IsTrigger = i % 10 == 0;
        }

        var origin = new Vector3(0, 1.6f, -25);
        for (var i = 0; i < pellets.Length; i++)
        {
            pellets[i] = new RayQuery(origin, new Vector3((i - 5) * 0.02f, -0.01f, 1), 100f, -1, TriggerMode.Ignore);
        }

        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public bool RayAcross300Colliders() => world.Raycast(new Vector3(0.3f, 1f, -25), new Vector3(0.01f, 0, 1), out _, 100f, -1, TriggerMode.Default);

    [Benchmark]
    public void TenRayBatchSequential() => world.RaycastBatch(pellets, pelletHits);

    [Benchmark]
    public void TenRayBatchParallel() => world.RaycastBatch(pellets, pelletHits, sequentialLimit: 0);

    [Benchmark]
    public int OverlapSphereInto20Slots() => world.OverlapSphere(new Vector3(0, 1, 0), 6f, overlaps, -1, TriggerMode.Collide);
}
