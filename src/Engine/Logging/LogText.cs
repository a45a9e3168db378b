using System.Globalization;

namespace Engine.Logging;

/// <summary>
/// Text that came from outside (a peer's ids, names and paths) as the log writes it: its first
/// <see cref="MaxClientChars"/> characters with its length when longer, control characters shown as '?', so that a
/// program sending megabytes of id fills no log and forges no line.
/// </summary>
public static class LogText
{
    /// <summary>Most characters of an outside text a log line shows.</summary>
    public const int MaxClientChars = 64;

    /// <summary>Most characters of one log message; the rest is cut, saying how long it was.</summary>
    public const int MaxMessageChars = 8 * 1024;

    /// <summary><paramref name="text"/> as a log line may show it (empty for none).</summary>
    public static string Cut(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var shown = text.Length > MaxClientChars ? text[..MaxClientChars] : text;
        if (shown.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0 || shown.Contains('\u007f', StringComparison.Ordinal))
        {
            shown = string.Create(shown.Length, shown, static (span, source) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    var c = source[i];
                    span[i] = c < ' ' || c == '\u007f' ? '?' : c;
                }
            });
        }

        return text.Length > MaxClientChars
            ? $"{shown}… ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)"
            : shown;
    }

    /// <summary>A whole log message, cut past <see cref="MaxMessageChars"/>: no line of the log is megabytes long.</summary>
    internal static string Bounded(string message) =>
        message.Length <= MaxMessageChars
            ? message
            : $"{message[..MaxMessageChars]}… (cut: {message.Length.ToString(CultureInfo.InvariantCulture)} characters in all)";
}
