using System.Security.Cryptography.X509Certificates;

namespace Engine.Platform;

/// <summary>Settings of the engine's HTTP client. Immutable once given.</summary>
public sealed class HttpOptions
{
    /// <summary>The clock of the time-outs.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>The time-out of a request that names none.</summary>
    public TimeSpan DefaultTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The chain policy of the platform's validation (which roots are trusted); null for the system store.</summary>
    public X509ChainPolicy? ChainPolicy { get; init; }

    /// <summary>An extra check after the platform's; it can only refuse.</summary>
    public ICertificateCheck? CertificateCheck { get; init; }
}
