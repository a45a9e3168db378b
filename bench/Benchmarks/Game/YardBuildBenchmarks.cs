using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.App.Art;

namespace Benchmarks.Game;

/// <summary>
/// Building the stand-in yard (its ground, props, barrier, rig, weather, light rigs and navigation mesh) and three
/// preys of each kind from their templates, in a fresh runtime each time (made and disposed of in the measured
/// call). The goal is under 300 ms.
/// </summary>
[MemoryDiagnoser]
public class YardBuildBenchmarks
{
    private static readonly WorldArtSettings Numbers = new();

    [Benchmark]
    public int BuildYardAndNinePreys()
    {
        using var host = new TestHost();
        WorldArt.Register(host.Runtime, Numbers, content: null);
        var yard = YardRecipe.Build(host.Runtime.Scenes.ActiveScene, Numbers.Yard);
        var made = yard.NavMesh!.WalkableCount;
        foreach (var (kind, prey) in Numbers.Preys)
        {
            var template = PreyRecipe.Build(kind, prey);
            template.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                made += host.Runtime.Scenes.Instantiate(template).Transform.ChildCount;
            }
        }

        return made;
    }
}
