namespace Grast.Model;

#pragma warning disable IDE1006 // The record's members keep the lower-case names the result screens read.

/// <summary>A breakdown of a minigame's score. Nothing in the minigame fills it yet; the summary screens may.</summary>
public sealed record ScoringSummary(
    int totalScore,
    int primaryKillScore,
    int secondaryKillScore,
    int skillsAndPowerUpsScore,
    int barrierBonus,
    int stealthKill,
    int weakpointKills,
    int weakpointHits);

#pragma warning restore IDE1006
