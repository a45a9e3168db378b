using Google.Protobuf;
using Google.Protobuf.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServer.Saves;

/// <summary>
/// Lets a save hold protocol messages as they are: each is written and read in the protocol's own JSON form (field
/// names in lower camel case, enumeration values by their schema names such as "SC"), so a save and a reply never need
/// a copy of each other's fields. Unknown members and enumeration names fail the read. Any thread.
/// </summary>
public sealed class ProtoJsonConverter : JsonConverter
{
    // Strict: a member or enumeration name the schema does not know means the file is not what the server wrote, and
    // dropping it silently would lose part of a wallet or an inventory.
    private static readonly JsonParser Parser = JsonParser.Default;

    public override bool CanConvert(Type objectType) => typeof(IMessage).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var text = JToken.Load(reader).ToString(Formatting.None);
        var descriptor = (MessageDescriptor)objectType.GetProperty("Descriptor")!.GetValue(null)!;
        try
        {
            return Parser.Parse(text, descriptor);
        }
        catch (Exception ex) when (ex is InvalidProtocolBufferException or InvalidJsonException)
        {
            // Surfaces as the serializer's own error, so callers handle one kind of broken file.
            throw new JsonSerializationException($"not a {descriptor.Name}: {ex.Message}", ex);
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRawValue(JsonFormatter.Default.Format((IMessage)value));
    }
}
