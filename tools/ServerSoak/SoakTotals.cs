using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace ServerSoak;

/// <summary>
/// What a soak counted: the requests of each kind and how many of them succeeded, the faults made, and what the checks
/// found. Thread-safe: every player adds to it.
/// </summary>
public sealed class SoakTotals
{
    private readonly ConcurrentDictionary<string, (int Sent, int Succeeded)> requests = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> problems = new();
    private int cuts;
    private int lost;
    private int twice;
    private int failures;
    private int unanswered;

    public int Accounts { get; set; }

    public int Restarts { get; set; }

    public int Kills { get; set; }

    public int Cuts => Volatile.Read(ref cuts);

    public int Lost => Volatile.Read(ref lost);

    public int Twice => Volatile.Read(ref twice);

    public int Failures => Volatile.Read(ref failures);

    /// <summary>Requests whose answer never came because the server stopped or died under them; their outcome is checked at the next login.</summary>
    public int Unanswered => Volatile.Read(ref unanswered);

    /// <summary>Every kind's requests sent and answered with success.</summary>
    public IReadOnlyDictionary<string, (int Sent, int Succeeded)> Requests => requests;

    /// <summary>What went wrong, one line each (lost, twice, failures), in the order found.</summary>
    public IReadOnlyCollection<string> Problems => problems;

    /// <summary>Kinds the line shows even when none of them was sent.</summary>
    public void Expect(IEnumerable<string> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var kind in kinds)
        {
            requests.TryAdd(kind, (0, 0));
        }
    }

    public void Count(string kind, bool succeeded) =>
        requests.AddOrUpdate(kind, (1, succeeded ? 1 : 0), (_, c) => (c.Sent + 1, c.Succeeded + (succeeded ? 1 : 0)));

    /// <summary>One request of <paramref name="kind"/>, counted when its answer came, found done later.</summary>
    public void Confirm(string kind) =>
        requests.AddOrUpdate(kind, (0, 1), (_, c) => (c.Sent, c.Succeeded + 1));

    public void Cut() => Interlocked.Increment(ref cuts);

    public void Unanswer() => Interlocked.Increment(ref unanswered);

    public void Lose(string what)
    {
        Interlocked.Increment(ref lost);
        problems.Enqueue("lost: " + what);
    }

    public void Double(string what)
    {
        Interlocked.Increment(ref twice);
        problems.Enqueue("twice: " + what);
    }

    public void Fail(string what)
    {
        Interlocked.Increment(ref failures);
        problems.Enqueue("failure: " + what);
    }

    /// <summary>The totals as one line, the soak's last.</summary>
    public string Line()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"soak totals: accounts {Accounts}; requests");
        foreach (var (kind, (sent, succeeded)) in requests.OrderBy(static r => r.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $" {kind} {succeeded}/{sent}");
        }

        text.Append(CultureInfo.InvariantCulture, $"; cuts {Cuts}; restarts {Restarts}; kills {Kills}; unanswered {Unanswered}; lost {Lost}; twice {Twice}; failures {Failures}");
        return text.ToString();
    }
}
