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
    private readonly ConcurrentDictionary<string, (int Handled, int Taken)> timed = new(StringComparer.Ordinal);
    /// <summary>The occasion of a paid reroll of an unlocked trait (its first unlock is free).</summary>
    public const string PaidReroll = "paid trait reroll";

    /// <summary>The occasion of a lure's or a weapon's level bought and answered (it counts as a success only once the save shows it).</summary>
    public const string LevelBought = "level bought";

    private readonly ConcurrentDictionary<string, int> occasions = new(StringComparer.Ordinal);
    private TaskCompletionSource changed = new(TaskCreationOptions.RunContinuationsAsynchronously);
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

    /// <summary>
    /// The requests whose success depends on when they come, as the server handled them: how many it handled and how
    /// many it took. Their success is judged by the moment of each against its window, not by their rate.
    /// </summary>
    public IReadOnlyDictionary<string, (int Handled, int Taken)> Timed => timed;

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

    public void Count(string kind, bool succeeded)
    {
        requests.AddOrUpdate(kind, (1, succeeded ? 1 : 0), (_, c) => (c.Sent + 1, c.Succeeded + (succeeded ? 1 : 0)));
        Changed();
    }

    /// <summary>Moments the players noted that no kind of request names alone (see <see cref="PaidReroll"/>), with how often each came.</summary>
    public IReadOnlyDictionary<string, int> Occasions => occasions;

    public void Occasion(string name)
    {
        occasions.AddOrUpdate(name, 1, static (_, n) => n + 1);
        Changed();
    }

    /// <summary>Completes at the next request counted, or timed request noted; read it before looking at the counts.</summary>
    public Task NextCount => Volatile.Read(ref changed).Task;

    /// <summary>
    /// A timed request as the server handled it: between the server times <paramref name="from"/> and
    /// <paramref name="to"/> (milliseconds), against a window ending at <paramref name="end"/>. Taken, it must have come
    /// before the end; refused, after it. Anything else is a failure of the server.
    /// </summary>
    public void Window(string kind, bool taken, long from, long to, long end)
    {
        timed.AddOrUpdate(kind, (1, taken ? 1 : 0), (_, c) => (c.Handled + 1, c.Taken + (taken ? 1 : 0)));
        Changed();
        if (taken && from >= end)
        {
            Fail(string.Create(CultureInfo.InvariantCulture, $"{kind} taken at server time {from} ms, after its window ended at {end} ms"));
        }
        else if (!taken && to < end)
        {
            Fail(string.Create(CultureInfo.InvariantCulture, $"{kind} refused at server time {to} ms, before its window ended at {end} ms"));
        }
    }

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

    private void Changed() =>
        Interlocked.Exchange(ref changed, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();

    /// <summary>The totals as one line, the soak's last.</summary>
    public string Line()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"soak totals: accounts {Accounts}; requests");
        foreach (var (kind, (sent, succeeded)) in requests.OrderBy(static r => r.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $" {kind} {succeeded}/{sent}");
        }

        if (!timed.IsEmpty)
        {
            text.Append("; taken at the server");
            foreach (var (kind, (handled, taken)) in timed.OrderBy(static r => r.Key, StringComparer.Ordinal))
            {
                text.Append(CultureInfo.InvariantCulture, $" {kind} {taken}/{handled}");
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"; cuts {Cuts}; restarts {Restarts}; kills {Kills}; unanswered {Unanswered}; lost {Lost}; twice {Twice}; failures {Failures}");
        return text.ToString();
    }
}
