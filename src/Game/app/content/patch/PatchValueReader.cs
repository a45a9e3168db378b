using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Grast.Content.Patch;

/// <summary>
/// Reads JSON text into a <see cref="PatchValue"/> tree, in the invariant culture, with texts kept as written (no
/// date parsing). A number with a "." or an exponent, or one that does not fit in 64 bits, is a real. Any thread.
/// </summary>
public static class PatchValueReader
{
    /// <summary>Nesting deeper than this is refused, which also bounds the recursion of every patch operation.</summary>
    public const int MaxDepth = 64;

    /// <summary>The value of <paramref name="json"/>, or null when it is absent, empty or not valid JSON.</summary>
    public static PatchValue? TryRead(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                Culture = CultureInfo.InvariantCulture,
                MaxDepth = MaxDepth,
            };
            if (!ReadToken(reader))
            {
                return null;
            }

            var value = ReadValue(reader);
            // The reader itself refuses text after the value; comments are all it lets through.
            return ReadToken(reader) ? null : value;
        }
        catch (JsonReaderException)
        {
            return null;
        }
    }

    private static bool ReadToken(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    private static PatchValue ReadValue(JsonTextReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonToken.StartObject:
                var obj = new PatchObject();
                while (ReadToken(reader) && reader.TokenType == JsonToken.PropertyName)
                {
                    var name = (string)reader.Value!;
                    if (!ReadToken(reader))
                    {
                        break;
                    }

                    obj.Set(name, ReadValue(reader));
                }

                return reader.TokenType == JsonToken.EndObject ? obj : throw Unexpected(reader);
            case JsonToken.StartArray:
                var array = new PatchArray();
                while (ReadToken(reader) && reader.TokenType != JsonToken.EndArray)
                {
                    array.Add(ReadValue(reader));
                }

                return reader.TokenType == JsonToken.EndArray ? array : throw Unexpected(reader);
            case JsonToken.String:
                return PatchScalar.FromString((string)reader.Value!);
            case JsonToken.Integer:
                return reader.Value is BigInteger big ? PatchScalar.FromReal((double)big) : PatchScalar.FromInteger(Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture));
            case JsonToken.Float:
                return PatchScalar.FromReal(Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture));
            case JsonToken.Boolean:
                return PatchScalar.FromBoolean((bool)reader.Value!);
            case JsonToken.Null:
            case JsonToken.Undefined:
                return PatchScalar.Null;
            default:
                throw Unexpected(reader);
        }
    }

    private static JsonReaderException Unexpected(JsonTextReader reader) =>
        new($"Unexpected {reader.TokenType} at line {reader.LineNumber}, position {reader.LinePosition}.");
}
