namespace Engine.Assets;

/// <summary>
/// A load asked for a key that is invalid, that nothing is registered under, or whose asset is not of the type asked
/// for. The message shows the key with control characters escaped and long keys shortened, so it is safe to log.
/// </summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException()
        : this(string.Empty, "no asset is registered under that key")
    {
    }

    public AssetNotFoundException(string message)
        : base(message)
    {
        Key = string.Empty;
    }

    public AssetNotFoundException(string message, Exception innerException)
        : base(message, innerException)
    {
        Key = string.Empty;
    }

    /// <param name="key">The key as given; only its printable form goes into the message.</param>
    /// <param name="reason">Why it was not found; must not quote the key.</param>
    /// <param name="innerException">The failure that made the asset unavailable, if any.</param>
    public AssetNotFoundException(string? key, string reason, Exception? innerException = null)
        : base($"Asset '{PrintableKey.Of(key)}' not found: {reason}.", innerException)
    {
        Key = key ?? string.Empty;
    }

    /// <summary>The key exactly as the caller gave it; escape it before showing it anywhere.</summary>
    public string Key { get; }
}
