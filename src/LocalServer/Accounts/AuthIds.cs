using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer.Accounts;

/// <summary>
/// Auth ids, the credential a client keeps to log into its account again: 32 random bytes in base64url, made only by
/// the server. The server keeps nothing but their SHA-256, so a stolen account list logs no one in. Pure; any thread.
/// </summary>
public static class AuthIds
{
    /// <summary>A new random auth id.</summary>
    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>The digest under which <paramref name="authId"/> is stored.</summary>
    public static byte[] Hash(string authId) => SHA256.HashData(Encoding.UTF8.GetBytes(authId));
}
