using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;

namespace Benchmarks;

/// <summary>
/// Loading the stand-in yard as a location of a minigame context, with its preys prewarmed from the shipped content,
/// in a fresh runtime each time (made, loaded frame by frame and disposed of in the measured call). The goal is under
/// 300 ms.
/// </summary>
[MemoryDiagnoser]
public class LocationLoadBenchmarks
{
    private static readonly WorldArtSettings Numbers = new();
    private ContentModel content = null!;

    [GlobalSetup]
    public void Setup()
    {
        using var host = new TestHost();
        var json = GameResources.For(host.Runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("No built-in content.");
        content = ContentModelSerializer.Read(json);
    }

    [Benchmark]
    public int LoadYardWithPrewarming()
    {
        using var host = new TestHost();
        WorldArt.Register(host.Runtime, Numbers, content);
        var minigame = StandaloneMinigame.Create(content);
        var load = minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        var frames = host.RunUntil(() => load.IsCompleted, 120);
        load.GetAwaiter().GetResult();
        Grast.Systems.GameplayDependencies.Clear();
        return frames + minigame.Context.Get<Grast.Systems.MinigamePreySystem>()!.TemplateCount;
    }
}
