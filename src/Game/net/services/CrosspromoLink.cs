using Engine.Logging;
using Engine.Platform;

namespace PxmCommon.Crosspromo;

/// <summary>
/// Opens the page of a tapped icon. The click URL comes from the server, so it is parsed as an absolute URI and only
/// http or https is opened; an address without a scheme is taken as an http address. Main thread.
/// </summary>
public static class CrosspromoLink
{
    private static readonly ILog Logger = Log.For("Crosspromo");

    /// <summary>The address that would be opened for <paramref name="clickUrl"/>, or null when it is not a safe web address.</summary>
    public static Uri? Resolve(string? clickUrl)
    {
        if (string.IsNullOrWhiteSpace(clickUrl))
        {
            return null;
        }

        // Only an address without any scheme gets "http://"; one with another scheme (javascript:, file:, market:) is refused.
        var candidate = HasScheme(clickUrl) ? clickUrl : "http://" + clickUrl;
        return UrlOpener.TryParse(candidate, out var uri) ? uri : null;
    }

    // A scheme is letters, digits, '+', '-' or '.' before the first ':'; one with a dot is taken for a host with a port.
    private static bool HasScheme(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }

        var scheme = text.AsSpan(0, colon);
        foreach (var c in scheme)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '+' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Opens the page of <paramref name="clickUrl"/> with <paramref name="opener"/>; true when opened.</summary>
    public static bool Open(IUrlOpener opener, string? clickUrl)
    {
        ArgumentNullException.ThrowIfNull(opener);
        if (Resolve(clickUrl) is not { } uri)
        {
            Logger.Warn("Crosspromo: refused a click address that is not an http or https page");
            return false;
        }

        return opener.Open(uri.AbsoluteUri);
    }
}
