using Grast.Systems;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>The minigame's sound events; in the settings data each names its clip by catalogue key. Plain data.</summary>
public sealed class AudioSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? weakpoint;

    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? weakpointKill;

    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? stealthKill;

    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? reward;

    /// <summary>Played once when the preparation starts.</summary>
    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? hunt;

    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? comboBroken;

    [JsonConverter(typeof(CatalogAudioEventConverter))]
    public AudioEvent? comboIncrease;

    [JsonProperty(ItemConverterType = typeof(CatalogAudioEventConverter))]
    public List<AudioEvent?> comboLevels = [];
#pragma warning restore SA1401, CA1051, IDE1006
}
