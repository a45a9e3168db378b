using System.Globalization;
using Newtonsoft.Json;

namespace Grast.Code.Content.Model;

/// <summary>
/// Reads and writes a content flag set. An array is read element by element, each a value name (exact, then ignoring
/// case) or a number, and the elements are OR-ed together; an empty array gives 0. Any other value is taken as text
/// and parsed as the set's text form: names matched exactly, joined by ", ", or a number. Null and text that does not
/// parse are reading errors. Writing gives the array of the names of the set's members, in declaration order.
/// Thread-safe.
/// </summary>
public abstract class FlagSetConverter<T> : JsonConverter
    where T : struct, Enum
{
    /// <summary>Every value of the set, in declaration order.</summary>
    protected readonly T[] types;

    protected FlagSetConverter()
    {
        types = [.. Enum.GetNames<T>().Select(name => Enum.Parse<T>(name))];
    }

    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                throw Error(reader, "null is not a value of " + typeof(T).Name);
            case JsonToken.StartArray:
                return ReadArray(reader);
            case JsonToken.StartObject:
            case JsonToken.StartConstructor:
                throw Error(reader, "an object is not a value of " + typeof(T).Name);
            default:
                var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
                return Enum.TryParse<T>(text, ignoreCase: false, out var value)
                    ? value
                    : throw Error(reader, $"'{text}' is not a value of {typeof(T).Name}");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var bits = value is null ? 0 : Convert.ToInt64(value, CultureInfo.InvariantCulture);
        writer.WriteStartArray();
        foreach (var type in types)
        {
            var flag = Convert.ToInt64(type, CultureInfo.InvariantCulture);
            if ((bits & flag) == flag)
            {
                writer.WriteValue(type.ToString());
            }
        }

        writer.WriteEndArray();
    }

    private static T ReadArray(JsonReader reader)
    {
        long bits = 0;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonToken.EndArray:
                    return (T)Enum.ToObject(typeof(T), bits);
                case JsonToken.Comment:
                    continue;
                case JsonToken.Integer:
                    bits |= Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture);
                    continue;
                case JsonToken.String:
                    var name = (string)reader.Value!;
                    if (!Enum.TryParse<T>(name, ignoreCase: false, out var element) && !Enum.TryParse(name, ignoreCase: true, out element))
                    {
                        throw Error(reader, $"'{name}' is not a value of {typeof(T).Name}");
                    }

                    bits |= Convert.ToInt64(element, CultureInfo.InvariantCulture);
                    continue;
                default:
                    throw Error(reader, $"a {reader.TokenType} is not a value of {typeof(T).Name}");
            }
        }

        throw Error(reader, "the array of " + typeof(T).Name + " does not end");
    }

    private static JsonSerializationException Error(JsonReader reader, string message) =>
        new($"Error reading {typeof(T).Name}: {message}. Path '{reader.Path}'.");
}
