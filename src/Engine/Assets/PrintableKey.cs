using System.Text;

namespace Engine.Assets;

/// <summary>Turns a key from content into text safe for a log line: control characters escaped, at most 80 characters. Pure.</summary>
internal static class PrintableKey
{
    private const int MaximumShown = 80;

    public static string Of(string? key)
    {
        if (key is null)
        {
            return "(null)";
        }

        var text = new StringBuilder(Math.Min(key.Length, MaximumShown) + 8);
        foreach (var c in key)
        {
            if (text.Length >= MaximumShown)
            {
                text.Append('…');
                break;
            }

            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
