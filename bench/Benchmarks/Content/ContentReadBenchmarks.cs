using System.Text;
using BenchmarkDotNet.Attributes;
using Grast.Code.Content.Model;
using Grast.Content.Model;

namespace Benchmarks.Content;

/// <summary>
/// Reading a generated content model of about 5 MB (hundreds of preys with lure levels, weapons with levels and traits,
/// thousands of paths, events with every condition and task, buffs, boosters, the shop, the tutorial and starlines)
/// with a prepared contract resolver and with a fresh one, and preparing a resolver on its own.
/// </summary>
[MemoryDiagnoser]
public class ContentReadBenchmarks
{
    private string json = null!;
    private ContentModelContractResolver prepared = null!;

    [GlobalSetup]
    public void Setup()
    {
        json = GeneratedContent.Json();
        prepared = new ContentModelContractResolver();
        prepared.Load();
        Console.WriteLine($"// generated content: {Encoding.UTF8.GetByteCount(json) / 1024.0 / 1024.0:F2} MB");
    }

    /// <summary>What the content system does once its resolver is ready.</summary>
    [Benchmark(Baseline = true)]
    public ContentModel ReadWithPreparedResolver() => ContentModelSerializer.Read(json, prepared);

    /// <summary>A reading whose resolver builds every contract on first use.</summary>
    [Benchmark]
    public ContentModel ReadWithFreshResolver() => ContentModelSerializer.Read(json, new ContentModelContractResolver());

    /// <summary>The preparation the content system moves to a worker thread.</summary>
    [Benchmark]
    public ContentModelContractResolver LoadResolver()
    {
        var resolver = new ContentModelContractResolver();
        resolver.Load();
        return resolver;
    }
}
