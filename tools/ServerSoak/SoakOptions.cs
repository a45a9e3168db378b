namespace ServerSoak;

/// <summary>How a soak runs. Plain data; the defaults are the suite's short run.</summary>
public sealed class SoakOptions
{
    /// <summary>Accounts playing at once, each with its own session client.</summary>
    public int Accounts { get; init; } = 50;

    /// <summary>How long the players play; the faults fall at fixed shares of it.</summary>
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Seeds every player's requests and cuts, and the server's own random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The chance that a request's connection is cut (half in the middle of it, half before its answer).</summary>
    public double CutChance { get; init; } = 0.05;

    /// <summary>How long a request or a login may go unanswered before the run counts as hung and fails.</summary>
    public TimeSpan Ceiling { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>The repository's assets folder (content, server settings, store catalogue).</summary>
    public required string AssetsPath { get; init; }

    /// <summary>The folder the server keeps its data in; null for a new temporary folder, deleted afterwards.</summary>
    public string? DataPath { get; init; }

    /// <summary>Called with each server before it starts (wrapping an answerer, say); none for the game's own answers.</summary>
    public Action<LocalServer.LocalGameServer>? Configure { get; init; }

    /// <summary>
    /// How many times faster than real time the server's clock runs: a duel's minutes and a challenge's claim hour
    /// pass within the play. The players' clients run on their own clock.
    /// </summary>
    public int ServerClockFactor { get; init; } = 10;

    /// <summary>
    /// Kinds of request (as the totals name them), or occasions (<see cref="SoakTotals.Occasions"/>), that must each have
    /// succeeded or come once before the players stop: play goes
    /// on past <see cref="Duration"/> until they have, at most <see cref="Ceiling"/> longer. A busy machine plays fewer
    /// requests a second, and the run still reaches what it is there to try.
    /// </summary>
    public IReadOnlyList<string> PlayUntil { get; init; } = [];

    /// <summary>
    /// Whether <see cref="PlayUntil"/> and <see cref="PlayUntilHandled"/> count only what came after the last fault, so
    /// that what the request did cannot be lost to a restart or the unreadable save; otherwise anything in the run counts.
    /// </summary>
    public bool PlayUntilAfterFaults { get; init; }

    /// <summary>Timed kinds (see <see cref="SoakHarness.TimedKinds"/>) the server must each have handled once before the players stop, as <see cref="PlayUntil"/>.</summary>
    public IReadOnlyList<string> PlayUntilHandled { get; init; } = [];

    /// <summary>Writes the server's and the clients' warnings and errors as they come.</summary>
    public bool Verbose { get; init; }
}
