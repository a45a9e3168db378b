using System.Security.Cryptography.X509Certificates;
using Engine.Platform;

namespace PXM.Common;

/// <summary>
/// The web requests' public-key check: accepts a certificate (already accepted by the platform) only when its public
/// key, as upper-case hexadecimal without separators, is one of the configured keys. Any thread.
/// </summary>
public sealed class CustomCertificateHandler : ICertificateCheck
{
    private readonly List<string> keys;

    public CustomCertificateHandler(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = [.. keys];
    }

    /// <summary>Whether the certificate in <paramref name="certificateData"/> has a listed public key (exact, case-sensitive).</summary>
    public bool ValidateCertificate(byte[] certificateData)
    {
        using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
        return Accept(certificate);
    }

    public bool Accept(X509Certificate2 certificate)
    {
        ArgumentNullException.ThrowIfNull(certificate);
        return keys.Contains(Convert.ToHexString(certificate.GetPublicKey()), StringComparer.Ordinal);
    }
}
