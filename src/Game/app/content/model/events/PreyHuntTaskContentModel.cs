/*
 * Adds prey criteria to the inherited hunt fields, and serves as base for the best-of and
 * cumulative tasks, which add no fields.
 */
using Grast.Content.Model.Animals;

namespace Grast.Content.Model.Events;

/// <summary>A task on the preys of a hunt. Plain data.</summary>
public class PreyHuntTaskContentModel : HuntFinishedTaskContentModel
{
    /// <summary>
    /// Starts true, so content must state false to turn it off.
    /// </summary>
    public bool killed = true;

    public string? preyId;

    public RarityCondition preyRarity;

    public int preyStars;

    public int preyScore;

    public bool weakPointKill;

    public bool stealthKill;

    public int comboLevel;

    public int weakPointHits;

    public List<PreyTags>? preyTags;

    public PreyStatusCondition preyStatus;

    public int numberOfPreys = 1;

    public bool stealthWeakPointHit;

    public bool randomPrey;
}
