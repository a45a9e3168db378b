using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Grast.Content.Patch;

/// <summary>
/// Writes a <see cref="PatchValue"/> tree as compact JSON: no whitespace between tokens, members in place order,
/// numbers in the invariant culture, a real always with a "." or an exponent so that it reads back as a real. Any thread.
/// </summary>
public static class PatchValueWriter
{
    public static string Write(PatchValue value, int capacity = 256)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = new StringWriter(new StringBuilder(capacity), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text)
        {
            Formatting = Formatting.None,
            Culture = CultureInfo.InvariantCulture,
            FloatFormatHandling = FloatFormatHandling.Symbol,
        })
        {
            WriteValue(writer, value);
        }

        return text.ToString();
    }

    private static void WriteValue(JsonTextWriter writer, PatchValue value)
    {
        switch (value)
        {
            case PatchObject obj:
                writer.WriteStartObject();
                foreach (var (name, member) in obj.Members)
                {
                    writer.WritePropertyName(name);
                    WriteValue(writer, member);
                }

                writer.WriteEndObject();
                break;
            case PatchArray array:
                writer.WriteStartArray();
                foreach (var item in array.Items)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                break;
            case PatchScalar scalar:
                WriteScalar(writer, scalar);
                break;
        }
    }

    private static void WriteScalar(JsonTextWriter writer, PatchScalar scalar)
    {
        switch (scalar.Kind)
        {
            case PatchKind.String:
                writer.WriteValue(scalar.Text);
                break;
            case PatchKind.Integer:
                writer.WriteValue(scalar.Integer);
                break;
            case PatchKind.Real:
                writer.WriteValue(scalar.Real);
                break;
            case PatchKind.Boolean:
                writer.WriteValue(scalar.Boolean);
                break;
            default:
                writer.WriteNull();
                break;
        }
    }
}
