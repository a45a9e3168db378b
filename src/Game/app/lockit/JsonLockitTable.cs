using System.Globalization;
using Newtonsoft.Json;

namespace PXM.LockitManager;

/// <summary>
/// Reads the JSON form of a text table: one object from text id to text. A number or a boolean stands for its JSON
/// text ("12", "1.50", "true"); texts are kept as written (no date reading); an id given twice keeps its last text.
/// A null, a nested object or array, anything but one object, or malformed JSON fails the whole table.
/// </summary>
public static class JsonLockitTable
{
    /// <summary>The table in <paramref name="json"/>, with ordinal keys.</summary>
    /// <exception cref="JsonException">The text is no table.</exception>
    public static Dictionary<string, string> Parse(string? json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };

        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw Failure(reader, "a text table is one JSON object");
        }

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType == JsonToken.Comment)
            {
                continue;
            }

            var id = (string)reader.Value!;
            if (!reader.Read())
            {
                break;
            }

            table[id] = reader.TokenType switch
            {
                JsonToken.String => (string)reader.Value!,
                JsonToken.Integer or JsonToken.Float => Convert.ToString(reader.Value, CultureInfo.InvariantCulture)!,
                JsonToken.Boolean => (bool)reader.Value! ? "true" : "false",
                _ => throw Failure(reader, $"the text of \"{id}\" is {reader.TokenType}, not a text"),
            };
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw Failure(reader, "the table ends early");
        }

        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw Failure(reader, "text follows the table");
            }
        }

        return table;
    }

    private static JsonReaderException Failure(JsonTextReader reader, string why) =>
        new($"{why} (line {reader.LineNumber}, position {reader.LinePosition})");
}
