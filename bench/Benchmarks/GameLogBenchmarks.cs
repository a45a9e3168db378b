using BenchmarkDotNet.Attributes;
using Grast.Logging;

namespace Benchmarks;

/// <summary>
/// Worker threads logging into the game's logging library while its drain thread hands the lines to an appender.
/// The threading diagnoser's "Lock Contentions" column shows that the callers take no lock: a log call is a level
/// test and a lock-free enqueue onto the calling thread's own queue. Each operation is <see cref="Threads"/> workers
/// logging <see cref="LinesPerThread"/> pre-made lines each, then waiting until the drain thread has delivered them;
/// the cost of a line is the mean divided by <see cref="Threads"/> × <see cref="LinesPerThread"/>. Goal: at 8 threads a
/// line costs at most twice what it costs with one (writers on one shared queue and counter cost about five times).
/// </summary>
[MemoryDiagnoser]
[ThreadingDiagnoser]
public class GameLogBenchmarks
{
    private const int LinesPerThread = 10_000;

    private readonly string line = "a pre-made line";
    private LogLibrary library = null!;
    private NamedLogger[] loggers = null!;
    private long delivered;

    [Params(1, 4, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        library = new LogLibrary(startDrainThread: true);
        library.AddAppender((_, _, _) => delivered++);
        loggers = Enumerable.Range(0, Threads).Select(i => library.GetLogger("Worker" + i)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => library.Dispose();

    [Benchmark]
    public long LogFromWorkers()
    {
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            var logger = loggers[t];
            for (var i = 0; i < LinesPerThread; i++)
            {
                logger.Info(line);
            }
        });
        library.Flush(TimeSpan.FromSeconds(30));
        return delivered;
    }

    /// <summary>A line below the level: the whole cost is the level test.</summary>
    [Benchmark]
    public void FilteredLine() => loggers[0].Debug(line);
}
