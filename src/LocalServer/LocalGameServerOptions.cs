using System.Globalization;
using Engine.Assets;
using LocalServer.Saves;

namespace LocalServer;

/// <summary>Where a <see cref="LocalGameServer"/> keeps its data and what it serves. Plain data.</summary>
public sealed class LocalGameServerOptions
{
    /// <summary>The folder under which the server keeps "localserver/" (the game's data folder; a test's temporary one).</summary>
    public required string DataPath { get; init; }

    /// <summary>The built-in resources: the content manifest, model and texts, and "localserver/new-player".</summary>
    public required BuiltInResources Resources { get; init; }

    /// <summary>What the content gives a new player; null reads it from the built-in model.</summary>
    public StartingKit? Kit { get; init; }

    /// <summary>The culture whose region becomes a new player's country; null for the current culture.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>Picks generated names; null for a shared random source.</summary>
    public Random? Random { get; init; }

    /// <summary>Stamps the names of files kept aside; null for the system clock.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>
    /// New accounts start with every tutorial book of the content completed, as a returning player would (for tests
    /// and sample screens; the shipped server leaves it off). Saves that exist already are left as they are.
    /// </summary>
    public bool TutorialDone { get; init; }

    /// <summary>
    /// Whether the requests only the developer console sends (the grants of money, buffs, lures, weapons, starline stars
    /// and offers, the forcings of event tasks, tabs and unlocks, and the reward line's reset) are answered; without it
    /// each gets a server error and changes nothing. On only in a development build or with the settings' <c>isDev</c>,
    /// as every other developer tool.
    /// </summary>
    public bool DeveloperRequests { get; init; }

    /// <summary>
    /// Most connections open at once. When a new one comes and the server is full, the oldest connection still sending
    /// its request head is closed, else the quietest one nobody logged in on, else the logged-in session silent the
    /// longest but never one that sent anything within the last 10 s; when every one is that busy the new connection
    /// is refused. Far above what one game opens (one session and a few downloads).
    /// </summary>
    public int MaxConnections { get; init; } = 512;

    /// <summary>
    /// Most sessions kept for resuming after their connection closed, and most bytes of frames they keep for
    /// resending between them. Past either, the one closed the longest ago is forgotten at once (its client starts a
    /// new session), never the game's own: a program that logs in and drops its connection again and again would
    /// otherwise make the server keep every one of those sessions for <see cref="LocalGameServer.ResumeWindow"/>.
    /// </summary>
    public int MaxResumableSessions { get; init; } = 1024;

    /// <inheritdoc cref="MaxResumableSessions"/>
    public long MaxResumableKeptBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>How long a connection may take to send its whole request head before it is closed.</summary>
    public TimeSpan HeadIdleTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a session connection may stay silent before it is closed; its session stays resumable for
    /// <see cref="LocalGameServer.ResumeWindow"/>. Infinite unless given: the client has no heartbeat, and one that
    /// finds its connection closed only at its next request, after the window, would have lost its session. A full
    /// server closes the session connection silent the longest anyway, once nothing else can go.
    /// </summary>
    public TimeSpan SessionIdleTimeout { get; init; } = Timeout.InfiniteTimeSpan;

    /// <summary>
    /// The clock of the connections' idle timeouts; null for the system clock. Apart from <see cref="Time"/>, which
    /// tests move on by hours while downloads and handshakes run on real sockets.
    /// </summary>
    public TimeProvider? ConnectionTime { get; init; }

    /// <summary>
    /// Most new accounts the whole server makes in one minute (a login with an empty or unknown auth id); a login
    /// beyond it is answered with a server error. One player makes one.
    /// </summary>
    public int MaxNewAccountsPerMinute { get; init; } = 300;

    /// <summary>
    /// Largest save file that is read; a bigger one is kept aside as a corrupt one is and the player starts over. Real
    /// saves are tens of kilobytes.
    /// </summary>
    public long MaxSaveBytes { get; init; } = 16L * 1024 * 1024;

    /// <summary>
    /// How many frames in a row that do not decode a session connection may send before it is closed (each is
    /// answered with a server error when it carries a request number).
    /// </summary>
    public int MaxUnreadableFramesInARow { get; init; } = 16;

    /// <summary>
    /// Whether the session layer keeps a record of the request heads and frames it read (bounded), for a test to
    /// read from <see cref="LocalGameServer.Sessions"/>. Off for the game: the record would grow with every request.
    /// </summary>
    public bool RecordsTraffic { get; init; }
}
