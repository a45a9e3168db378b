using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace LocalServer.Saves;

/// <summary>
/// One moment of the generated opponent's hunt, counted from the hunt's start: a kill on one of the two picks (its
/// own, slot 0, or the player's, slot 1) worth a share of that prey's points range, and maybe a bonus it completes;
/// or, with <see cref="ChatId"/>, a chat message it sends.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelOpponentStep
{
    [JsonProperty("atMs")]
    public long AtMs { get; set; }

    [JsonProperty("slot")]
    public int Slot { get; set; }

    /// <summary>Where in the prey's points range the kill falls, 0 to 1, before the opponent's skill.</summary>
    [JsonProperty("draw")]
    public double Draw { get; set; }

    [JsonProperty("bonus", NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(StringEnumConverter))]
    public DuelScoreBonusType? Bonus { get; set; }

    [JsonProperty("chatId", NullValueHandling = NullValueHandling.Ignore)]
    public string? ChatId { get; set; }
}
