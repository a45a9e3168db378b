using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace OstrelClient;

/// <summary>
/// The platform services a session connection runs on: the clock of its time-outs, the name lookup, and the chain
/// policy of certificate validation. The defaults are the system's; tests give a fake clock, a scripted lookup, or a
/// chain policy that trusts a test authority (validation itself always runs). Immutable; any thread.
/// </summary>
public sealed class OstrelTransportOptions
{
    /// <summary>The system clock, the system's name lookup and the system's trust store.</summary>
    public static OstrelTransportOptions Default { get; } = new();

    /// <summary>The clock of every time-out and retry pause.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Resolves a host name to its addresses, in the order to try them.</summary>
    public Func<string, Task<IPAddress[]>> Resolver { get; init; } = static host => Dns.GetHostAddressesAsync(host);

    /// <summary>
    /// The chain policy of the platform's validation, or null for the system's trust store. A custom policy changes only
    /// which roots are trusted: the chain, its dates and the host name are still checked.
    /// </summary>
    public X509ChainPolicy? ChainPolicy { get; init; }

    /// <summary>
    /// Wraps the connected stream (the TLS stream when encrypted) before any byte goes over it, or null to use it as it
    /// is. Called once per connection on a thread-pool thread; tests record or hold reads and writes with it.
    /// </summary>
    internal Func<Stream, Stream>? StreamFilter { get; init; }
}
