using System.Diagnostics;
using Engine.Logging;

namespace Grast.ViewModels;

/// <summary>
/// Opens a web address in the platform's browser, and only an absolute "https" address: anything else (relative
/// addresses, other schemes such as "file" or "javascript", text that is no address) is refused and logged. The
/// browser is started as "xdg-open" with the address as its single argument, never through a shell, so no part of
/// the address is read as a command. Frame thread.
/// </summary>
public static class HyperlinkOpener
{
    private static readonly ILog Logger = Log.For(nameof(HyperlinkOpener));

    /// <summary>
    /// Starts the program of a prepared start description; replaceable by tests. The default starts the process and
    /// lets it run on its own.
    /// </summary>
    internal static Action<ProcessStartInfo> Launch { get; set; } = static info => Process.Start(info)?.Dispose();

    /// <summary>Whether <paramref name="address"/> is an absolute https address; <paramref name="uri"/> is the parsed address.</summary>
    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || parsed.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="address"/> when it is an absolute https address; false, with a warning, otherwise or when the browser cannot be started.</summary>
    public static bool TryOpen(string? address)
    {
        if (!IsOpenable(address, out var uri))
        {
            Logger.Warn("HyperlinkOpener.TryOpen: only absolute https addresses are opened; refused \"" + address + "\"");
            return false;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            Launch(info);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Warn("HyperlinkOpener.TryOpen: the browser could not be started: " + ex.Message);
            return false;
        }
    }
}
