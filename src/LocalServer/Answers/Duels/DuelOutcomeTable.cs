using LocalServer.Saves;
using Newtonsoft.Json;

namespace LocalServer.Answers.Duels;

/// <summary>A figure per way a duel ends for the player (tokens, or leaderboard points). Immutable after reading.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelOutcomeTable
{
    [JsonProperty("win")]
    public int Win { get; init; }

    [JsonProperty("draw")]
    public int Draw { get; init; }

    [JsonProperty("loss")]
    public int Loss { get; init; }

    /// <summary>A loss by the player's own surrender.</summary>
    [JsonProperty("surrendered")]
    public int Surrendered { get; init; }

    public int For(DuelOutcome outcome, bool surrendered) => outcome switch
    {
        DuelOutcome.Win => Win,
        DuelOutcome.Draw => Draw,
        _ => surrendered ? Surrendered : Loss,
    };
}
