using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Opens checked web addresses with <c>xdg-open</c>, passing the address as one argument (never through a shell).
/// Only absolute http or https URIs with a host and without control characters pass. Main thread.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private static readonly ILog Logger = Log.For("UrlOpener");

    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>Opens through <c>xdg-open</c>.</summary>
    public UrlOpener()
        : this(static info =>
        {
            using var process = Process.Start(info);
            return process is not null;
        })
    {
    }

    /// <summary>Opens through <paramref name="start"/>, which starts the prepared process (tests record it).</summary>
    public UrlOpener(Func<ProcessStartInfo, bool> start)
    {
        this.start = start;
    }

    /// <summary>Parses <paramref name="text"/> as an address this opener accepts.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <inheritdoc/>
    public bool Open(string url)
    {
        if (!TryParse(url, out var uri))
        {
            Logger.Warn("refused to open an address that is not an absolute http or https URI");
            return false;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Logger.Warn($"could not start the URL opener: {ex.Message}");
            return false;
        }
    }
}
