using Engine.Logging;
using Engine.Scenes;

namespace PXM.Quarrow;

/// <summary>
/// Runs the benchmark components among its object's children together, one update each a frame, until every one
/// has run <see cref="minBenchmarkTimeMs"/>; then raises <see cref="finishedRunning"/> once. Main thread.
/// </summary>
public sealed class BenchmarkRunner : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(BenchmarkRunner));

#pragma warning disable IDE1006 // Names as the library defines them.
    public int minBenchmarkTimeMs = 1000;

    private bool isRunning;

    /// <summary>Raised once when every benchmark has run its minimum.</summary>
    public event Action? finishedRunning;
#pragma warning restore IDE1006

    public bool IsRunning => isRunning;

    /// <summary>Starts every benchmark among the children with 1000 milliseconds; an error while already running.</summary>
    public void RunAll()
    {
        if (isRunning)
        {
            Logger.Error("Already running benchmarks");
            return;
        }

        foreach (var benchmark in Benchmarks())
        {
            benchmark.StartBenchmark(1000);
        }

        isRunning = true;
    }

    /// <summary>Stops the benchmarks still below the minimum.</summary>
    public void StopAll()
    {
        if (!isRunning)
        {
            return;
        }

        foreach (var benchmark in Benchmarks())
        {
            if (benchmark.ElapsedMs < minBenchmarkTimeMs)
            {
                benchmark.StopBenchmark();
            }
        }

        isRunning = false;
    }

    /// <summary>The first benchmark of type <typeparamref name="T"/> among the children; null when none.</summary>
    public T? Get<T>()
        where T : class, IBenchmark => Benchmarks().OfType<T>().FirstOrDefault();

    /// <summary>The score of the first benchmark of type <typeparamref name="T"/>; 0 without one.</summary>
    public long GetScore<T>()
        where T : class, IBenchmark => Get<T>()?.GetScore() ?? 0;

    /// <summary>One frame of the run; the component's update calls it.</summary>
    public void Tick()
    {
        if (!isRunning)
        {
            return;
        }

        var benchmarks = Benchmarks();
        var anyBelow = false;
        foreach (var benchmark in benchmarks)
        {
            anyBelow |= benchmark.ElapsedMs < minBenchmarkTimeMs;
        }

        if (!anyBelow)
        {
            isRunning = false;
            finishedRunning?.Invoke();
            return;
        }

        foreach (var benchmark in benchmarks)
        {
            if (benchmark.ElapsedMs < minBenchmarkTimeMs)
            {
                benchmark.UpdateBenchmark();
                if (benchmark.ElapsedMs >= minBenchmarkTimeMs)
                {
                    benchmark.StopBenchmark();
                }
            }
        }
    }

    protected override void OnUpdate() => Tick();

    private List<IBenchmark> Benchmarks() => SceneObject.GetComponentsInChildren<IBenchmark>(true);
}
