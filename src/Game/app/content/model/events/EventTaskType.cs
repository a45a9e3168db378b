/*
 * Names the kinds that tell event tasks apart; being zero, RANDOM_TASK is the default of a task's
 * type field.
 */
namespace Grast.Content.Model.Events;

/// <summary>The kinds of event task.</summary>
public enum EventTaskType
{
    RANDOM_TASK = 0,
    ROUND_RESULT = 1,
    PREY = 2,
    CURRENCY_CHANGE = 3,
    GET_LURE = 4,
    UPGRADE_LURE = 5,
    GET_BUFF = 6,
    USE_BUFF = 7,
    USE_ALL_BUFFS = 8,
    BUY_SHOP_ITEM = 9,
    PREY_BEST_OF = 10,
    CUMULATIVE = 11,
    DUEL = 12,
}
