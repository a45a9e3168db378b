using System.Globalization;
using System.Text;

namespace Engine.DevTools;

/// <summary>
/// How the developer console reads a typed line: words split on blanks, double quotes keeping blanks inside one word
/// (and "" giving an empty word); each word converted invariantly to the parameter's type. Pure.
/// </summary>
public static class ConsoleLine
{
    /// <summary>The words of <paramref name="line"/>; an unclosed quote runs to the end of the line.</summary>
    public static List<string> Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var started = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                started = true;
            }
            else if (!quoted && char.IsWhiteSpace(c))
            {
                if (started)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    started = false;
                }
            }
            else
            {
                word.Append(c);
                started = true;
            }
        }

        if (started)
        {
            words.Add(word.ToString());
        }

        return words;
    }

    /// <summary><paramref name="word"/> as typed, or in double quotes when it holds a blank or is empty.</summary>
    public static string Quote(string word) =>
        word.Length == 0 || word.Any(char.IsWhiteSpace) ? "\"" + word + "\"" : word;

    /// <summary>Whether the console can convert a typed word to <paramref name="type"/>.</summary>
    public static bool CanType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(float)
            || type == typeof(double) || type == typeof(bool) || type.IsEnum;
    }

    /// <summary>
    /// Converts <paramref name="word"/> to <paramref name="type"/>: text as it is; whole and decimal numbers in the
    /// invariant culture; "true" and "false" in any case; an enumeration by one of its names in any case (never by
    /// number). False when the word does not convert or the type is none of these.
    /// </summary>
    public static bool TryConvert(string word, Type type, out object? value)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(type);
        value = null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            value = word;
            return true;
        }

        if (type == typeof(int) && int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            value = i;
            return true;
        }

        if (type == typeof(long) && long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
        {
            value = l;
            return true;
        }

        if (type == typeof(float) && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            value = f;
            return true;
        }

        if (type == typeof(double) && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            value = d;
            return true;
        }

        if (type == typeof(bool) && bool.TryParse(word, out var b))
        {
            value = b;
            return true;
        }

        if (type.IsEnum)
        {
            foreach (var name in Enum.GetNames(type))
            {
                if (string.Equals(name, word, StringComparison.OrdinalIgnoreCase))
                {
                    value = Enum.Parse(type, name);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>What a word for <paramref name="type"/> must be, as the refusal of a wrong one says it.</summary>
    public static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long))
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(type));
        }

        return type == typeof(string) ? "a text" : "a value of " + type.Name + ", which cannot be typed";
    }
}
