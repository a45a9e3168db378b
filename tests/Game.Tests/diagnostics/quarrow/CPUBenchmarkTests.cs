/*
 * Checks the CPU benchmark, which hashes a chain of seeds until a frame's time budget is spent and
 * turns the number of hashes in a step into a sample. The seeds and hash sums are compared with
 * reference numbers, and the scores with a scripted clock that allows exactly three hashes a
 * frame. One test uses the real clock to check the budget itself.
 */
using System.Security.Cryptography;
using System.Text;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class CPUBenchmarkTests
{
    // Worked out apart from the game with Python's hashlib and signed 64-bit shifts.
    private static readonly (long Seed, int ByteSum)[] Reference = [(2148, 3352), (76311203364, 3985), (2427880003875004004, 3747)];

    [Fact]
    public void TheSeedsAndByteSumsMatchAnIndependentReference()
    {
        var seed = CPUBenchmark.InitialSeed;
        foreach (var (expected, byteSum) in Reference)
        {
            // The seed is compared before it is advanced, so the three rows cover the first three
            // seeds, and the check after the loop covers the fourth.
            Assert.Equal(expected, seed);
            Assert.Equal(byteSum, SHA256.HashData(Encoding.UTF8.GetBytes(expected.ToString(System.Globalization.CultureInfo.InvariantCulture))).Sum(static b => b));
            seed = CPUBenchmark.NextSeed(seed);
        }

        Assert.Equal(4224494609386943821, seed);
    }

    /// <summary>
    /// Both rows fit a fifth of the hashes per second, cut to a whole number: 3 hashes in 50 ms are
    /// 60 a second, giving 12, while 3 in 1000 ms give 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(50, 12)]
    public void ThreeHashesScoreByTheStepLength(int stepDelayMs, long score)
    {
        var benchmark = ThreeHashesAFrame();
        var samples = new List<MetricData>();
        benchmark.Start(stepDelayMs, 1, samples.Add);

        benchmark.Update(stepDelayMs / 1000f);

        Assert.Equal(new MetricData("cpu", score), Assert.Single(samples));
    }

    [Fact]
    public void AFrameHashesTheSeedsInTurnAndASampleStartsAgainFrom2148()
    {
        var benchmark = ThreeHashesAFrame();
        benchmark.Start(1000, 0);

        // Half a step, so no sample is taken yet and the counters can be read. Three hashes leave
        // the fourth seed waiting.
        benchmark.Update(0.5f);
        Assert.Equal(3, benchmark.HashesComputed);
        Assert.Equal(3352 + 3985 + 3747, benchmark.ByteSum);
        Assert.Equal(4224494609386943821, benchmark.Seed);

        // This completes the step: six hashes in one second give 1, and both count and seed go
        // back to their starting values for the next sample.
        benchmark.Update(0.5f);
        Assert.Equal(0, benchmark.HashesComputed);
        Assert.Equal(CPUBenchmark.InitialSeed, benchmark.Seed);
        Assert.Equal([new MetricData("cpu", 1)], benchmark.Collect());

        benchmark.Stop();
        benchmark.Start(1000, 0);
        Assert.Equal(CPUBenchmark.InitialSeed, benchmark.Seed);
    }

    [Fact]
    public void AStepOfNoLengthDoesNotDivideByZero()
    {
        var benchmark = ThreeHashesAFrame();
        // With a step of 0 ms the first update already completes it, and the score must still be a
        // finite number.
        benchmark.Start(0, 1);

        benchmark.Update(0.016f);

        Assert.Equal(new MetricData("cpu", 30000), Assert.Single(benchmark.Collect()));
    }

    [Fact]
    public void TheRealClockStopsAFrameAfterFiftyMilliseconds()
    {
        var benchmark = new CPUBenchmark();
        benchmark.Start(1000, 0);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        benchmark.Update(0.016f);

        // The lower bound proves that the loop used its whole budget; the upper one is wide so
        // that a slow machine doesn't fail the test.
        Assert.InRange(watch.ElapsedMilliseconds, 50, 10_000);
        Assert.True(benchmark.HashesComputed > 0);
    }

    // Each frame's clock reads 0 four times (the start and three checks that allow a hash), then a second later.
    private static CPUBenchmark ThreeHashesAFrame()
    {
        // The count runs on from frame to frame, so the script only fits while a frame reads the
        // clock exactly five times; an additional read in the benchmark would shift every later
        // frame.
        var reads = 0;
        return new CPUBenchmark(() => reads++ % 5 == 4 ? 1000 : 0, 1000);
    }
}
