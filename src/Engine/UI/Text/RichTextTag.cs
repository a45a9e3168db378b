/*
 * Reads a single rich text tag at a given '<' and reports its kind, its length in the source and
 * its parsed value. TryParse finds the closing '>', splits the body at the first '=', maps the
 * name to a kind through Match, and passes the value to the size or colour parser when the kind
 * needs one. A false result tells TextLayout.Classify to treat the '<' as an ordinary character;
 * on success it marks Length characters as tag and steps past them. Nothing is kept between calls,
 * so nesting and the pairing of opening and closing tags are left to the caller.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// One rich text tag read at a '&lt;' of the source. A '&lt;' that does not start a known, well-formed tag is text.
/// Pure; any thread.
/// </summary>
/// <param name="Kind">Which tag.</param>
/// <param name="Length">Source characters from '&lt;' to '&gt;' inclusive.</param>
/// <param name="Size">The size in pixels of a <c>&lt;size&gt;</c> tag.</param>
/// <param name="Color">The colour of a <c>&lt;color&gt;</c> tag.</param>
/// <param name="HasAlpha">Whether the colour gave its own alpha.</param>
/// <param name="LinkId">The id of a <c>&lt;link&gt;</c> tag.</param>
internal readonly record struct RichTextTag(RichTextTagKind Kind, int Length, float Size, Color Color, bool HasAlpha, string? LinkId)
{
    /// <summary>The longest tag read, so a stray '&lt;' does not scan the whole text.</summary>
    private const int MaximumLength = 256;

    /// <summary>Reads the tag starting at <paramref name="at"/> ('&lt;'); sizes in % or em are relative to <paramref name="baseSize"/>.</summary>
    public static bool TryParse(string text, int at, float baseSize, out RichTextTag tag)
    {
        tag = default;
        // The closing '>' has to fall inside this window, so a tag counts 256 characters at most
        // with both brackets; a longer one stays text.
        var limit = Math.Min(text.Length, at + MaximumLength);
        var close = -1;
        for (var i = at + 1; i < limit; i++)
        {
            var c = text[i];
            // The first '>' ends the tag even inside quotes, so a link id cannot contain one.
            if (c == '>')
            {
                close = i;
                break;
            }

            // Another '<' or a line feed before the '>' means this '<' opens nothing; in "a < b
            // <i>" the first is text and the second is still tried on its own.
            if (c is '<' or '\n')
            {
                return false;
            }
        }

        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(at + 1, close - at - 1);
        var length = close - at + 1;
        // Only the first '=' splits, so a link id may hold more of them. The name is not trimmed
        // while the value is: "<size= 20>" is read, "<size =20>" is text.
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(equals + 1)..].Trim());
        var hasValue = equals >= 0;

        if (!hasValue)
        {
            var kind = Match(name);
            // These kinds mean nothing without a value, so a bare "<size>" stays visible as text.
            if (kind is null or RichTextTagKind.Size or RichTextTagKind.Color or RichTextTagKind.Link)
            {
                return false;
            }

            tag = new RichTextTag(kind.Value, length, 0, default, false, null);
            return true;
        }

        // Kinds that take no value fall to the default here, so "<b=1>" or "</color=red>" is text,
        // as is a size or colour whose value does not parse.
        switch (Match(name))
        {
            case RichTextTagKind.Size when TryParseSize(value, baseSize, out var size):
                tag = new RichTextTag(RichTextTagKind.Size, length, size, default, false, null);
                return true;
            case RichTextTagKind.Color when TryParseColor(value, out var color, out var hasAlpha):
                tag = new RichTextTag(RichTextTagKind.Color, length, 0, color, hasAlpha, null);
                return true;
            case RichTextTagKind.Link:
                tag = new RichTextTag(RichTextTagKind.Link, length, 0, default, false, value.ToString());
                return true;
            case RichTextTagKind.Ignored:
                tag = new RichTextTag(RichTextTagKind.Ignored, length, 0, default, false, null);
                return true;
            default:
                return false;
        }
    }

    private static RichTextTagKind? Match(ReadOnlySpan<char> name) => name switch
    {
        _ when Is(name, "b") => RichTextTagKind.Bold,
        _ when Is(name, "/b") => RichTextTagKind.BoldEnd,
        _ when Is(name, "i") => RichTextTagKind.Italic,
        _ when Is(name, "/i") => RichTextTagKind.ItalicEnd,
        _ when Is(name, "size") => RichTextTagKind.Size,
        _ when Is(name, "/size") => RichTextTagKind.SizeEnd,
        _ when Is(name, "color") => RichTextTagKind.Color,
        _ when Is(name, "/color") => RichTextTagKind.ColorEnd,
        _ when Is(name, "link") => RichTextTagKind.Link,
        _ when Is(name, "/link") => RichTextTagKind.LinkEnd,
        _ when Is(name, "material") || Is(name, "/material") => RichTextTagKind.Ignored,
        _ => null,
    };

    private static bool Is(ReadOnlySpan<char> name, string expected) => name.Equals(expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Strips one pair of matching quotes. The length test keeps a lone quote from serving as both
    /// ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>
    /// The suffix picks the factor: with a base size of 40, "50%" gives 50 × 0.4 = 20 and "1.5em"
    /// gives 60. Classify passes the font size of the settings as the base, so nested relative
    /// sizes do not compound.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        var factor = 1f;
        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
        }
        else if (value.EndsWith("%", StringComparison.Ordinal))
        {
            value = value[..^1];
            factor = baseSize / 100f;
        }
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
            factor = baseSize;
        }

        // The invariant culture keeps '.' as the decimal separator on every machine. The finite
        // test is needed because float parsing also accepts NaN and infinity.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) &&
            float.IsFinite(number) && number > 0)
        {
            // The cap applies after the factor, so it limits the size in pixels whatever the unit.
            size = Math.Min(number * factor, 4096f);
            return true;
        }

        size = 0;
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color, out bool hasAlpha)
    {
        color = default;
        hasAlpha = false;
        // Without '#' the value must be a known name. Names leave hasAlpha false, so Classify
        // gives them the alpha of the settings' colour.
        if (value.Length == 0 || value[0] != '#')
        {
            (color, var known) = value switch
            {
                _ when Is(value, "white") => (Color.White, true),
                _ when Is(value, "black") => (Color.Black, true),
                _ when Is(value, "red") => (Color.Red, true),
                _ when Is(value, "green") => (Color.Green, true),
                _ when Is(value, "blue") => (Color.Blue, true),
                _ when Is(value, "yellow") => (new Color(1f, 1f, 0f), true),
                _ when Is(value, "orange") => (new Color(1f, 0.5f, 0f), true),
                _ when Is(value, "purple") => (new Color(0.627f, 0.125f, 0.941f), true),
                _ => (default, false),
            };
            return known;
        }

        var hex = value[1..];
        Span<byte> parts = stackalloc byte[4];
        parts[3] = 255;
        switch (hex.Length)
        {
            case 3 or 4:
                for (var k = 0; k < hex.Length; k++)
                {
                    if (!TryHex(hex[k], out var nibble))
                    {
                        return false;
                    }

                    // Multiplying by 17 repeats the digit: 'a' is 10, and 10 × 17 = 170 = 0xAA, so
                    // "#fa0" equals "#ffaa00".
                    parts[k] = (byte)(nibble * 17);
                }

                break;
            case 6 or 8:
                // Two digits make one channel, high digit first: in "#FF8000", k = 1 reads '8' and
                // '0', giving 128.
                for (var k = 0; k < hex.Length / 2; k++)
                {
                    if (!TryHex(hex[2 * k], out var high) || !TryHex(hex[(2 * k) + 1], out var low))
                    {
                        return false;
                    }

                    parts[k] = (byte)((high << 4) | low);
                }

                break;
            default:
                return false;
        }

        hasAlpha = hex.Length is 4 or 8;
        color = Color.FromBytes(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>
    /// Gives −1 and false for a character that is no hex digit; callers return before using it.
    /// </summary>
    private static bool TryHex(char c, out int nibble)
    {
        nibble = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return nibble >= 0;
    }
}
