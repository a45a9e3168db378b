using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The generated opponent of a saved duel, and its timeline as drawn at the offer: when it confirms (after the offer)
/// and picks (after the match), and its hunt's steps in time order. Saved with the duel, so a restart replays it.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelOpponentState
{
    [JsonProperty("id")]
    public long Id { get; set; }

    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("avatarId")]
    public string AvatarId { get; set; } = string.Empty;

    [JsonProperty("country")]
    public string Country { get; set; } = string.Empty;

    [JsonProperty("skill")]
    public double Skill { get; set; } = 1;

    [JsonProperty("confirmAfterMs")]
    public long ConfirmAfterMs { get; set; }

    [JsonProperty("pickAfterMs")]
    public long PickAfterMs { get; set; }

    /// <summary>Seeds the opponent's own choices that wait for the player (its pick, its chat replies).</summary>
    [JsonProperty("choiceSeed")]
    public int ChoiceSeed { get; set; }

    [JsonProperty("steps")]
    public List<DuelOpponentStep> Steps { get; set; } = [];
}
