/*
 * Measures repeated channel assignment over a fixed scene. Setup lays a walkable mesh, loads 40
 * channels into the system, places 20 preys and runs one assignment. The benchmark then calls
 * Assign again with the same list, so it measures preys that have already been through an
 * assignment, with nobody moving in between.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Systems;

namespace Benchmarks.Game;

/// <summary>One assignment of 20 living preys over 40 channel points (20 attack spots, 20 waiting spots, one big-prey lock); expected to allocate nothing.</summary>
[MemoryDiagnoser]
public class ChannelAssignBenchmarks
{
    private readonly List<PreyController> preys = [];
    private readonly ChannelSystem system = new();
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        // The grid must cover the bounds: 80 cells of 0.5 span the 40 units of X, and 90 span the
        // 45 units of Z.
        var mesh = new NavMeshData(global::Engine.Mathematics.Bounds.FromMinMax(new Vector3(-20f, -1f, -5f), new Vector3(20f, 1f, 40f)), 0.5f, 80, 90, 0.4f);
        for (var z = 0; z < mesh.Depth; z++)
        {
            for (var x = 0; x < mesh.Width; x++)
            {
                mesh.SetCell(x, z, 0f, NavMeshData.WalkableArea);
            }
        }

        NavMesh.Add(mesh);
        var channels = new List<ChannelController>();
        for (var i = 0; i < 40; i++)
        {
            var attack = i < 20;
            var point = new SceneObject("Channel" + i);
            // Two rows of 20 share the X values -9.5 to 9.5: attack spots at Z 4, waiting spots
            // behind them at Z 8.
            point.Transform.Position = new Vector3(-9.5f + (i % 20), 0f, attack ? 4f : 8f);
            var channel = point.AddComponent<ChannelController>();
            channel.cachedTransform = point.Transform;
            channel.isAttackSpot = attack;
            channel.tags = PreyTags.SMALL | PreyTags.BIG | PreyTags.HUMANOID;
            channels.Add(channel);
        }

        // Channels 5 and 6 are neighbouring attack spots, so the one link joins two adjacent
        // points.
        channels[5].links = [new ChannelController.ChannelLink { source = PreyTags.BIG, toLock = PreyTags.BIG, connector = channels[6] }];
        system.Load(channels);
        for (var i = 0; i < 20; i++)
        {
            var body = new SceneObject("Prey" + i);
            body.Transform.Position = new Vector3(-15f + (1.5f * i), 0f, 12f + (i % 7 * 3f));
            var prey = body.AddComponent<PreyController>();
            // Every fourth prey is also BIG: five of the twenty, ids 1, 5, 9, 13 and 17.
            prey.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = i + 1, Tags = i % 4 == 0 ? PreyTags.BIG | PreyTags.HUMANOID : PreyTags.HUMANOID, Title = "prey" }, path: null);
            preys.Add(prey);
        }

        // Keeps the work of the first assignment out of the measure.
        system.Assign(preys);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The gameplay dependencies are static and would outlive this host, so they are emptied
        // here.
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Benchmark]
    public void Assign20PreysOver40Channels() => system.Assign(preys);
}
