using Newtonsoft.Json;

namespace LocalServer.Answers.Challenges;

/// <summary>One challenge of the schedule file as written. Plain data; checked by <see cref="ChallengeSchedule"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ChallengeScheduleEntry
{
    /// <summary>The content challenge it runs.</summary>
    [JsonProperty("id")]
    public string? Id { get; init; }

    [JsonProperty("activeSeconds")]
    public long ActiveSeconds { get; init; }

    /// <summary>How long after its active period an instance may have its ranking reward claimed; the next starts then.</summary>
    [JsonProperty("claimSeconds")]
    public long ClaimSeconds { get; init; }

    [JsonProperty("priority")]
    public float Priority { get; init; }

    /// <summary>A UTC instant in ISO 8601: instance 0 starts then.</summary>
    [JsonProperty("epoch")]
    public string? Epoch { get; init; }

    /// <summary>The points a made-up player's share of 1 is worth once the active period is over.</summary>
    [JsonProperty("rankingScale")]
    public double RankingScale { get; init; } = ScheduledChallenge.DefaultRankingScale;
}
