/*
 * Adds duel criteria directly to the base task, so its streakLimit is separate from the hunt
 * tasks' field.
 */
namespace Grast.Content.Model.Events;

/// <summary>A task on duels. Plain data.</summary>
public sealed class DuelTaskContentModel : EventTaskContentModel
{
    public int streakLimit = 1;

    public bool win;

    public string? preyId;

    public string? locationId;

    public RarityCondition rarity;

    public bool totalWin;
}
