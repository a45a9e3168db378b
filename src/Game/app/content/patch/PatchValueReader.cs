using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Grast.Content.Patch;

/// <summary>
/// Reads JSON text into a <see cref="PatchValue"/> tree, in the invariant culture, with texts kept as written (no
/// date parsing). A number with a "." or an exponent, or one that does not fit in 64 bits, is a real. Comments are
/// passed over; anything else that is not JSON (text after the value, trailing commas, unescaped control characters,
/// escapes of broken UTF-16) makes the whole text unreadable. Any thread.
/// </summary>
/// <remarks>
/// The reader works on the text's UTF-8 bytes with the runtime's own JSON reader: a content model is megabytes, and
/// this read is most of a patch's cost.
/// </remarks>
public static class PatchValueReader
{
    /// <summary>Nesting deeper than this is refused, which also bounds the recursion of every patch operation.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>The value of <paramref name="json"/>, or null when it is absent, empty or not valid JSON.</summary>
    public static PatchValue? TryRead(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(json));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, bytes);
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length), Options);
            if (!reader.Read())
            {
                return null;
            }

            var value = ReadValue(ref reader);

            // The reader itself refuses text after the value; comments are all it lets through.
            return reader.Read() ? null : value;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A string whose escapes make broken UTF-16.
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static PatchValue ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new PatchObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var name = reader.GetString()!;
                    reader.Read();
                    obj.Set(name, ReadValue(ref reader));
                }

                return obj;
            case JsonTokenType.StartArray:
                var array = new PatchArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.Add(ReadValue(ref reader));
                }

                return array;
            case JsonTokenType.String:
                return PatchScalar.FromString(reader.GetString()!);
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.True:
                return PatchScalar.True;
            case JsonTokenType.False:
                return PatchScalar.False;
            default:
                // The reader hands out no other token where a value stands: null is all that is left.
                return PatchScalar.Null;
        }
    }

    private static PatchScalar ReadNumber(ref Utf8JsonReader reader)
    {
        var text = reader.ValueSpan;
        if (text.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && reader.TryGetInt64(out var integer))
        {
            return PatchScalar.FromInteger(integer);
        }

        // A real, or an integer too long for 64 bits; a real beyond the double's range is an infinity, as the number
        // parser makes it.
        return PatchScalar.FromReal(reader.TryGetDouble(out var real) ? real : double.Parse(Encoding.UTF8.GetString(text), NumberStyles.Float, CultureInfo.InvariantCulture));
    }
}
