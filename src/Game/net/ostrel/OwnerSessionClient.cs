namespace OstrelClient;

/// <summary>
/// The session client of the game that runs its own server: its upgrade requests carry the key that server gave, so
/// that the server never closes this session to make room for other programs' connections, however long the player
/// is idle. The key goes in no log line.
/// </summary>
public sealed class OwnerSessionClient(string host, ushort port, bool encrypted, IReadOnlyList<byte[]>? pins, string path, int outputBufferSize, string ownerKey)
    : OstrelClient(host, port, encrypted, pins, path, outputBufferSize)
{
    /// <summary>The upgrade request's header that carries the key.</summary>
    public const string OwnerHeader = "ostrel-owner";

    private readonly Dictionary<string, string> headers = new(StringComparer.Ordinal) { [OwnerHeader] = ownerKey };

    /// <inheritdoc/>
    protected override IReadOnlyDictionary<string, string> GetExtraHeaders() => headers;
}
