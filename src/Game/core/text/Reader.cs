namespace PxmCommon.Kerning;

/// <summary>Reads numbers and names, separated by white space, from the compact form of a font's tables.</summary>
public sealed class Reader
{
#pragma warning disable IDE1006 // Field names as the compact reader defines them.
    public string text;
    public int idx;
#pragma warning restore IDE1006

    public Reader(string text)
    {
        this.text = text;
        SkipWhiteSpace();
    }

    /// <summary>A decimal integer with an optional leading "-"; the white space after it is skipped.</summary>
    public int GetInt()
    {
        ThrowIfAtEnd();
        var negative = idx < text.Length && text[idx] == '-';
        if (negative)
        {
            idx++;
        }

        var value = 0;
        while (idx < text.Length && !char.IsWhiteSpace(text[idx]))
        {
            value = (value * 10) + (text[idx] - '0');
            idx++;
        }

        SkipWhiteSpace();
        return negative ? -value : value;
    }

    /// <summary>The characters up to the next white space; the white space after them is skipped.</summary>
    public string GetString()
    {
        ThrowIfAtEnd();
        var start = idx;
        while (idx < text.Length && !char.IsWhiteSpace(text[idx]))
        {
            idx++;
        }

        var value = text[start..idx];
        SkipWhiteSpace();
        return value;
    }

    // A truncated or garbled dump would otherwise read "0" and "" forever for the counts it announced.
    private void ThrowIfAtEnd()
    {
        if (idx >= text.Length)
        {
            throw new FormatException("The compact kerning dump ends before the data it announces.");
        }
    }

    private void SkipWhiteSpace()
    {
        while (idx < text.Length && char.IsWhiteSpace(text[idx]))
        {
            idx++;
        }
    }
}
