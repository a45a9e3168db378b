using BenchmarkDotNet.Attributes;
using PXM.Timer;

namespace Benchmarks;

/// <summary>The timer manager's per-frame step with 1,000 live tasks of which none is due: it should cost a clock read
/// and one comparison, and allocate nothing.</summary>
[MemoryDiagnoser]
public class TimerManagerBenchmarks
{
    private TimerManager manager = null!;
    // The clock stands still: millions of invocations must never bring a task due.
    private readonly float now = 1f;

    [GlobalSetup]
    public void Setup()
    {
        manager = new TimerManager(() => now);
        for (var i = 0; i < 1000; i++)
        {
            manager.AddTask(static () => { }, 1000f + i, repeat: i % 2 == 0);
        }

        // The first step lets the tasks in and sorts them once.
        manager.Step();
    }

    [Benchmark]
    public void StepWithNoTaskDue() => manager.Step();
}
