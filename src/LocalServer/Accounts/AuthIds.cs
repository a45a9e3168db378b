using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer.Accounts;

/// <summary>
/// Auth ids, the credential a client keeps to log into its account again: 32 random bytes in base64url, made only by
/// the server. The server keeps nothing but their SHA-256 and compares in constant time, so a stolen account list
/// logs no one in and timing tells nothing about which digest was near. Pure; any thread.
/// </summary>
public static class AuthIds
{
    /// <summary>A new random auth id.</summary>
    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>The digest under which <paramref name="authId"/> is stored.</summary>
    public static byte[] Hash(string authId) => SHA256.HashData(Encoding.UTF8.GetBytes(authId));

    /// <summary>
    /// The index in <paramref name="digests"/> of the one matching <paramref name="authId"/>, or -1. Every digest is
    /// compared, whichever matches, so the time taken does not depend on where (or whether) the match is.
    /// </summary>
    public static int Find(string authId, IReadOnlyList<byte[]> digests)
    {
        ArgumentNullException.ThrowIfNull(authId);
        ArgumentNullException.ThrowIfNull(digests);
        var candidate = Hash(authId);
        var found = -1;
        for (var i = 0; i < digests.Count; i++)
        {
            var same = digests[i].Length == candidate.Length && CryptographicOperations.FixedTimeEquals(digests[i], candidate);
            found = same ? i : found;
        }

        return found;
    }
}
