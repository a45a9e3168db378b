using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// The yard's navigation: building a 40 × 40 m grid of 0.25 m cells over a ground with ten props (goal: under 50 ms),
/// and one path across it, around the props (goal: under 0.2 ms, no allocation once the buffers exist).
/// </summary>
[MemoryDiagnoser]
public class NavMeshBenchmarks
{
    private readonly NavMeshPath path = new();
    private TestHost host = null!;
    private Bounds area;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var ground = new SceneObject("ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var random = new Random(3);
        for (var i = 0; i < 10; i++)
        {
            var prop = new SceneObject("prop" + i) { Layer = 9 };
            prop.Transform.Position = new Vector3((float)(random.NextDouble() * 30) - 15, 0.75f, (i * 3.5f) - 16);
            prop.Transform.Rotation = Quat.Euler(0, (float)random.NextDouble() * 90, 0);
            prop.AddComponent<BoxCollider>().Size = new Vector3(1 + (float)(random.NextDouble() * 3), 1.5f, 1 + (float)random.NextDouble());
        }

        area = Bounds.FromMinMax(new Vector3(-20, -1, -20), new Vector3(20, 3, 20));
        NavMesh.Add(Build());
        NavMesh.CalculatePath(new Vector3(-18, 0, -18), new Vector3(18, 0, 18), NavMesh.AllAreas, path);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public NavMeshData BuildYardGrid() => Build();

    [Benchmark]
    public bool PathAcrossTheYard() => NavMesh.CalculatePath(new Vector3(-18, 0, -18), new Vector3(18, 0, 18), NavMesh.AllAreas, path);

    private NavMeshData Build() => NavMeshBuilder.BuildGrid(area, 0.25f, agentRadius: 0.3f, agentHeight: 1.8f, walkableMask: 1 << 8, obstacleMask: 1 << 9);
}
