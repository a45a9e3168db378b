using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ServerSoak;

/// <summary>
/// What a fuzzer counted: inputs accepted, refused (by the kind of error), and bad outcomes (a crash, an error without a
/// message, an input that cost over a second of processor time or hung).
/// </summary>
public sealed class FuzzTotals(string name)
{
    /// <summary>More processor time than this for one input counts as too slow: the input's own work, not the machine's load.</summary>
    public static readonly TimeSpan WorkCeiling = TimeSpan.FromSeconds(1);

    /// <summary>Longer than this in real time for one input counts as a hang, however busy the machine.</summary>
    public static readonly TimeSpan HangCeiling = TimeSpan.FromSeconds(30);

    private readonly ConcurrentDictionary<string, int> refused = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public int Cases { get; private set; }

    public int Accepted { get; private set; }

    public int Bad => problems.Count;

    public TimeSpan Slowest { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    public IReadOnlyDictionary<string, int> Refused => refused;

    /// <summary>
    /// Runs <paramref name="cases"/> inputs, each made by <paramref name="make"/> from a seed of its own drawn from
    /// <paramref name="seed"/>, through <paramref name="read"/>: a return accepts it, an error <paramref name="refuses"/>
    /// names refuses it, any other error is a crash, and one over <see cref="WorkCeiling"/> of processor time or
    /// <see cref="HangCeiling"/> of real time is slow.
    /// </summary>
    public static FuzzTotals Run(string name, int cases, int seed, Func<Random, string> make, Action<string> read, Func<Exception, bool> refuses)
    {
        var totals = new FuzzTotals(name);
        var seeds = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            var caseSeed = seeds.Next();
            var input = make(new Random(caseSeed));
            var watch = Stopwatch.StartNew();
            var cpu = ThreadCpuClock.Now();
            try
            {
                read(input);
                totals.Accept(watch.Elapsed);
            }
            catch (Exception e) when (refuses(e))
            {
                totals.Refuse(e, watch.Elapsed);
            }
            catch (Exception e)
            {
                totals.Crash(caseSeed, e, watch.Elapsed);
            }

            var work = ThreadCpuClock.Now() - cpu;
            if (work > WorkCeiling || watch.Elapsed > HangCeiling)
            {
                totals.Slow(caseSeed, work, watch.Elapsed);
            }
        }

        return totals;
    }

    internal void Accept(TimeSpan took)
    {
        Cases++;
        Accepted++;
        Time(took);
    }

    internal void Refuse(Exception error, TimeSpan took)
    {
        Cases++;
        refused.AddOrUpdate(error.GetType().Name, 1, static (_, n) => n + 1);
        if (string.IsNullOrWhiteSpace(error.Message))
        {
            problems.Add($"case {Cases}: {error.GetType().Name} without a message");
        }

        Time(took);
    }

    internal void Crash(int seed, Exception error, TimeSpan took)
    {
        Cases++;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"case {Cases} (seed {seed}): {error.GetType().Name}: {error.Message}"));
        Time(took);
    }

    internal void Slow(int seed, TimeSpan work, TimeSpan took) =>
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"case {Cases} (seed {seed}) took {work.TotalMilliseconds:F0} ms of processor time, {took.TotalMilliseconds:F0} ms in all"));

    public string Line()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{name} totals: cases {Cases}; accepted {Accepted}; refused {refused.Values.Sum()}");
        foreach (var (kind, count) in refused.OrderBy(static r => r.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $" {kind} {count}");
        }

        text.Append(CultureInfo.InvariantCulture, $"; slowest {Slowest.TotalMilliseconds:F1} ms; bad {Bad}");
        return text.ToString();
    }

    private void Time(TimeSpan took)
    {
        if (took > Slowest)
        {
            Slowest = took;
        }
    }
}
