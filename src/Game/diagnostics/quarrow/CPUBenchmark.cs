using System.Diagnostics;
using System.Security.Cryptography;

namespace PXM.Quarrow;

/// <summary>
/// Loads the CPU for <see cref="updateDurationMs"/> every frame while it runs: SHA-256 of the decimal text of a
/// xor-shifted seed, counted. The score is the hashes per frame millisecond scaled by 10000 and divided by the step
/// length, with the lowest bit of the hashes' byte sum added so the work cannot be optimised away. It holds the main
/// thread that long on purpose. Main thread.
/// </summary>
public sealed class CPUBenchmark : Metric
{
    /// <summary>The seed after every reset.</summary>
    public const long InitialSeed = 2148;

#pragma warning disable IDE1006 // Names as the library defines them.
    private readonly long updateDurationMs = 50;
    private long numHashesComputed;
    private long byteSum;
    private long seed = InitialSeed;
#pragma warning restore IDE1006

    private readonly Func<long> ticks;
    private readonly long tickFrequency;

    public CPUBenchmark()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    /// <summary>A benchmark reading time from <paramref name="ticks"/>, <paramref name="tickFrequency"/> to the second, so a test fixes the work of a frame.</summary>
    internal CPUBenchmark(Func<long> ticks, long tickFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tickFrequency, 1);
        this.ticks = ticks;
        this.tickFrequency = tickFrequency;
    }

    /// <summary>Hashes computed since the last reset.</summary>
    public long HashesComputed => numHashesComputed;

    /// <summary>The sum of every hash byte since the last reset.</summary>
    public long ByteSum => byteSum;

    /// <summary>The next hash input's number.</summary>
    public long Seed => seed;

    /// <summary>The seed after <paramref name="seed"/>: three xor-shifts on its signed 64 bits, wrapping.</summary>
    public static long NextSeed(long seed)
    {
        unchecked
        {
            seed ^= seed << 21;
            seed ^= seed >> 35;
            seed ^= seed << 4;
            return seed;
        }
    }

    public void Reset()
    {
        seed = InitialSeed;
        numHashesComputed = 0;
        byteSum = 0;
    }

    protected override void OnStart() => Reset();

    protected override void OnUpdate(float frameTime)
    {
        Span<byte> text = stackalloc byte[24];
        Span<byte> hash = stackalloc byte[32];
        var started = ticks();
        while ((ticks() - started) * 1000 / tickFrequency < updateDurationMs)
        {
            seed.TryFormat(text, out var written, default, global::System.Globalization.CultureInfo.InvariantCulture);
            SHA256.HashData(text[..written], hash);
            for (var i = 0; i < hash.Length; i++)
            {
                byteSum += hash[i];
            }

            seed = NextSeed(seed);
            numHashesComputed++;
        }
    }

    protected override MetricData Gather()
    {
        // A step of no length would divide by zero; it scores as a step of one millisecond.
        var score = (numHashesComputed * 10000 / Math.Max(1, updateDurationMs * stepDelayMs)) + (byteSum & 1);
        Reset();
        return new MetricData("cpu", score);
    }
}
