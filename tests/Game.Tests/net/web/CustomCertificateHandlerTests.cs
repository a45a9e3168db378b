/*
 * Checks that the certificate handler accepts a raw certificate only when the upper-case hex of
 * its public key equals an entry of the list it was built with.
 */
using Game.Tests.Net.Session;
using PXM.Common;

namespace Game.Tests.Net.Web;

public sealed class CustomCertificateHandlerTests
{
    [Fact]
    public void A_certificate_passes_only_when_its_public_key_in_upper_case_hex_is_listed_exactly()
    {
        using var authority = new TestAuthority();
        var key = Convert.ToHexString(authority.Server.GetPublicKey());
        var bytes = authority.Server.RawData;

        // The unmatched "00" in front shows that the matching entry need not come first.
        Assert.True(new CustomCertificateHandler(["00", key]).ValidateCertificate(bytes));
        Assert.False(new CustomCertificateHandler([key.ToLowerInvariant()]).ValidateCertificate(bytes));
        Assert.False(new CustomCertificateHandler([]).ValidateCertificate(bytes));
    }
}
