using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Grast.Content.Patch;

/// <summary>
/// Writes a <see cref="PatchValue"/> tree as compact JSON: no whitespace between tokens, members in place order,
/// numbers in the invariant culture, a real always with a "." or an exponent so that it reads back as a real. Any thread.
/// </summary>
/// <remarks>
/// The text is the one Newtonsoft.Json's writer makes of the same tree, character for character: a plain ASCII text
/// is written as it is, any other goes through <see cref="JsonConvert.ToString(string)"/>, and reals through
/// <see cref="JsonConvert.ToString(double)"/>. Only the writer's own overhead per token is left out.
/// </remarks>
public static class PatchValueWriter
{
    public static string Write(PatchValue value, int capacity = 256)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = new StringBuilder(capacity);
        WriteValue(text, value);
        return text.ToString();
    }

    private static void WriteValue(StringBuilder text, PatchValue value)
    {
        switch (value)
        {
            case PatchObject obj:
                text.Append('{');
                var first = true;
                foreach (var (name, member) in obj.Members)
                {
                    if (!first)
                    {
                        text.Append(',');
                    }

                    first = false;
                    WriteString(text, name);
                    text.Append(':');
                    WriteValue(text, member);
                }

                text.Append('}');
                break;
            case PatchArray array:
                text.Append('[');
                var items = array.Items;
                for (var i = 0; i < items.Count; i++)
                {
                    if (i > 0)
                    {
                        text.Append(',');
                    }

                    WriteValue(text, items[i]);
                }

                text.Append(']');
                break;
            case PatchScalar scalar:
                WriteScalar(text, scalar);
                break;
        }
    }

    private static void WriteScalar(StringBuilder text, PatchScalar scalar)
    {
        switch (scalar.Kind)
        {
            case PatchKind.String:
                WriteString(text, scalar.Text!);
                break;
            case PatchKind.Integer:
                text.Append(scalar.Integer.ToString(CultureInfo.InvariantCulture));
                break;
            case PatchKind.Real:
                // Non-finite reals as their bare symbols, as the writer's symbol handling puts them.
                text.Append(JsonConvert.ToString(scalar.Real));
                break;
            case PatchKind.Boolean:
                text.Append(scalar.Boolean ? "true" : "false");
                break;
            default:
                text.Append("null");
                break;
        }
    }

    private static void WriteString(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            if (c < ' ' || c > '~' || c == '"' || c == '\\')
            {
                text.Append(JsonConvert.ToString(value));
                return;
            }
        }

        text.Append('"').Append(value).Append('"');
    }
}
