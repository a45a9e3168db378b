using System.Security.Cryptography.X509Certificates;

namespace Engine.Platform;

/// <summary>
/// An extra check of a server certificate. It runs only after the platform's chain and host-name validation accepted
/// the certificate, and can only refuse; there is no way to accept what the platform refused. Any thread.
/// </summary>
public interface ICertificateCheck
{
    /// <summary>Whether to keep the connection to a server presenting <paramref name="certificate"/>.</summary>
    bool Accept(X509Certificate2 certificate);
}
