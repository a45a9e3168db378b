using System.Reflection;
using BenchmarkDotNet.Attributes;
using Grast.Systems;

namespace Benchmarks.Game;

/// <summary>
/// Both passes of the debug command search (the commands that need no content, then those that do) over every type of
/// the game's assembly, as a development build runs them at start-up and at the first content load. The baseline
/// reflects over every type on each pass; the search itself keeps each type's marked methods after the first look.
/// Goal: both passes under 30 ms.
/// </summary>
[MemoryDiagnoser]
public class CommandDiscoveryBenchmarks
{
    private static readonly Assembly Game = typeof(DebugCommandSystem).Assembly;

    [Benchmark(Baseline = true)]
    public int BothPassesReflectingEveryType()
    {
        var found = 0;
        foreach (var needsContent in new[] { false, true })
        {
            foreach (var type in Game.GetTypes())
            {
                foreach (var method in MarkedMethods.Find(type))
                {
                    if (method.GetCustomAttribute<CommandAttribute>()!.NeedsContent == needsContent)
                    {
                        found++;
                    }
                }
            }
        }

        return found;
    }

    [Benchmark]
    public int BothPasses() =>
        DebugCommandSystem.GetDebugMethodsForAssembly(Game, needsContent: false).Count
        + DebugCommandSystem.GetDebugMethodsForAssembly(Game, needsContent: true).Count;
}
