/*
 * Turns one JSON object into an input action while the settings are populated, through the
 * converter attributes on the InputSettings fields. A JSON null gives no action, while a missing
 * name or unknown type throws.
 */
using Engine.Input;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Project.Settings;

/// <summary>
/// Reads an input action from settings data: <c>{ "name": "shoot", "type": "Button", "bindings": ["&lt;QOLTVirtualDevice&gt;/shoot"] }</c>
/// (type optional, Button by default). The action starts disabled. Reading only.
/// </summary>
public sealed class InputActionJsonConverter : JsonConverter<InputAction>
{
    public override bool CanWrite => false;

    public override InputAction? ReadJson(JsonReader reader, Type objectType, InputAction? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var data = JObject.Load(reader);
        var name = data.Value<string>("name");
        if (string.IsNullOrWhiteSpace(name))
        {
            // MinigameSettingsLoader.Read catches this as a JsonException and falls back to the
            // defaults for all settings, not just this action.
            throw new JsonSerializationException($"An input action at {reader.Path} has no name.");
        }

        // Kept when the data has no type; otherwise TryParse overwrites it, so "button" and
        // "Button" both work.
        var type = InputActionType.Button;
        if (data.Value<string>("type") is { } typeName && !Enum.TryParse(typeName, ignoreCase: true, out type))
        {
            throw new JsonSerializationException($"The input action {name} has the unknown type \"{typeName}\".");
        }

        // Without a bindings member the action gets an empty array; null entries in the list are
        // dropped by OfType.
        var bindings = data["bindings"]?.Values<string>().OfType<string>().ToArray() ?? [];
        return new InputAction(name, type, bindings);
    }

    public override void WriteJson(JsonWriter writer, InputAction? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Input actions are read from settings data, never written.");
}
