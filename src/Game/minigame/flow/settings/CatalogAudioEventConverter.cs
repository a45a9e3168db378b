using Grast.Systems;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Project.Settings;

/// <summary>
/// Reads a sound event from settings data as a <see cref="CatalogAudioEvent"/>: a clip key alone
/// (<c>"standin/audio/alert"</c>) or an object with <c>clipKey</c> and <c>volumeRange</c>. The clip itself is loaded
/// later, by <see cref="MinigameSettingsLoader"/>. Reading only.
/// </summary>
public sealed class CatalogAudioEventConverter : JsonConverter<AudioEvent>
{
    public override bool CanWrite => false;

    public override AudioEvent? ReadJson(JsonReader reader, Type objectType, AudioEvent? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(serializer);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String:
                return new CatalogAudioEvent { clipKey = (string?)reader.Value };
            default:
                var sound = new CatalogAudioEvent();
                using (var fields = JObject.Load(reader).CreateReader())
                {
                    serializer.Populate(fields, sound);
                }

                return sound;
        }
    }

    public override void WriteJson(JsonWriter writer, AudioEvent? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Sound events are read from settings data, never written.");
}
