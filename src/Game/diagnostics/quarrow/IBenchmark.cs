namespace PXM.Quarrow;

/// <summary>A benchmark component the <see cref="BenchmarkRunner"/> drives. Main thread.</summary>
public interface IBenchmark
{
    void StartBenchmark(long durationMs);

    void StopBenchmark();

    /// <summary>One frame of work.</summary>
    void UpdateBenchmark();

    long GetScore();

    /// <summary>Milliseconds the benchmark has run.</summary>
    long ElapsedMs { get; }

    bool IsRunning { get; }
}
